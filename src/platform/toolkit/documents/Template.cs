using System.Xml;
using System.Xml.Linq;

namespace Yardvale.Toolkit;

/// <summary>
/// An XML file of elements, checked whole when it is read. Under its outermost tag it holds elements, includes of other
/// templates, and the style sheets that hold when a <see cref="Document"/> shows it.
/// </summary>
public sealed class Template
{
    private readonly List<Func<Element>> makers;

    /// <summary>Reads markup, blaming <paramref name="path"/> for what is wrong with it.</summary>
    public Template(string path, string xml)
    {
        var reader = new MarkupReader(path);
        var tags = Parse(path, xml).Elements().ToLookup(tag => tag.Name == "Style");
        Rules = new RuleSet(tags[true].Select(reader.ReadSheet));
        makers = [.. tags[false].SelectMany(reader.ReadElements)];
    }

    internal RuleSet Rules { get; }

    internal IReadOnlyList<Func<Element>> Makers => makers;

    public static Template Load(string path) => Content.Load(path, _ => new Template(path, Content.ReadText(path)));

    /// <summary>Appends fresh copies of the elements, with no wrapper around them, and returns the first.</summary>
    public Element? CloneInto(Element parent) => makers.ConvertAll(make => parent.Add(make())).FirstOrDefault();

    private static XElement Parse(string path, string xml)
    {
        try
        {
            return XElement.Parse(xml, LoadOptions.SetLineInfo);
        }
        catch (XmlException problem)
        {
            throw new ContentException(path, $"line {problem.LineNumber}: {problem.Message}", problem);
        }
    }
}

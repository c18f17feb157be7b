/*
 * Compiles parsed tags into makers, functions that build a fresh element on each call.
 * ReadElements finds a maker by tag name, or takes those of an included template, and Describe
 * wraps it with the tag's children and attributes, recursing through ReadElements. Names and
 * values are resolved while reading, so a mistake surfaces as a ContentException with its line,
 * not when a document is shown.
 */
using System.Globalization;
using System.Text.Json;
using System.Xml;
using System.Xml.Linq;

namespace Yardvale.Toolkit;

/// <summary>Turns the tags of one file into sheets, and into functions that make elements.</summary>
internal sealed class MarkupReader(string path)
{
    /// <summary>
    /// Static because each nested template gets a reader of its own, and they must share one set to
    /// notice a cycle; per thread, so that parallel loads do not mistake each other's includes for
    /// one.
    /// </summary>
    [ThreadStatic]
    private static HashSet<string>? beingIncluded;

    /// <summary>A Style tag names a sheet, or holds a short one itself.</summary>
    public StyleSheet ReadSheet(XElement tag) => tag.Attribute("src") is null
        ? new StyleSheet(path, new string('\n', LineOf(tag) - 1) + tag.Value)
        : StyleSheet.Load(SourceOf(tag));

    /// <summary>One maker for a tag, or for an Include one for each outermost element of the template that it names.</summary>
    public IEnumerable<Func<Element>> ReadElements(XElement tag)
    {
        if (tag.Name == "Include")
        {
            var attributes = tag.Attributes().Where(attribute => attribute.Name != "src");
            return ReadInclude(tag).Makers.Select(make => Describe(make, tag, attributes));
        }

        var maker = ElementTypes.Find(tag.Name.LocalName) ?? throw Problem(tag, $"there is no element {tag.Name}");
        return [Describe(maker, tag, tag.Attributes())];
    }

    private Template ReadInclude(XElement tag)
    {
        var source = SourceOf(tag);
        // Thrown outside the try, so a refused include leaves the entry of the outer one that is
        // still loading.
        if (!(beingIncluded ??= []).Add(source))
            throw Problem(tag, $"{source} includes itself");
        try
        {
            return Template.Load(source);
        }
        finally
        {
            beingIncluded.Remove(source);
        }
    }

    private Func<Element> Describe(Func<Element> make, XElement tag, IEnumerable<XAttribute> attributes)
    {
        // Indentation passes, since the parser drops whitespace between tags unless told to keep
        // it.
        if (tag.Nodes().OfType<XText>().Any())
            throw Problem(tag, "text belongs in a text attribute");

        // One element is made and dropped just to learn its type, which a maker from an include
        // does not tell.
        var type = make().GetType();
        var children = tag.Elements().SelectMany(ReadElements).ToList();
        var setters = attributes.Select(attribute => ReadAttribute(type, attribute)).ToList();
        return () =>
        {
            // Children come first, so that a button's text finds its label.
            var element = make();
            children.ForEach(makeChild => element.Add(makeChild()));
            setters.ForEach(set => set(element));
            return element;
        };
    }

    private Action<Element> ReadAttribute(Type type, XAttribute attribute)
    {
        if (attribute.Name == "class")
        {
            var names = attribute.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return element => Array.ForEach(names, element.AddClass);
        }

        var property = type.GetProperties()
            .Where(each => each.SetMethod is { IsPublic: true })
            .FirstOrDefault(each => JsonNamingPolicy.KebabCaseLower.ConvertName(each.Name) == attribute.Name)
            ?? throw Problem(attribute, $"{type.Name} has no attribute {attribute.Name}");
        try
        {
            // Converted once, so all elements from one maker share the value.
            var value = property.PropertyType == typeof(Picture)
                ? Picture.Load(attribute.Value)
                : Convert.ChangeType(attribute.Value, property.PropertyType, CultureInfo.InvariantCulture);
            return element => property.SetValue(element, value);
        }
        catch (Exception problem)
            when (problem is FormatException or InvalidCastException or OverflowException or ContentException)
        {
            throw Problem(attribute, $"{attribute.Name} cannot be \"{attribute.Value}\"");
        }
    }

    private string SourceOf(XElement tag) => tag.Attribute("src")?.Value is { } source && Content.Exists(source)
        ? source
        : throw Problem(tag, "src names no file");

    private static int LineOf(IXmlLineInfo node) => node.LineNumber;

    private ContentException Problem(XObject node, string message) => new(path, $"line {LineOf(node)}: {message}.");
}

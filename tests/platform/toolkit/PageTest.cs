namespace Yardvale.Toolkit.Tests;

/// <summary>A test that shows small documents of its own.</summary>
public abstract class PageTest : TestLoop
{
    /// <summary>Shows a document, without stepping a frame.</summary>
    protected static Document Open(string css, string xml, int order = 0, bool isExclusive = false)
    {
        var template = new Template("test.xml", $"<Document><Style>{css}</Style>{xml}</Document>");
        return Stage.Scene.Add("Page").Add(new Document { Template = template, Order = order, IsExclusive = isExclusive });
    }

    /// <summary>Shows a document, laid out, and returns its root.</summary>
    protected Element Show(string css, string xml)
    {
        var root = Open(css, xml).Root!;
        Step();
        return root;
    }
}

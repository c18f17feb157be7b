/*
 * Takes one label through its life on a panel: built from a template, switched to another
 * language, removed and put back. Its text comes from the service given to Localizer.Set, which
 * must be in place before the template builds the label. The steps share that service and label,
 * so their order matters.
 */
using Quillmark.Localization;
using Yardvale.Toolkit;

namespace Yardvale.Core.Tests;

public sealed class LocalizedLabelTests : TestLoop
{
    [Fact]
    public void A_label_follows_the_language_while_it_is_on_a_panel_and_lets_go_when_it_leaves()
    {
        var localization = new LocalizationService(
            [
                new LocaleStrings(new("en"), "English", new Dictionary<string, string> { ["mow"] = "Mow" }),
                new LocaleStrings(new("es"), "Español", new Dictionary<string, string> { ["mow"] = "Cortar" }),
            ],
            fallbackId: new LocaleId("en"));
        Localizer.Set(localization);
        var template = new Template("test.xml", """<Document><Element><LocalizedLabel name="It" key="mow"/></Element></Document>""");
        var root = Stage.Scene.Add("Page").Add(new Document { Template = template }).Root!;
        var label = root.Find<LocalizedLabel>("It")!;
        Assert.Equal("Mow", label.Text);

        localization.Select(new LocaleId("es"));
        Assert.Equal("Cortar", label.Text);

        var holder = label.Parent!;
        label.Remove();
        // Removing a label that is already off must do no harm.
        label.Remove();
        localization.Select(new LocaleId("en"));
        Assert.Equal("Cortar", label.Text);

        // Coming back has to refresh the text, because the label missed the switch to English
        // while it was off.
        holder.Add(label);
        Assert.Equal("Mow", label.Text);
        label.Key = "";
        Assert.Equal("", label.Text);
    }
}

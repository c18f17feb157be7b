/*
 * Checks how style sheets are matched, inherited, animated and rejected, by reading the resulting
 * size or opacity of an element. Most tests show one of the two shared trees under a sheet of
 * their own, change a class or an inline value, and step before they read, since the change takes
 * effect in a frame. The last test shows nothing: building a Template is enough to make a bad
 * document throw.
 */
namespace Yardvale.Toolkit.Tests;

public class StyleTests : PageTest
{
    private const string Nest =
        "<Element class='outer'><Element class='middle'><Label name='It' class='a b'/></Element></Element>";

    private const string Fader = """<Element name="Holder"><Element name="It" class="it"/></Element>""";

    /// <summary>
    /// In order: the later of two equal rules wins; two classes beat one; an id beats any number of
    /// classes; a class beats a type; a child combinator does not skip .middle; states and types
    /// that do not apply are ignored; --w takes --v as it stands on .middle, inherited from .outer;
    /// a missing property gives its fallback.
    /// </summary>
    [Theory]
    [InlineData(".a { width: 1px } .b { width: 2px }", 2)]
    [InlineData(".a.b { width: 1px } .b { width: 2px }", 1)]
    [InlineData("#It { width: 1px } .outer .middle .a.b { width: 2px }", 1)]
    [InlineData(".a { width: 1px } Label { width: 2px }", 1)]
    [InlineData(".outer .a { width: 1px } .outer > .a { width: 2px }", 1)]
    [InlineData(".a { width: 1px } .a:hover, .a:focus, .a:disabled, Button.a { width: 2px }", 1)]
    [InlineData(":root { --w: 1px } .middle { --w: var(--v) } .outer { --v: 3px } .a { width: var(--w) }", 3)]
    [InlineData(".a { width: var(--missing, 4px) }", 4)]
    public void The_strongest_matching_rule_decides(string css, float width) =>
        Assert.Equal(width, Show(css, Nest).Find("It")!.Rect.Width);

    [Fact]
    public void Inherited_values_and_custom_properties_follow_a_class_on_an_ancestor()
    {
        var root = Show(".outer { font-size: 20px; line-height: 1; --n: 1 } .big { font-size: 50px; --n: 2px }", Nest);
        var label = root.Find<Label>("It")!;
        var numbers = new List<float?>();
        // Subscribed after the first styling, so the list holds only later resolutions. Its single
        // 2 shows that the new text caused none and the new class exactly one.
        label.CustomStyleResolved += style => numbers.Add(style.Number("--n"));
        label.Text = "Hi";
        Step();
        // With line-height 1, a single line is as high as its font size, which makes the inherited
        // size measurable.
        Assert.Equal(20, label.Rect.Height);

        root.Children[0].AddClass("big");
        Step();
        Assert.Equal(50, label.Rect.Height);
        Assert.Equal([2], numbers);
    }

    [Fact]
    public void An_inline_value_beats_the_sheet_until_it_is_cleared()
    {
        var label = Show("#It { width: 10px }", Nest).Find("It")!;
        label.Style.Width = Length.Percent(50);
        Step();
        // Half of a parent that spans the panel's 1920 units.
        Assert.Equal(960, label.Rect.Width, 0.01);

        label.Style.Width = null;
        Step();
        Assert.Equal(10, label.Rect.Width);
    }

    /// <summary>
    /// After 500 ms, a 2 s fade is a quarter done, and so is a 1 s fade that waited 250 ms. A
    /// duration of 0s jumps straight to the end and raises no TransitionEnd.
    /// </summary>
    [Theory]
    [InlineData("1s linear", 0.5, 1)]
    [InlineData("2s linear", 0.25, 1)]
    [InlineData("1s linear 250ms", 0.25, 1)]
    [InlineData("1s ease-in", 0.315, 1)]
    [InlineData("0s", 1, 0)]
    public void The_destination_rule_alone_times_a_fade(string timing, double afterHalfASecond, int endEvents)
    {
        // Both rules match once the class is on, and .on wins as the later one. Had the 9s of .it
        // counted, the fade would barely have begun.
        var css = $".it {{ opacity: 0; transition: opacity 9s }} .on {{ opacity: 1; transition: opacity {timing} }}";
        var root = Show(css, Fader);
        var (it, ends) = (root.Find("It")!, new List<Element>());
        root.On<TransitionEnd>(end => ends.Add(end.Target));
        Assert.Equal(0, it.Opacity);

        it.AddClass("on");
        Step();
        Run(500.Ms());
        Assert.Equal(afterHalfASecond, it.Opacity, 0.01);
        // Brings the total to 2.5 s, past the end of the slowest case, so that every expected
        // event has been raised.
        Run(2.Seconds());
        Assert.Equal(Enumerable.Repeat(it, endEvents), ends);
    }

    [Fact]
    public void A_fade_turned_back_midway_returns_from_where_it_was_in_the_time_it_had_taken()
    {
        var it = Show(".it { opacity: 0; transition: opacity 1s linear } .on { opacity: 1 }", Fader).Find("It")!;
        it.AddClass("on");
        Run(400.Ms());
        it.RemoveClass("on");
        Step();
        Run(200.Ms());
        // The fade had reached about 0.4 in 400 ms, so it returns in 400 ms and is halfway after
        // 200. Taking the full second again, it would still be at 0.32.
        Assert.Equal(0.2, it.Opacity, 0.01);
        Run(220.Ms());
        Assert.Equal(0, it.Opacity);
    }

    [Fact]
    public void A_class_added_before_the_first_style_shows_at_once_and_one_added_on_layout_animates()
    {
        var root = Show(".it { opacity: 0; transition: opacity 1s linear } .on { opacity: 1 }", "");
        var early = root.Add(new Element("it"));
        early.AddClass("on");
        var late = root.Add(new Element("it"));
        // Layout comes after the first styling, so this element already has opacity 0 to fade
        // from. The early one got its class before any styling and has nothing to animate from.
        late.GeometryChanged += () => late.AddClass("on");
        Step();
        Run(500.Ms());

        Assert.Equal(1, early.Opacity);
        Assert.Equal(0.5, late.Opacity, 0.01);
    }

    [Theory]
    [InlineData("<Element>\n<Label>\n</Element>", "line 3")]
    [InlineData("\n<Slider/>", "line 2: there is no element Slider")]
    [InlineData("<Label\ncolour='red'/>", "line 2: Label has no attribute colour")]
    [InlineData("<TextField max-length='many'/>", "line 1: max-length cannot be")]
    [InlineData("<Style src='ui/none.css'/>", "line 1: src names no file")]
    [InlineData("\n<Style>/* a\nb */ .a {\n width: 1px;\n float: left }</Style>", "line 5: float: there is no such property")]
    [InlineData("<Style>.a {\n width: wide }</Style>", "line 2: width: \"wide\" is not a length")]
    [InlineData("<Style>.a {\n width 1px }</Style>", "line 2: expected")]
    [InlineData("<Style>.a {\n width: 1px\n height: 1px }</Style>", "line 2: expected")]
    [InlineData("<Style>\n.a { width: 1px;\n.b { }</Style>", "line 2: this rule is never closed")]
    [InlineData("<Style>.a { color: var(--ink) }</Style>", "--ink is not defined")]
    [InlineData("<Style>.a { --x: var(--x) }</Style>", "--x is defined by itself")]
    [InlineData("<Style>.a { transition: opactiy 1s }</Style>", "\"opactiy\" is not a property")]
    [InlineData("<Style>.a { background: url(ui/none.svg) }</Style>", "there is no picture")]
    [InlineData("<Style>\n.a + .b { }</Style>", "line 2: the combinator")]
    [InlineData("<Style>\n\n.a:first-child { }</Style>", "line 3: \":first-child\" is not a supported selector")]
    public void A_mistake_is_reported_with_its_file_and_line(string body, string expected)
    {
        var problem = Assert.Throws<ContentException>(() => new Template("ui/bad.xml", $"<Document>{body}</Document>"));
        Assert.StartsWith("content/ui/bad.xml", problem.Message);
        Assert.Contains(expected, problem.Message);
    }
}

/*
 * Feeds mouse, touch, wheel, key and pad input to small documents and checks which element
 * answers. Listen makes every button add its name to the shared clicks list, and some tests add
 * their own notes, so one assertion covers both what happened and in what order. xUnit creates a
 * new instance for each test, so the list starts empty. Ui's verbs take panel units, while raw
 * InputEvents take pixels, hence the calls to TestUi.Pixels.
 */
namespace Yardvale.Toolkit.Tests;

public class PointerTests : PageTest
{
    private const string Boxes = "Button { width: 200px; height: 100px } .fill { position: absolute; inset: 0 }";

    private readonly List<string> clicks = [];

    [Fact]
    public void A_click_presses_only_the_nearest_button_and_bubbles_on_though_its_handler_removes_it()
    {
        var root = Listen(Show(Boxes, """<Button name="Outer"><Button name="Inner" text="Go"/></Button>"""));
        var inner = root.Find<Button>("Inner")!;
        // Listen subscribed first, so the name is noted before this handler removes the button.
        // Outer must stay silent, yet the root still hears the click, with the label inside Inner
        // as its target.
        inner.Clicked += inner.Remove;
        root.On<Click>(click => clicks.Add($"root heard {click.Target.GetType().Name}"));

        Ui.ClickText("Go");
        Assert.Equal(["Inner", "root heard Label"], clicks);
    }

    [Fact]
    public void No_click_comes_from_a_press_that_slides_off_from_the_right_button_or_from_a_disabled_tree()
    {
        var root = Listen(Show(Boxes, """<Element name="Holder"><Button name="A"/></Element>"""));
        var spot = TestUi.Pixels(new Vector2(50, 50));
        Ui.Drag(new Vector2(50, 50), new Vector2(900, 900));
        Ui.Feed(InputEvent.MouseDown(MouseButton.Right, spot), InputEvent.MouseUp(MouseButton.Right, spot));
        root.Find("Holder")!.Enabled = false;
        Ui.Click("A");
        Assert.Empty(clicks);

        // The same spot now gives a click, by touch, which shows that the silence above came from
        // the way of pressing and not from a missed button.
        root.Find("Holder")!.Enabled = true;
        Ui.Feed(InputEvent.TouchDown(7, spot), InputEvent.TouchUp(7, spot));
        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void Picking_falls_through_what_ignores_the_pointer_and_follows_order_transforms_and_clipping()
    {
        var css = Boxes + "#Moved { translate: 400px 0; scale: 2 } #Clip { overflow: hidden; height: 50px } #Top { z-index: 1 }";
        Open(css, """<Element class="fill" ignores-pointer="true"><Button name="Moved"/></Element>""", order: 1);
        Show(css, """<Element name="Clip"><Button name="Top"/><Element name="Later" class="fill"/></Element>""");

        // Unscaled, Moved would end at x = 600 and y = 100, so only its doubled size reaches this
        // point.
        Assert.Equal("Moved", Panel.Main.Pick(new Vector2(690, 140))?.Name);
        // The fill in the document above lets the pointer through, and z-index puts Top over
        // Later, although Later follows it in the tree.
        Assert.Equal("Top", Panel.Main.Pick(new Vector2(10, 10))?.Name);
        // Top is 100px high, but Clip cuts it off at 50.
        Assert.Null(Panel.Main.Pick(new Vector2(10, 60)));
    }

    [Fact]
    public void Hover_and_active_follow_the_mouse()
    {
        var css = Boxes + "Button:hover { opacity: 0.8 } Button:active { opacity: 0.5 }";
        var button = Show(css, """<Button text="A"/>""").Children[0];
        Ui.Hover(new Vector2(5, 5));
        Assert.Equal(0.8f, button.Opacity);
        Ui.Feed(InputEvent.MouseDown(MouseButton.Left, Vector2.One));
        // Both rules match while the button is held, and :active wins because it stands later in
        // the sheet.
        Assert.Equal(0.5f, button.Opacity);
        Ui.Feed(InputEvent.MouseUp(MouseButton.Left, new Vector2(600, 600)));
        Assert.Equal(1, button.Opacity);
    }

    [Fact]
    public void A_captured_finger_reports_to_its_captor_wherever_it_goes_while_another_finger_presses_a_button()
    {
        var zone = Listen(Show(Boxes + "#Zone { height: 100px }", """<Element name="Zone"/><Button name="A"/>""")).Find("Zone")!;
        zone.On<PointerDown>(down => zone.Panel!.Pointers.Capture(down.PointerId, zone));
        zone.On<PointerMove>(move => clicks.Add($"at {move.Position.Y:0}"));
        zone.On<CaptureLost>(_ => clicks.Add("lost"));
        // The zone fills the first 100 units, so y = 150 lies on button A. Without the capture,
        // the first finger's move would go there.
        var onButton = TestUi.Pixels(new Vector2(50, 150));

        Ui.Feed(InputEvent.TouchDown(1, Vector2.One), InputEvent.TouchMove(1, onButton));
        Ui.Feed(InputEvent.TouchDown(2, onButton), InputEvent.TouchUp(2, onButton), InputEvent.TouchUp(1, onButton));
        Assert.Equal(["at 150", "A", "lost"], clicks);
    }

    [Fact]
    public void A_list_scrolls_by_wheel_drag_and_bar_and_a_drag_presses_nothing()
    {
        var rows = string.Concat(Enumerable.Range(0, 10).Select(row => $"""<Button name="Row{row}"/>"""));
        var css = Boxes + "ScrollView { width: 300px; height: 300px }";
        var list = Listen(Show(css, $"<ScrollView>{rows}</ScrollView>")).Find<ScrollView>()!;

        // The drag starts on Row2 and, since the list moves 80 along with it, also ends on Row2.
        // Only its being a drag keeps it from counting as a click.
        Ui.Drag(new Vector2(50, 290), new Vector2(50, 210));
        Assert.Equal(80, list.Offset.Y, 0.01);
        // Ten rows of 100 in a view of 300 make each unit on the bar worth 1000 / 300 of content,
        // so 30 units add 100 to the 80.
        Ui.Drag(new Vector2(290, 50), new Vector2(290, 80));
        Assert.Equal(180, list.Offset.Y, 0.01);
        // Far more than is left to scroll, so the offset stops at its limit, 1000 - 300 = 700. The
        // click at 250 then falls at 950, in Row9.
        Ui.Scroll(list, 50);
        Assert.Equal(700, list.Offset.Y);
        Assert.Empty(clicks);

        Ui.ClickAt(new Vector2(50, 250));
        Assert.Equal(["Row9"], clicks);
    }

    [Fact]
    public void An_exclusive_document_takes_all_input_from_the_others_and_from_the_game_until_it_closes()
    {
        var under = Listen(Show(Boxes, """<Button name="Under"/>""")).Children[0];
        under.Focus();
        var ad = Open(Boxes + "Button { margin: 500px }", """<Button name="Close"/>""", order: 9, isExclusive: true);
        Listen(ad.Root!).On<Cancel>(_ => ad.Enabled = false);

        // Neither this call nor the click may reach Under while the exclusive document is open, so
        // the pad's South button presses Close instead.
        under.Focus();
        Ui.ClickAt(new Vector2(50, 50));
        Ui.Feed(InputEvent.KeyDown(Key.W));
        Assert.False(Input.IsHeld(Key.W));
        Ui.Press(PadButton.South);
        Ui.Feed(InputEvent.PadDown(PadButton.East));
        Step();
        Assert.False(Input.IsHeld(PadButton.East), "The press that closed it would also go back in the game.");

        // Nothing has called Focus since the document closed, so this press reaches Under only if
        // the focus is there again.
        Ui.Press(Key.Enter);
        Assert.Equal(["Close", "Under"], clicks);
        Assert.False(Input.IsMuted);
    }

    private Element Listen(Element root)
    {
        // Covers only the buttons in the tree at the time of the call.
        foreach (var button in root.Tree().OfType<Button>())
            button.Clicked += () => clicks.Add(button.Name);
        return root;
    }
}

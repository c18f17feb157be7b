/*
 * Feeds keys, typed text, stick and mouse events into small pages and checks which element ends up
 * with the focus, what a field contains and what Input reports. The shared style sheet gives
 * controls fixed sizes, so that moves by position have a predictable outcome. The Focus helper
 * shows a page, focuses an element by name and steps once before any input arrives; tests that
 * call Show directly do so to start without that.
 */
namespace Yardvale.Toolkit.Tests;

public class KeyboardTests : PageTest
{
    /// <summary>
    /// The scroll view is 150px tall while three buttons in it ask for 300px, so moving through
    /// them goes beyond what fits in view.
    /// </summary>
    private const string Css = """
        Button, TextField { width: 400px; height: 100px } .row { flex-direction: row } .gone { display: none }
        ScrollView { height: 150px }
        """;

    [Fact]
    public void Arrows_and_the_pad_move_the_focus_by_position_past_what_is_hidden_or_disabled()
    {
        Focus("A", """
            <Element class="row"><Button name="A"/><Button enabled="false"/><Button name="B"/></Element>
            <Element class="gone"><Button/></Element>
            <ScrollView><Button name="C"/><Button name="D"/><Button name="E"/></ScrollView>
            <Button name="F"/>
            """);
        var visited = "";
        foreach (var key in new[] { Key.Right, Key.Right, Key.Left, Key.Down, Key.Down, Key.S, Key.Down, Key.Tab })
        {
            Ui.Press(key);
            visited += Ui.Focused!.Name;
        }

        // Right skips the disabled button to B and then has nowhere to go; Left returns to A; Down
        // passes the hidden button to C, then D; S acts as Down and reaches E; Down leaves the
        // scroll view for F; Tab wraps round to A.
        Assert.Equal("BBACDEFA", visited);

        // The stick is held, not tapped. From A it has moved once by 300 ms, to C, and a second
        // time by 500 ms, to D, so the repeat has to fall between those two checks.
        Ui.Feed(InputEvent.Stick(PadAxis.LeftY, -1));
        Run(300.Ms());
        Assert.Equal("C", Ui.Focused!.Name);
        Run(200.Ms());
        Assert.Equal("D", Ui.Focused.Name);
    }

    [Fact]
    public void Navigation_stays_in_its_scope_and_a_hidden_element_gives_the_focus_up()
    {
        var root = Focus("In", """<Button name="Out"/><Element name="Dialog"><Button name="In"/></Element>""");
        // Out lies above In, yet neither Up nor Tab may reach it. Tab comes back to In, the only
        // button within the scope.
        Panel.Main.Focus.Scope = root.Find("Dialog");
        Ui.Press(Key.Up);
        Ui.Press(Key.Tab);
        Assert.Equal("In", Ui.Focused?.Name);

        root.Find("Dialog")!.AddClass("gone");
        Step();
        Assert.Null(Ui.Focused);
    }

    [Fact]
    public void A_held_key_submits_once_and_the_press_that_brings_the_focus_up_submits_nothing()
    {
        var button = Show(Css, "<Button/>").Find<Button>()!;
        var presses = 0;
        button.Clicked += () => presses++;
        button.Focus();
        // The focus was given by code, so this first Enter only brings it up. The next key down
        // submits, and its repeat adds nothing.
        Ui.Press(Key.Enter);
        Assert.Equal(0, presses);

        Ui.Feed(InputEvent.KeyDown(Key.Enter), InputEvent.KeyDown(Key.Enter, isRepeat: true));
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Typing_edits_the_field_and_neither_navigates_nor_steers()
    {
        var field = Focus("Field", """<TextField name="Field" max-length="6"/><Button/>""").Find<TextField>()!;
        Ui.Feed(InputEvent.KeyDown(Key.S), InputEvent.Typed("s"));
        Assert.False(Input.IsHeld(Key.S));
        // The emoji is four UTF-16 units but a single caret stop, so Left crosses it whole and
        // Backspace removes the "o" before it.
        Ui.Type("o👍🏽");
        Ui.Press(Key.Left);
        Ui.Press(Key.Backspace);
        Assert.Equal("s👍🏽", field.Text);

        // Selects the emoji and cuts it, leaving "s". The first paste makes 5 units; the second
        // would make 9, over the limit of 6, and is dropped whole instead of splitting the emoji.
        Ui.Press(Key.End, KeyModifiers.Shift);
        Ui.Press(Key.X, KeyModifiers.Shortcut);
        Ui.Press(Key.V, KeyModifiers.Shortcut);
        Ui.Press(Key.V, KeyModifiers.Shortcut);
        Assert.Equal("s👍🏽", field.Text);

        // The line break is removed before the limit applies: "pasted text" is then cut to its
        // first six characters.
        Input.Clipboard.Text = "pa\nsted text";
        Ui.Press(Key.A, KeyModifiers.Shortcut);
        Ui.Press(Key.V, KeyModifiers.Shortcut);
        Assert.Equal("pasted", field.Text);

        Ui.Press(Key.Down);
        Assert.IsType<Button>(Ui.Focused);
        Assert.False(Input.IsTyping);
    }

    [Fact]
    public void Keys_that_came_with_the_focusing_click_type_but_a_key_that_moves_the_focus_to_a_field_does_not()
    {
        var root = Focus("Above", """<Button name="Above"/><TextField name="Field"/>""");
        var field = root.Find<TextField>("Field")!;
        // S moves the focus down to the field, so the "s" carried by the same event must not be
        // typed there.
        Ui.Feed(InputEvent.KeyDown(Key.S) with { Text = "s" }, InputEvent.KeyUp(Key.S));
        Assert.Same(field, Ui.Focused);
        Assert.Equal("", field.Text);

        // The window read these with the click, before the field had the keyboard, so they carry their own text.
        root.Find("Above")!.Focus();
        // The position comes from the field's layout, which exists because Focus has stepped. All
        // the events go in one feed, so the mouse down must give the field the keyboard before the
        // next key is handled.
        var at = TestUi.Pixels(field.WorldRect.Centre);
        Ui.Feed(
            InputEvent.MouseMove(at),
            InputEvent.MouseDown(MouseButton.Left, at),
            InputEvent.KeyDown(Key.F, KeyModifiers.Shift) with { Text = "F" },
            InputEvent.KeyDown(Key.None) with { Text = "7" },
            InputEvent.MouseUp(MouseButton.Left, at),
            InputEvent.KeyDown(Key.B) with { Text = "b" });
        Ui.Type("T");
        Assert.Equal("F7bT", field.Text);
    }

    [Fact]
    public void A_handler_can_tidy_the_text_silently_and_the_caret_stays_where_the_player_clicked()
    {
        var field = Show(Css, """<TextField text="XY"/>""").Find<TextField>()!;
        var heard = new List<string>();
        field.TextChanged += text =>
        {
            heard.Add(text);
            field.SetTextSilently(text.ToUpperInvariant());
        };

        // Clicks at the left edge, before the X. After "a" the handler swaps in "AXY", and the
        // caret has to stay behind the A for "b" to give "AbXY"; at the end it would give "AXYb".
        // A silent change that raised the event would add entries to heard.
        Ui.ClickAt(new Vector2(1, 50));
        Ui.Type("ab");
        Assert.Equal(["aXY", "AbXY"], heard);
        Assert.Equal("ABXY", field.Text);
    }

    private Element Focus(string name, string xml)
    {
        var root = Show(Css, xml);
        root.Find(name)!.Focus();
        Step();
        return root;
    }
}

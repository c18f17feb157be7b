using Yardvale.Toolkit;

namespace Yardvale.TestSupport;

/// <summary>
/// What a player does to the interface, fed in as a window would feed it. Each verb steps the frames that it takes. A name means
/// the frontmost element of that name that is on show.
/// </summary>
public sealed class TestUi(TestLoop loop)
{
    /// <summary>Every element that is laid out and visible, from back to front.</summary>
    public IEnumerable<Element> Shown =>
        Panel.Main.Roots.SelectMany(root => root.Tree()).Where(element => element.IsShown && element.Rect != default);

    /// <summary>The words of every label on show.</summary>
    public IEnumerable<string> Texts => Shown.OfType<Label>().Select(label => label.Text).Where(text => text.Length > 0);

    public Element? Focused => Panel.Main.Focus.Element;

    public bool Shows(string name) => Shown.Any(element => element.Name == name);

    public Element Find(string name) => Find<Element>(name);

    public T Find<T>(string name)
        where T : Element => Shown.OfType<T>().LastOrDefault(element => element.Name == name)
            ?? throw new InvalidOperationException($"No {typeof(T).Name} named {name} among: {string.Join(" | ", Texts)}");

    /// <summary>The words in an element, its labels joined by spaces.</summary>
    public string TextOf(string name) =>
        string.Join(' ', Find(name).Tree().Intersect(Shown).OfType<Label>().Select(label => label.Text));

    public void Click(string name) => Click(Find(name));

    /// <summary>Clicks the frontmost label with these words.</summary>
    public void ClickText(string text)
    {
        Assert.Contains(text, Texts);
        ClickAt(Shown.OfType<Label>().Last(label => label.Text == text).WorldRect.Centre);
    }

    /// <summary>Scrolls to an element and clicks its middle. Fails if the click would land on something else.</summary>
    public void Click(Element element)
    {
        for (var ancestor = element.Parent; ancestor is not null; ancestor = ancestor.Parent)
            (ancestor as ScrollView)?.ScrollTo(element);

        var picked = Panel.Main.Pick(element.WorldRect.Centre);
        Assert.True(element.Contains(picked), $"A click on {element} would land on {picked?.ToString() ?? "nothing"}.");
        ClickAt(element.WorldRect.Centre);
    }

    /// <param name="point">In panel units, as are all points here.</param>
    public void ClickAt(Vector2 point) => Drag(point, point);

    public void Drag(Vector2 from, Vector2 to)
    {
        Feed(InputEvent.MouseMove(Pixels(from)), InputEvent.MouseDown(MouseButton.Left, Pixels(from)));
        Feed(InputEvent.MouseMove(Pixels(to)), InputEvent.MouseUp(MouseButton.Left, Pixels(to)));
    }

    public void Hover(Vector2 point) => Feed(InputEvent.MouseMove(Pixels(point)));

    /// <summary>Turns the wheel over an element, toward the player for a positive number.</summary>
    public void Scroll(Element element, float notches) =>
        Feed(InputEvent.Wheel(new Vector2(0, -notches), Pixels(element.WorldRect.Centre)));

    /// <summary>Types into the field that has the focus.</summary>
    public void Type(string text) => Feed([.. text.EnumerateRunes().Select(rune => InputEvent.Typed(rune.ToString()))]);

    /// <summary>Clicks a field and types over what it holds.</summary>
    public void Fill(TextField field, string text)
    {
        Click(field);
        Press(Key.A, KeyModifiers.Shortcut);
        Press(Key.Backspace);
        Type(text);
    }

    public void Press(Key key, KeyModifiers modifiers = default)
    {
        Feed(InputEvent.KeyDown(key, modifiers));
        Feed(InputEvent.KeyUp(key));
    }

    public void Press(PadButton button)
    {
        Feed(InputEvent.PadDown(button));
        Feed(InputEvent.PadUp(button));
    }

    /// <summary>Tabs until the focus is on the named element. Fails if the keyboard cannot get there.</summary>
    public void NavigateTo(string name)
    {
        var target = Find(name);
        for (var presses = Shown.Count(element => element.Focusable); presses >= 0 && Focused != target; presses--)
            Press(Key.Tab);
        Assert.Same(target, Focused);
    }

    /// <summary>Feeds any input, and steps the frame in which it shows.</summary>
    public void Feed(params InputEvent[] happenings)
    {
        foreach (var happening in happenings)
            Input.Feed(happening);
        loop.Step();
    }

    /// <summary>Fails if a label is cut short, or runs off the side of the window.</summary>
    public void AssertTextFits(Element? within = null) => Assert.Empty(
        Shown.OfType<Label>()
            .Where(label => (within?.Contains(label) ?? true) && (label.IsCramped || IsOffPanel(label)))
            .Select(label => $"{label}: {label.Text}"));

    public static Vector2 Pixels(Vector2 point) => point * Panel.Main.PixelsPerUnit;

    private static bool IsOffPanel(Element label)
    {
        for (var element = label; element is not null; element = element.Parent)
        {
            if (element is ScrollView || element.Opacity == 0)
                return false;
        }

        return label.WorldRect.X < -1 || label.WorldRect.Right > Panel.Main.Size.X + 1;
    }
}

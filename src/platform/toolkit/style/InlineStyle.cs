/*
 * Holds the values that code gives one element and has it restyled when they change. The setters
 * go through Store, which keeps at most one Setting per property and invalidates the element's
 * ComputedStyle. Its Cascade later applies Settings after the rules, so they win. Getters read
 * back only what was set here, not what the element shows.
 */
using P = Yardvale.Toolkit.StyleProperty;

namespace Yardvale.Toolkit;

/// <summary>
/// The few properties that code sets on one element, over whatever the sheets say. Null hands a property back to the sheets.
/// </summary>
public sealed class InlineStyle
{
    private readonly Element element;

    internal InlineStyle(Element element) => this.element = element;

    public Length? Left { get => Get(P.Left)?.Length; set => Set(P.Left, value); }

    public Length? Top { get => Get(P.Top)?.Length; set => Set(P.Top, value); }

    public Length? Right { get => Get(P.Right)?.Length; set => Set(P.Right, value); }

    public Length? Bottom { get => Get(P.Bottom)?.Length; set => Set(P.Bottom, value); }

    public Length? Width { get => Get(P.Width)?.Length; set => Set(P.Width, value); }

    public Length? Height { get => Get(P.Height)?.Length; set => Set(P.Height, value); }

    public Vector2? Translate
    {
        get => Get(P.Translate)?.PointIn(Vector2.Zero);
        set => Store(P.Translate, value is { } offset ? StyleValue.Of(offset.X, offset.Y) : null);
    }

    public Vector2? Scale
    {
        get => Get(P.Scale)?.PointIn(Vector2.Zero);
        set => Store(P.Scale, value is { } factors ? StyleValue.Of(factors.X, factors.Y) : null);
    }

    internal List<Setting> Settings { get; } = [];

    public void SetPadding(float left, float top, float right, float bottom)
    {
        Set(P.PaddingLeft, left);
        Set(P.PaddingTop, top);
        Set(P.PaddingRight, right);
        Set(P.PaddingBottom, bottom);
    }

    private StyleValue? Get(P property) => IndexOf(property) is >= 0 and var index ? Settings[index].Value : null;

    private void Set(P property, Length? length) => Store(property, length is { } stated ? StyleValue.Of(stated) : null);

    private void Store(P property, StyleValue? value)
    {
        // Setting the same value again, or null where nothing is set, costs no restyling.
        if (Get(property) == value)
            return;
        // The old entry goes before the new one comes: changing Width from 10 to 20 leaves one
        // entry, and null leaves none.
        if (IndexOf(property) is >= 0 and var index)
            Settings.RemoveAt(index);
        if (value is { } stated)
            Settings.Add(new Setting(property, stated));
        // Cascade is enough, as selectors do not test inline values. The new value is not shown
        // until the next Resolve, and may then start a transition.
        element.Computed.Invalidate(StyleWork.Cascade);
    }

    private int IndexOf(P property)
    {
        var index = Settings.Count - 1;
        while (index >= 0 && Settings[index].Property != property)
            index--;
        return index;
    }
}

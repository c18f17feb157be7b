using P = Yardvale.Toolkit.StyleProperty;

namespace Yardvale.Toolkit;

/// <summary>
/// The properties of one direction, so that a rule of layout is written once for both. Auto reads as not a number.
/// </summary>
internal sealed class Axis(int side, P size, P minimum, P maximum, P gap)
{
    public static readonly Axis Horizontal = new(side: 3, P.Width, P.MinWidth, P.MaxWidth, P.ColumnGap);
    public static readonly Axis Vertical = new(side: 0, P.Height, P.MinHeight, P.MaxHeight, P.RowGap);

    private readonly int farSide = (side + 2) % 4;

    public static Axis MainOf(ComputedStyle style) =>
        style.Word(P.FlexDirection) is Keyword.Row or Keyword.RowReverse ? Horizontal : Vertical;

    public float Size(ComputedStyle style, float whole) => style.Length(size).Of(whole);

    public bool HasAutoSize(ComputedStyle style) => style.Length(size).IsAuto;

    /// <summary>Unless it clips or states a minimum, an item shrinks no further than its content allows.</summary>
    public bool ShrinksToContent(ComputedStyle style) => style.Length(minimum).IsAuto && !style.Clips;

    /// <summary>Never less than the padding and border take.</summary>
    public float Minimum(ComputedStyle style, float whole) => MathF.Max(style.Length(minimum).Of(whole).Or(0), Frame(style));

    public float Maximum(ComputedStyle style, float whole) => style.Length(maximum).Of(whole).Or(float.PositiveInfinity);

    public float Clamp(ComputedStyle style, float value, float whole) =>
        MathF.Max(Minimum(style, whole), MathF.Min(value, Maximum(style, whole)));

    public float Gap(ComputedStyle style) => style.Number(gap);

    public float OffsetStart(ComputedStyle style, float whole) => style.Length(P.Top + side).Of(whole);

    public float OffsetEnd(ComputedStyle style, float whole) => style.Length(P.Top + farSide).Of(whole);

    public float MarginStart(ComputedStyle style) => style.Length(P.MarginTop + side).Of(0);

    public float MarginEnd(ComputedStyle style) => style.Length(P.MarginTop + farSide).Of(0);

    /// <summary>Both margins, with auto as nothing.</summary>
    public float Margins(ComputedStyle style) => style.Number(P.MarginTop + side) + style.Number(P.MarginTop + farSide);

    public int AutoMargins(ComputedStyle style) =>
        (float.IsNaN(MarginStart(style)) ? 1 : 0) + (float.IsNaN(MarginEnd(style)) ? 1 : 0);

    public float BorderStart(ComputedStyle style) => style.Number(P.BorderTopWidth + side);

    public float Borders(ComputedStyle style) => BorderStart(style) + style.Number(P.BorderTopWidth + farSide);

    /// <summary>Border and padding before the content.</summary>
    public float FrameStart(ComputedStyle style) => BorderStart(style) + style.Number(P.PaddingTop + side);

    /// <summary>Border and padding on both sides.</summary>
    public float Frame(ComputedStyle style) =>
        Borders(style) + style.Number(P.PaddingTop + side) + style.Number(P.PaddingTop + farSide);
}

internal static class UnknownSizes
{
    /// <summary>Layout writes a size that is auto, or not known yet, as not a number.</summary>
    public static bool IsKnown(this float size) => !float.IsNaN(size);

    public static float Or(this float size, float fallback) => float.IsNaN(size) ? fallback : size;
}

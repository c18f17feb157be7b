using P = Yardvale.Toolkit.StyleProperty;

namespace Yardvale.Toolkit;

/// <summary>How spare room is shared out.</summary>
internal static class Alignment
{
    public static Keyword Of(ComputedStyle child, ComputedStyle parent) =>
        child.Is(P.AlignSelf, Keyword.Auto) ? parent.Word(P.AlignItems) : child.Word(P.AlignSelf);

    public static bool IsReversed(ComputedStyle style) =>
        style.Word(P.FlexDirection) is Keyword.RowReverse or Keyword.ColumnReverse;

    /// <summary>
    /// The room before the first of some things, and the extra room between each two. Spare room may be negative.
    /// </summary>
    public static (float Before, float Between) Distribute(Keyword mode, float spare, int count, bool isReversed = false) =>
        mode switch
        {
            Keyword.Center => (spare / 2, 0),
            Keyword.FlexEnd => (spare, 0),

            // What overflows starts at the left or the top, whichever way the things run.
            Keyword.SpaceAround or Keyword.SpaceEvenly when spare < 0 => (isReversed ? spare : 0, 0),
            Keyword.SpaceAround => (spare / count / 2, spare / count),
            Keyword.SpaceEvenly => (spare / (count + 1), spare / (count + 1)),
            Keyword.SpaceBetween when spare > 0 && count > 1 => (0, spare / (count - 1)),
            _ => (0, 0),
        };
}

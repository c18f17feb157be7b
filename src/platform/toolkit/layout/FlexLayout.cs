using System.Buffers;
using P = Yardvale.Toolkit.StyleProperty;

namespace Yardvale.Toolkit;

/// <summary>The CSS flexible box algorithm, run over the children of one element.</summary>
internal readonly ref struct FlexLayout
{
    /// <summary>A line that is too long by no more than a rounding error still fits.</summary>
    private const float Tolerance = 0.01f;

    private readonly ComputedStyle style;
    private readonly Axis main;
    private readonly Axis cross;
    private readonly bool isRow;
    private readonly bool wraps;
    private readonly float width;
    private readonly float height;
    private readonly float definiteHeight;
    private readonly FlexItem[] rented;
    private readonly Span<FlexItem> items;

    /// <summary>Takes the size of the content box, whose height is unknown while it is being measured.</summary>
    private FlexLayout(Element container, float width, float height, bool hasDefiniteHeight)
    {
        style = container.Computed;
        main = Axis.MainOf(style);
        isRow = main == Axis.Horizontal;
        cross = isRow ? Axis.Vertical : Axis.Horizontal;
        wraps = style.Is(P.FlexWrap, Keyword.Wrap);
        this.width = width;
        this.height = height;
        definiteHeight = hasDefiniteHeight ? height : float.NaN;

        rented = ArrayPool<FlexItem>.Shared.Rent(container.ChildSpan.Length);
        var count = 0;
        foreach (var child in container.ChildSpan)
        {
            if (child.IsInFlow)
                rented[count++] = ItemFor(child);
        }

        items = rented.AsSpan(0, count);
    }

    private float MainRoom => isRow ? width : height;

    private float CrossRoom => isRow ? height : width;

    private float MainWhole => isRow ? width : definiteHeight;

    private float CrossWhole => isRow ? definiteHeight : width;

    /// <summary>
    /// A column that wraps breaks its lines at its height, or while that is auto at its maximum height, and is as tall as its
    /// longest line.
    /// </summary>
    public static float MeasureHeight(Element container, float width)
    {
        using var layout = new FlexLayout(container, width, BreakingHeight(container, float.NaN), hasDefiniteHeight: false);
        return MathF.Max(0, layout.isRow ? layout.SizeLines(out _) : layout.LongestLine());
    }

    /// <summary>
    /// The widest that the content of a column that wraps can be: all its lines side by side, when they break at the height
    /// that it asks for. Until that height has flexed, only a stated one is definite; the parent measures again once it has.
    /// </summary>
    public static float MeasureColumnWidth(Element container)
    {
        var style = container.Computed;
        var whole = container.Parent?.Box.DefiniteContentHeight ?? float.NaN;
        var height = Axis.Vertical.Size(style, whole);
        var isDefinite = height.IsKnown();
        if (!isDefinite)
        {
            using var unbroken = new FlexLayout(container, float.NaN, BreakingHeight(container, whole), false);
            height = unbroken.LongestLine() + Axis.Vertical.Frame(style);
        }

        return ColumnsWidth(container, Axis.Vertical.Clamp(style, height, whole), isDefinite);
    }

    /// <summary>The width of the content of a column that wraps, with its lines broken at a height that includes its frame.</summary>
    private static float ColumnsWidth(Element container, float height, bool isDefinite)
    {
        using var layout = new FlexLayout(container, float.NaN, height - Axis.Vertical.Frame(container.Computed), isDefinite);
        return layout.SizeLines(out _);
    }

    private static float BreakingHeight(Element container, float whole)
    {
        var style = container.Computed;
        var stated = Axis.Vertical.Size(style, whole).Or(float.PositiveInfinity);
        return Axis.Vertical.Clamp(style, stated, whole) - Axis.Vertical.Frame(style);
    }

    public static void Arrange(Element container, bool hasDefiniteHeight)
    {
        if (container.ChildSpan.IsEmpty)
            return;

        var content = container.ContentRect;
        using var layout = new FlexLayout(container, content.Width, content.Height, hasDefiniteHeight);
        layout.PlaceLines();
    }

    public void Dispose()
    {
        items.Clear();
        ArrayPool<FlexItem>.Shared.Return(rented);
    }

    private FlexItem ItemFor(Element child)
    {
        var own = child.Computed;
        var stated = main.Size(own, MainWhole);
        var basis = own.Length(P.FlexBasis).IsAuto ? stated : own.Length(P.FlexBasis).Of(MainWhole);
        var item = new FlexItem
        {
            Element = child,
            Frame = main.Frame(own),
            Margins = main.Margins(own),
            Minimum = main.Minimum(own, MainWhole),
            Maximum = main.Maximum(own, MainWhole),
            HasDefiniteBase = basis.IsKnown(),
            Cross = isRow ? 0 : WidthInColumn(child),
        };

        if (main.ShrinksToContent(own))
        {
            var least = isRow ? child.Box.Widths.Narrowest : child.Box.HeightAt(item.Cross);
            item.Minimum = item.Clamp(MathF.Min(least, stated.Or(least)));
        }

        if (!basis.IsKnown())
            basis = isRow ? child.Box.Widths.Widest : child.Box.HeightAt(item.Cross);
        item.Base = MathF.Max(item.Frame, basis);
        item.Size = item.Clamp(item.Base);
        return item;
    }

    /// <summary>While the column's own width is being measured, an item takes the widest its content can be.</summary>
    /// <param name="measured">What its content asks for at the height it has been given, if that may differ.</param>
    private float WidthInColumn(Element child, WidthRange? measured = null)
    {
        var own = child.Computed;
        var room = width - cross.Margins(own);
        var wanted = cross.Size(own, width);
        var widths = measured ?? child.Box.Widths;
        if (!wanted.IsKnown())
            wanted = !room.IsKnown() ? widths.Widest : Stretches(own) && !wraps ? room : widths.Fit(room);
        return cross.Clamp(own, wanted, width);
    }

    private bool Stretches(ComputedStyle child) =>
        Alignment.Of(child, style) == Keyword.Stretch && cross.HasAutoSize(child) && cross.AutoMargins(child) == 0;

    /// <summary>The items from one on that share its line. Lines break by the sizes that items have before they flex.</summary>
    private Span<FlexItem> LineFrom(int start)
    {
        var end = start;
        for (var used = -main.Gap(style); end < items.Length; end++)
        {
            used += main.Gap(style) + items[end].Clamp(items[end].Base) + items[end].Margins;
            if (wraps && end > start && used > MainRoom + Tolerance)
                break;
        }

        return items[start..end];
    }

    /// <summary>Settles every item's size before stretching, and returns the thickness of all lines with their gaps.</summary>
    private float SizeLines(out int lineCount)
    {
        var thickness = 0f;
        lineCount = 0;
        for (var start = 0; start < items.Length; lineCount++)
        {
            var line = LineFrom(start);
            FlexItem.Flex(line, MainRoom, main.Gap(style));
            foreach (ref var item in line)
            {
                if (isRow)
                {
                    var stated = cross.Size(item.Style, CrossWhole);
                    var wanted = stated.IsKnown() ? stated : item.Element.Box.HeightAt(item.Size);
                    item.Cross = cross.Clamp(item.Style, wanted, CrossWhole);
                }
                else if (width.IsKnown() || item.Style.Length(P.Height).IsRelative)
                {
                    // While this column is measured, only a share of its height can change what an item was measured at.
                    item.Cross = WidthAtFlexedHeight(item);
                }
            }

            thickness += ThicknessOf(line) + (start > 0 ? cross.Gap(style) : 0);
            start += line.Length;
        }

        return thickness;
    }

    /// <summary>
    /// A column that wraps breaks its lines at the height it has flexed to, which may make it wider; and so may a share of
    /// that height that a child of it wraps at.
    /// </summary>
    private float WidthAtFlexedHeight(in FlexItem item)
    {
        // While this column's own width is measured, its items count at the heights they have before they flex.
        var height = width.IsKnown() ? item.Size : item.Clamp(item.Base);
        var box = item.Element.Box;
        var isDefinite = definiteHeight.IsKnown() || item.HasDefiniteBase;
        if (box.IsWrappingColumn)
        {
            var lines = ColumnsWidth(item.Element, height, isDefinite) + cross.Frame(item.Style);
            return WidthInColumn(item.Element, box.Widths with { Widest = MathF.Max(box.Widths.Narrowest, lines) });
        }

        if (isDefinite && box.WidthsFollowHeight)
            return WidthInColumn(item.Element, box.WidthsAtHeight(height - main.Frame(item.Style)));
        return item.Cross;
    }

    /// <summary>The length of the longest line, with the items at the sizes they have before they flex.</summary>
    private float LongestLine()
    {
        var longest = 0f;
        for (var start = 0; start < items.Length;)
        {
            var line = LineFrom(start);
            longest = MathF.Max(longest, -FlexItem.Spare(line, 0, main.Gap(style)));
            start += line.Length;
        }

        return longest;
    }

    private float ThicknessOf(Span<FlexItem> line)
    {
        var thickness = 0f;
        foreach (ref var item in line)
            thickness = MathF.Max(thickness, item.Cross + cross.Margins(item.Style));
        return thickness;
    }

    private void PlaceLines()
    {
        var spare = CrossRoom - SizeLines(out var lineCount);
        var mode = wraps ? style.Word(P.AlignContent) : Keyword.Stretch;
        var growth = mode == Keyword.Stretch && (spare > 0 || !wraps) ? spare / lineCount : 0;
        var (position, between) = Alignment.Distribute(mode, spare, lineCount);

        for (var start = 0; start < items.Length;)
        {
            var line = LineFrom(start);
            var thickness = ThicknessOf(line) + growth;
            PlaceLine(line, position, thickness);
            position += thickness + between + cross.Gap(style);
            start += line.Length;
        }
    }

    private void PlaceLine(Span<FlexItem> line, float linePosition, float thickness)
    {
        var spare = FlexItem.Spare(line, MainRoom, main.Gap(style));
        var autoMargins = 0;
        foreach (ref var item in line)
            autoMargins += main.AutoMargins(item.Style);

        var isReversed = Alignment.IsReversed(style);
        var autoMargin = spare > 0 && autoMargins > 0 ? spare / autoMargins : 0;
        var unclaimed = autoMargin > 0 ? 0 : spare;
        var (used, between) = Alignment.Distribute(style.Word(P.JustifyContent), unclaimed, line.Length, isReversed);
        foreach (ref var item in line)
        {
            var before = main.MarginStart(item.Style).Or(autoMargin);
            var outer = before + item.Size + main.MarginEnd(item.Style).Or(autoMargin);
            if (Stretches(item.Style))
                item.Cross = cross.Clamp(item.Style, thickness - cross.Margins(item.Style), CrossWhole);

            Place(item, (isReversed ? MainRoom - used - outer : used) + before, linePosition + OffsetInLine(item, thickness));
            used += outer + between + main.Gap(style);
        }
    }

    private float OffsetInLine(in FlexItem item, float thickness)
    {
        var spare = thickness - item.Cross - cross.Margins(item.Style);
        var autoMargins = cross.AutoMargins(item.Style);
        return autoMargins > 0
            ? cross.MarginStart(item.Style).Or(MathF.Max(0, spare) / autoMargins)
            : cross.MarginStart(item.Style) + Alignment.Distribute(Alignment.Of(item.Style, style), spare, 1).Before;
    }

    private void Place(in FlexItem item, float along, float across)
    {
        along += main.FrameStart(style) + RelativeOffset(main, item.Style, MainWhole);
        across += cross.FrameStart(style) + RelativeOffset(cross, item.Style, CrossWhole);
        if (isRow)
        {
            var isDefinite = Stretches(item.Style) || cross.Size(item.Style, CrossWhole).IsKnown();
            item.Element.Box.Place(new Rect(along, across, item.Size, item.Cross), isDefinite);
        }
        else
        {
            var isDefinite = definiteHeight.IsKnown() || item.HasDefiniteBase;
            item.Element.Box.Place(new Rect(across, along, item.Cross, item.Size), isDefinite);
        }
    }

    private static float RelativeOffset(Axis axis, ComputedStyle child, float whole) =>
        axis.OffsetStart(child, whole).Or(-axis.OffsetEnd(child, whole).Or(0));
}

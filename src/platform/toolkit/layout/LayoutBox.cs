using P = Yardvale.Toolkit.StyleProperty;

namespace Yardvale.Toolkit;

/// <summary>How wide something is when it wraps wherever it can, and when it never wraps.</summary>
internal readonly record struct WidthRange(float Narrowest, float Widest)
{
    public float Fit(float room) => MathF.Min(Widest, MathF.Max(Narrowest, room));
}

/// <summary>
/// An element's place in the layout, with what has been measured on the way to it. As in a browser, widths are settled from the
/// top down and heights from the bottom up. All sizes include padding and border.
/// </summary>
internal sealed class LayoutBox(Element element)
{
    private WidthRange? widths;
    private float measuredWidth = float.NaN;
    private float measuredHeight;
    private bool isStale = true;
    private bool hadDefiniteHeight;
    private float heightForChildren = float.NaN;

    /// <summary>Relative to the parent's corner, before any transform.</summary>
    public Rect Rect { get; private set; }

    /// <summary>False until the first layout, and while it or an ancestor is not displayed.</summary>
    public bool IsPlaced { get; private set; }

    /// <summary>The widths that the content asks for, whatever the element's own width property says.</summary>
    public WidthRange Widths => widths ??= MeasureWidths();

    /// <summary>Whether a child is a column that wraps at a share of this element's height, so that its widths follow it.</summary>
    public bool WidthsFollowHeight { get; private set; }

    /// <summary>Whether its children run down in lines that wrap, so that its width follows from its height.</summary>
    public bool IsWrappingColumn =>
        !element.HasOwnContent && Axis.MainOf(element.Computed) == Axis.Vertical && element.Computed.Is(P.FlexWrap, Keyword.Wrap);

    /// <summary>
    /// The height of the content box, if children may take percentages of it; otherwise not a number. Before it is placed,
    /// only a height given in pixels is known, unless its widths are being measured at another.
    /// </summary>
    public float DefiniteContentHeight
    {
        get
        {
            if (heightForChildren.IsKnown())
                return heightForChildren;
            if (IsPlaced && !isStale)
                return hadDefiniteHeight ? element.ContentRect.Height : float.NaN;

            var (style, axis) = (element.Computed, Axis.Vertical);
            return axis.Clamp(style, axis.Size(style, float.NaN), float.NaN) - axis.Frame(style);
        }
    }

    /// <summary>The widths that the content asks for once its box is known to have a height; they are not kept.</summary>
    public WidthRange WidthsAtHeight(float contentHeight)
    {
        var kept = Widths;
        if (!WidthsFollowHeight)
            return kept;

        heightForChildren = contentHeight;
        var measured = MeasureWidths();
        heightForChildren = float.NaN;
        return measured;
    }

    /// <summary>The height that the content asks for at a width.</summary>
    public float HeightAt(float width)
    {
        if (width == measuredWidth)
            return measuredHeight;

        var inner = MathF.Max(0, width - Axis.Horizontal.Frame(element.Computed));
        var content = element.HasOwnContent ? element.MeasureHeight(inner) : FlexLayout.MeasureHeight(element, inner);
        measuredWidth = width;
        return measuredHeight = content + Axis.Vertical.Frame(element.Computed);
    }

    /// <param name="hasDefiniteHeight">Whether children may take percentages of the height.</param>
    public void Place(Rect rect, bool hasDefiniteHeight)
    {
        var needsLayout = isStale || rect.Size != Rect.Size || hasDefiniteHeight != hadDefiniteHeight;
        (Rect, IsPlaced, isStale, hadDefiniteHeight) = (rect, true, false, hasDefiniteHeight);
        if (!needsLayout)
            return;

        element.Panel!.BoxesLaidOut++;
        FlexLayout.Arrange(element, hasDefiniteHeight);
        foreach (var child in element.ChildSpan)
        {
            if (!child.Computed.IsDisplayed)
                child.Box.Withdraw();
            else if (child.Computed.IsAbsolute)
                AbsoluteLayout.Place(child);
        }

        element.OnLaidOut();
    }

    /// <summary>
    /// Asks for layout from here up to the nearest absolutely placed element, whose size nothing outside it depends on.
    /// </summary>
    public void Invalidate()
    {
        var stale = element;
        stale.Box.ForgetMeasures();
        while (!stale.Computed.IsAbsolute && stale.Parent is not null)
        {
            stale = stale.Parent;
            stale.Box.ForgetMeasures();
        }

        stale.Panel?.PlaceLater(stale);
    }

    public void OnStyleChanged(P property)
    {
        if (property.IsOffset() && element.Computed.IsAbsolute)
            element.Panel?.PlaceLater(element);
        else if (property.AffectsLayout())
            Invalidate();

        if (property is P.Position)
            element.Parent?.Box.Invalidate();
    }

    /// <summary>Takes the element and its descendants out of the layout.</summary>
    public void Withdraw()
    {
        if (!IsPlaced)
            return;

        (Rect, IsPlaced) = (default, false);
        ForgetMeasures();
        element.ReportedRect = null;
        element.View.Erase();
        foreach (var child in element.ChildSpan)
            child.Box.Withdraw();
    }

    private void ForgetMeasures() => (widths, measuredWidth, isStale) = (null, float.NaN, true);

    private WidthRange MeasureWidths()
    {
        var content = element.HasOwnContent ? element.MeasureWidths() : MeasureChildren();
        var frame = Axis.Horizontal.Frame(element.Computed);
        return new WidthRange(content.Narrowest + frame, content.Widest + frame);
    }

    /// <summary>
    /// The width that it asks of its parent for some width of content. In a row, a basis that cannot flex to that holds.
    /// </summary>
    private float Contribution(float content, bool flexes)
    {
        var (style, axis) = (element.Computed, Axis.Horizontal);
        var stated = axis.Size(style, float.NaN);
        var wanted = axis.Clamp(style, stated.Or(content), float.NaN);
        var basis = flexes ? style.Length(P.FlexBasis).Of(float.NaN) : float.NaN;
        if (!basis.IsKnown() || style.Number(basis > wanted ? P.FlexShrink : P.FlexGrow) > 0)
            return wanted;

        var least = axis.ShrinksToContent(style) ? MathF.Min(Widths.Narrowest, stated.Or(Widths.Narrowest)) : 0;
        return axis.Clamp(style, MathF.Max(basis, least), float.NaN);
    }

    private WidthRange MeasureChildren()
    {
        var axis = Axis.Horizontal;
        var isRow = Axis.MainOf(element.Computed) == axis;
        var staysInLine = isRow && element.Computed.Is(P.FlexWrap, Keyword.Nowrap);
        var (narrowest, widest, gap) = (0f, 0f, 0f);
        WidthsFollowHeight = false;
        foreach (var child in element.ChildSpan)
        {
            if (!child.IsInFlow)
                continue;

            var followsHeight = child.Box.IsWrappingColumn && child.Computed.Length(P.Height).IsRelative;
            WidthsFollowHeight |= followsHeight;
            var widths = followsHeight && heightForChildren.IsKnown() ? child.Box.MeasureWidths() : child.Box.Widths;
            var margins = axis.Margins(child.Computed);
            var narrow = child.Box.Contribution(widths.Narrowest, flexes: staysInLine) + margins;
            var wide = child.Box.Contribution(widths.Widest, flexes: isRow) + margins;
            narrowest = staysInLine ? narrowest + gap + narrow : MathF.Max(narrowest, narrow);
            widest = isRow ? widest + gap + wide : MathF.Max(widest, wide);
            gap = axis.Gap(element.Computed);
        }

        // A column that wraps can be no narrower than its widest item, but is as wide as its lines when they have room.
        if (IsWrappingColumn)
            widest = FlexLayout.MeasureColumnWidth(element);
        return new WidthRange(MathF.Max(0, narrowest), MathF.Max(0, MathF.Max(narrowest, widest)));
    }
}

/*
 * Keeps one Offset, which shifts the children and which the wheel, drags and ScrollTo change
 * through a single clamping setter. OnLaidOut measures the overflow into MaxOffset, and an axis
 * where that is zero neither scrolls nor shows a bar. A press records its place, the offset and a
 * rate of travel; later moves are reckoned from that record, not from the move before.
 */
using SkiaSharp;

namespace Yardvale.Toolkit;

/// <summary>
/// A container that scrolls whichever way its children overflow it, by wheel, by dragging, or by its bar. The bar is painted in
/// "scrollbar-color" over the right or bottom padding; it is no element, so it never takes the focus.
/// </summary>
public sealed class ScrollView : Element
{
    private const float WheelStep = 140;
    private const float DragThreshold = 16;
    private const float BarThickness = 12;
    private const float BarReach = 28;
    private const float ShortestThumb = 56;
    private const float TrackOpacity = 0.2f;

    private Vector2 pressedAt;
    private Vector2 offsetAtPress;
    private Vector2 travelPerUnit;
    private int pointer = PointerIds.None;

    public ScrollView(params ReadOnlySpan<string> classes)
        : base(classes)
    {
        On<Wheel>(OnWheel);
        On<PointerDown>(OnPointerDown);
        On<PointerMove>(OnPointerMove);
    }

    /// <summary>How far the content has scrolled, from zero to <see cref="MaxOffset"/>.</summary>
    public Vector2 Offset
    {
        get;
        set
        {
            var clamped = Vector2.Clamp(value, Vector2.Zero, MaxOffset);
            if (clamped != field)
                Repaint();
            field = clamped;
        }
    }

    public Vector2 MaxOffset { get; private set; }

    internal override Vector2 ChildOffset => Offset;

    /// <summary>Scrolls no further than it takes to show a descendant whole.</summary>
    public void ScrollTo(Element descendant)
    {
        // Start and end are how far the descendant's near and far edges lie past those of the
        // content box. In a view 400 high, one of 100 at 350 has an end of 50 and scrolls by 50;
        // one at -30 scrolls back by 30. One larger than the view lines up its near edge.
        var start = ToLocal(descendant.WorldRect.Position) - ContentRect.Position;
        var end = start + descendant.Rect.Size - ContentRect.Size;
        Offset += Vector2.Min(start, Vector2.Max(end, Vector2.Zero));
    }

    internal override void OnLaidOut()
    {
        var far = Vector2.Zero;
        foreach (var child in ChildSpan)
        {
            if (child.IsInFlow)
                far = Vector2.Max(far, child.Rect.Position + child.Rect.Size + EndMargins(child.Computed));
        }

        // An overflow of less than a unit is a rounding error, and not worth a bar.
        MaxOffset = Vector2.Max(Vector2.Zero, Vector2.Truncate(far - ContentRect.Position - ContentRect.Size));
        // The setter clamps again, so an offset of 250 drops to 100 if only that much overflow is
        // left.
        Offset = Offset;
        Repaint();
    }

    internal override SKRect ContentInk() => MaxOffset == Vector2.Zero ? SKRect.Empty : SKRect.Create(Rect.Width, Rect.Height);

    internal override void PaintOverChildren(BoxPainter painter)
    {
        var colour = Computed.Colour(StyleProperty.ScrollbarColor);
        for (var axis = 0; axis < 2; axis++)
        {
            if (MaxOffset[axis] == 0)
                continue;
            var thumb = ThumbLength(axis);
            var slack = ContentRect.Size[axis] - thumb;
            DrawBar(painter, axis, 0, thumb + slack, colour.WithAlpha(colour.Alpha * TrackOpacity));
            DrawBar(painter, axis, slack * Offset[axis] / MaxOffset[axis], thumb, colour);
        }
    }

    private static Vector2 EndMargins(ComputedStyle style) =>
        new(style.Number(StyleProperty.MarginRight), style.Number(StyleProperty.MarginBottom));

    private float ThumbLength(int axis)
    {
        var track = ContentRect.Size[axis];
        // A track of 400 with 400 left to scroll gives a thumb of 200. The minimum is cut to half
        // of a short track, so the thumb still has room to move.
        return MathF.Max(MathF.Min(track / 2, ShortestThumb), track * track / (track + MaxOffset[axis]));
    }

    private void DrawBar(BoxPainter painter, int axis, float start, float length, SKColorF colour)
    {
        var bar = axis == 0
            ? SKRect.Create(ContentRect.X + start, Rect.Height - BarThickness * 1.5f, length, BarThickness)
            : SKRect.Create(Rect.Width - BarThickness * 1.5f, ContentRect.Y + start, BarThickness, length);
        painter.Canvas.DrawRoundRect(bar, BarThickness / 2, BarThickness / 2, painter.Paint(colour));
    }

    private void OnWheel(Wheel wheel)
    {
        // Most wheels only turn up and down, so that is also how a row scrolls.
        var notches = MaxOffset.Y > 0 ? wheel.Notches : new Vector2(wheel.Notches.X - wheel.Notches.Y, 0);
        var before = Offset;
        Offset += new Vector2(notches.X, -notches.Y) * WheelStep;
        // At its end the view leaves the event unstopped, so an outer one can still scroll.
        if (Offset != before)
            wheel.Stop();
    }

    private void OnPointerDown(PointerDown down)
    {
        if (down.Button != MouseButton.Left)
            return;

        (pointer, pressedAt, offsetAtPress) = (down.PointerId, ToLocal(down.Position), Offset);
        travelPerUnit = -Vector2.One;
        for (var axis = 0; axis < 2; axis++)
        {
            // A press on a bar targets the view itself, as no child lies there. In the corner the
            // vertical bar wins, being tried last.
            if (down.Target != this || MaxOffset[axis] == 0 || pressedAt[1 - axis] < Rect.Size[1 - axis] - BarReach)
                continue;
            travelPerUnit = Vector2.Zero;
            // With 400 to scroll and 200 of slack, the content moves 2 for each unit of the
            // pointer.
            travelPerUnit[axis] = MaxOffset[axis] / MathF.Max(1, ContentRect.Size[axis] - ThumbLength(axis));
            Panel?.Pointers.Capture(pointer, this);
        }
    }

    private void OnPointerMove(PointerMove move)
    {
        if (move.PointerId != pointer || Panel is null || !Contains(Panel.Pointers.PressedBy(pointer)))
            return;

        var travel = ToLocal(move.Position) - pressedAt;
        // MaxOffset is whole, so Min gives 1 on an axis that scrolls and 0 on one that does not:
        // sideways travel over a vertical list is no drag.
        var isDrag = (travel * Vector2.Min(MaxOffset, Vector2.One)).Length() > DragThreshold;
        // Capturing also redirects the release, so the pressed child gets no click. A capture
        // already held, as by a text field, is respected.
        if (isDrag && Panel.Pointers.CaptorOf(pointer) is null)
            Panel.Pointers.Capture(pointer, this);
        if (Panel.Pointers.CaptorOf(pointer) == this)
            Offset = offsetAtPress + travel * travelPerUnit;
    }
}

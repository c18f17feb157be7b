/*
 * Draws an element tree onto a Skia canvas and works out how far an element's own drawing reaches.
 * ElementView turns InkOf into pixel bounds, and PaintTree skips what those bounds place outside
 * the patch, so drawing and ink must change together. PaintTree recurses from back to front, and
 * Enter points the shared element, box and canvas matrix at one element before it is drawn. The
 * paint and the two rounded shapes are shared too, so what Paint, PaddingBox or Grown returns
 * holds only until the same object is set again.
 */
using SkiaSharp;
using P = Yardvale.Toolkit.StyleProperty;

namespace Yardvale.Toolkit;

/// <summary>
/// Paints elements as their styles say: shadows, background, border, content, children and outline, in that order.
/// </summary>
internal sealed class BoxPainter
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly SKSamplingOptions Reduced = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    // Skia's objects are native, so the few that are needed are made once and set afresh for each use.
    private readonly SKPaint paint = new();
    private readonly SKRoundRect outer = new();
    private readonly SKRoundRect inner = new();
    private readonly SKPoint[] corners = new SKPoint[4];
    private readonly Dictionary<int, SKMaskFilter> blurs = [];

    private Element element = null!;
    private SKRect box;

    public SKCanvas Canvas { get; private set; } = null!;

    private ComputedStyle Style => element.Computed;

    private float PixelsPerUnit => element.Panel!.PixelsPerUnit;

    /// <summary>
    /// Everything that an element paints, in its own coordinates; empty when it is only a place for its children.
    /// </summary>
    public static SKRect InkOf(Element element)
    {
        var style = element.Computed;
        var outline = style.Colour(P.OutlineColor).Alpha > 0 ? style.Number(P.OutlineWidth) : 0;
        var hasLooks = outline > 0
            || style.Colour(P.BackgroundColor).Alpha > 0
            || style[P.BackgroundImage].Item is not null
            || style[P.BoxShadow].Item is not null
            || Axis.Horizontal.Borders(style) + Axis.Vertical.Borders(style) > 0;
        if (!hasLooks)
            return element.ContentInk();

        var box = SKRect.Create(element.Rect.Width, element.Rect.Height);
        var ring = MathF.Max(0, outline + style.Number(P.OutlineOffset));
        return WithShadows(box, style.Shadows(P.BoxShadow))
            .Including(SKRect.Inflate(box, ring, ring))
            .Including(element.ContentInk());
    }

    public static SKRect WithShadows(SKRect caster, Shadow[] shadows)
    {
        var ink = caster;
        foreach (var shadow in shadows)
        {
            var cast = SKRect.Inflate(caster, shadow.Reach, shadow.Reach);
            cast.Offset(shadow.Offset.X, shadow.Offset.Y);
            ink = shadow.IsInset ? ink : ink.Including(cast);
        }

        return ink;
    }

    public void PaintTree(SKCanvas canvas, Element root, SKRectI patch)
    {
        if (!root.View.TreePixels.IntersectsWith(patch))
            return;

        Canvas = canvas;
        var depth = canvas.Save();
        if (root.Opacity < 1)
        {
            // TreePixels is in device pixels, so the layer's bounds need the identity matrix.
            // Fading the subtree as one layer keeps overlapping children from showing through one
            // another.
            canvas.ResetMatrix();
            canvas.SaveLayer(root.View.TreePixels, Paint(new SKColorF(0, 0, 0, root.Opacity)));
        }

        var shows = root.View.OwnPixels.IntersectsWith(patch);
        Enter(root);
        if (shows)
            PaintBox();

        // A second save, so that the clip to the padding box holds for content and children but is
        // gone before the outline, which may lie outside it.
        var unclipped = canvas.Save();
        if (Style.Clips)
            canvas.ClipRoundRect(PaddingBox(), antialias: true);
        if (shows)
            root.PaintContent(this);
        foreach (var child in root.View.PaintOrder)
            PaintTree(canvas, child, patch);
        canvas.RestoreToCount(unclipped);

        if (shows)
        {
            // The children have left element and box set to their own.
            Enter(root);
            root.PaintOverChildren(this);
            PaintOutline();
        }

        canvas.RestoreToCount(depth);
    }

    /// <summary>The one paint, reset to fill with a colour.</summary>
    public SKPaint Paint(SKColorF colour)
    {
        paint.Reset();
        paint.IsAntialias = true;
        paint.ColorF = colour;
        return paint;
    }

    public SKPaint Paint(in Shadow shadow)
    {
        Paint(Style.Colour(shadow.Colour));
        // Rounding up lets near values share a filter: 2.3 and 2.8 both use the one for 3. Zero
        // has no entry, so the lookup gives null and the edge stays sharp.
        var sigma = (int)MathF.Ceiling(shadow.Sigma);
        if (sigma > 0 && !blurs.ContainsKey(sigma))
            blurs[sigma] = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        paint.MaskFilter = blurs.GetValueOrDefault(sigma);
        return paint;
    }

    /// <summary>
    /// Draws a picture into an area of the element, fitted and tinted as its style says and cut to its corners.
    /// </summary>
    public void DrawPicture(Picture picture, SKRect area)
    {
        // For a picture of 50 by 50 in an area of 200 by 100, Contain gives 100 by 100 and Cover
        // 200 by 200, whose overhang the clip to the area cuts off.
        var place = Style.Word(P.ObjectFit) switch
        {
            Keyword.Contain => area.AspectFit(picture.Size),
            Keyword.Cover => area.AspectFill(picture.Size),
            _ => area,
        };
        if (place.Width <= 0 || place.Height <= 0)
            return;

        var image = picture.ImageFor(place.Width * PixelsPerUnit, place.Height * PixelsPerUnit);
        var tint = (SKColor)Style.Colour(P.ImageTint);
        Paint(SKColors.White).ColorFilter = tint == SKColors.White ? null : element.View.FilterFor(tint);
        Canvas.Save();
        Canvas.ClipRect(area);
        Canvas.ClipRoundRect(PaddingBox(), antialias: true);
        Canvas.DrawImage(image, place, image.Width > 1.5f * place.Width * PixelsPerUnit ? Reduced : Smooth, paint);
        Canvas.Restore();
    }

    /// <summary>
    /// Turns to an element. Unless it is scaled or turned, its edges fall on whole pixels, so that they are sharp.
    /// </summary>
    private void Enter(Element next)
    {
        element = next;
        var matrix = next.View.ToPixels;
        var size = next.Rect.Size;
        if (matrix.M12 == 0 && matrix.M11 == PixelsPerUnit && matrix.M22 == PixelsPerUnit)
        {
            var corner = Vector2.Round(matrix.Translation);
            // The far edge is rounded by itself, so that neighbours sharing an edge meet without a
            // gap. At 1.5 pixels per unit, a left edge at pixel 10.4 and a width of 33 end at
            // 59.9, so the box runs from 10 to 60 and is 50 / 1.5 units wide.
            size = (Vector2.Round(matrix.Translation + size * PixelsPerUnit) - corner) / PixelsPerUnit;
            matrix.Translation = corner;
        }

        box = SKRect.Create(size.X, size.Y);
        // Matrix3x2 multiplies row vectors and SKMatrix column vectors, hence the swapped M12 and
        // M21. It is set, not concatenated, because ToPixels already includes the ancestors.
        Canvas.SetMatrix(new SKMatrix(matrix.M11, matrix.M21, matrix.M31, matrix.M12, matrix.M22, matrix.M32, 0, 0, 1));
    }

    private void PaintBox()
    {
        var shadows = Style.Shadows(P.BoxShadow);
        var colour = Style.Colour(P.BackgroundColor);
        var image = Style[P.BackgroundImage].Item;
        // Backwards, so that the first shadow in the list ends up on top.
        for (var i = shadows.Length - 1; i >= 0; i--)
        {
            if (!shadows[i].IsInset)
                PaintOuterShadow(shadows[i], showsThrough: colour.Alpha < 1);
        }

        if (colour.Alpha > 0)
            Canvas.DrawRoundRect(Grown(outer, 0), Paint(colour));
        if (image is Picture picture)
            DrawPicture(picture, PaddingBox().Rect);
        if (image is Gradient gradient && box is { Width: > 0, Height: > 0 })
        {
            Paint(SKColors.White).Shader = element.View.ShaderFor(gradient, box);
            Canvas.DrawRoundRect(Grown(outer, 0), paint);
        }

        for (var i = shadows.Length - 1; i >= 0; i--)
        {
            if (shadows[i].IsInset)
                PaintInnerShadow(shadows[i]);
        }

        PaintBorder();
    }

    private void PaintOuterShadow(in Shadow shadow, bool showsThrough)
    {
        Canvas.Save();
        // An opaque background hides the shadow beneath it, so the cut is needed only when that
        // part would show. It precedes the translation, to keep the hole on the element.
        if (showsThrough)
            Canvas.ClipRoundRect(Grown(outer, 0), SKClipOperation.Difference, antialias: true);
        Canvas.Translate(shadow.Offset.X, shadow.Offset.Y);
        Canvas.DrawRoundRect(Grown(outer, shadow.Spread), Paint(shadow));
        Canvas.Restore();
    }

    private void PaintInnerShadow(in Shadow shadow)
    {
        Canvas.Save();
        Canvas.ClipRoundRect(PaddingBox(), antialias: true);
        Canvas.Translate(shadow.Offset.X, shadow.Offset.Y);
        // This alters the shape that PaddingBox has just set, so nothing may set inner again
        // before the draw.
        inner.Deflate(shadow.Spread, shadow.Spread);
        // The shadow is a frame around the hole, whose outer edge must stay out of view once
        // blurred and shifted. A reach of 12 and an offset of (3, 4) put it 12 + 5 + 1 = 18 units
        // beyond the box.
        var reach = MathF.Abs(shadow.Reach) + shadow.Offset.Length() + 1;
        outer.SetRect(SKRect.Inflate(box, reach, reach));
        Canvas.DrawRoundRectDifference(outer, inner, Paint(shadow));
        Canvas.Restore();
    }

    private void PaintBorder()
    {
        var (first, isOneColour) = (-1, true);
        for (var side = 0; side < 4; side++)
        {
            if (BorderWidth(side) == 0)
                continue;
            first = first < 0 ? side : first;
            isOneColour &= Style.Colour(P.BorderTopColor + side) == Style.Colour(P.BorderTopColor + first);
        }

        // One colour draws the whole ring in a single pass, without mitres. Otherwise each side
        // from the first on is clipped and drawn, and without borders first is -1 and nothing
        // runs.
        for (var side = first; side is >= 0 and < 4; side = isOneColour ? -1 : side + 1)
        {
            Canvas.Save();
            if (!isOneColour)
                ClipToSide(side);
            Canvas.DrawRoundRectDifference(Grown(outer, 0), PaddingBox(), Paint(Style.Colour(P.BorderTopColor + side)));
            Canvas.Restore();
        }
    }

    /// <summary>Clips to the wedge between the mitres at the two ends of a side.</summary>
    private void ClipToSide(int side)
    {
        var hole = PaddingBox().Rect;
        var (start, end) = (Corner(box, side), Corner(box, side + 1));
        using var wedge = new SKPathBuilder();
        // The middle of the hole is included because, at rounded corners, the border reaches
        // inside the hole's rectangle. The left side ends at index 4, which fails both tests in
        // Corner and so gives the top left again.
        wedge.AddPoly([start, end, Corner(hole, side + 1), new SKPoint(hole.MidX, hole.MidY), Corner(hole, side)], close: true);
        using var path = wedge.Detach();
        Canvas.ClipPath(path);

        static SKPoint Corner(SKRect rect, int index) =>
            new(index is 1 or 2 ? rect.Right : rect.Left, index is 2 or 3 ? rect.Bottom : rect.Top);
    }

    private void PaintOutline()
    {
        var (width, offset) = (Style.Number(P.OutlineWidth), Style.Number(P.OutlineOffset));
        var colour = Style.Colour(P.OutlineColor);
        // With offset 2 and width 3 the ring lies 2 to 5 units outside the box, and InkOf allows
        // for the same 5.
        if (width > 0)
            Canvas.DrawRoundRectDifference(Grown(outer, offset + width), Grown(inner, offset), Paint(colour));
    }

    /// <summary>In whole pixels, so that the four sides of a border look alike.</summary>
    private float BorderWidth(int side) => Style.Number(P.BorderTopWidth + side) is > 0 and var width
        ? MathF.Max(1, MathF.Round(width * PixelsPerUnit)) / PixelsPerUnit
        : 0;

    private SKRoundRect PaddingBox() => Shape(inner, -BorderWidth(0), -BorderWidth(1), -BorderWidth(2), -BorderWidth(3));

    private SKRoundRect Grown(SKRoundRect shape, float by) => Shape(shape, by, by, by, by);

    /// <summary>Sets a shape to the element's rounded box with each side moved outward.</summary>
    private SKRoundRect Shape(SKRoundRect shape, float top, float right, float bottom, float left)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            // The radius properties must follow one another clockwise from the top left, as the
            // tests on i below and SetRectRadii expect.
            var radius = Style.Length(P.BorderTopLeftRadius + i);
            corners[i] = new SKPoint(radius.Of(box.Width), radius.Of(box.Height));
        }

        // Radii that are too large shrink together, which is how a huge one makes a pill.
        var across = box.Width / MathF.Max(corners[0].X + corners[1].X, corners[2].X + corners[3].X);
        var down = box.Height / MathF.Max(corners[0].Y + corners[3].Y, corners[1].Y + corners[2].Y);
        // The 1 keeps radii from growing, and MinNumber passes over the NaN of 0 / 0 from an empty
        // box with square corners. A box of 100 by 40 with radii of 999 gets 40 / 1998, so each
        // becomes 20.
        var fit = float.MinNumber(1, float.MinNumber(across, down));
        for (var i = 0; i < corners.Length; i++)
        {
            var x = corners[i].X * fit + (i is 1 or 2 ? right : left);
            var y = corners[i].Y * fit + (i is 2 or 3 ? bottom : top);
            // A square corner stays square however far the shape grows. A rounded one turns square
            // when the border uses up its radius, as 4 - 6 = -2 does.
            corners[i] = corners[i].X > 0 && x > 0 && y > 0 ? new SKPoint(x, y) : SKPoint.Empty;
        }

        // Borders too wide for the box give an empty rectangle, not an inverted one: a width of 10
        // with borders of 6 has its left at 6 and its right at max(6, 4) = 6.
        var bounds = new SKRect(-left, -top, MathF.Max(-left, box.Right + right), MathF.Max(-top, box.Bottom + bottom));
        shape.SetRectRadii(bounds, corners);
        return shape;
    }
}

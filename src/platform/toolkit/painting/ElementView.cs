using System.Runtime.InteropServices;
using SkiaSharp;
using P = Yardvale.Toolkit.StyleProperty;

namespace Yardvale.Toolkit;

/// <summary>
/// How an element stands on the screen: its transform, the order of its children, and the pixels that it last took.
/// </summary>
internal sealed class ElementView(Element element)
{
    private readonly List<Element> paintOrder = [];
    private bool isOrdered;
    private bool isStale = true;
    private Vector2 paintedSize;
    private (Gradient Gradient, SKRect Box, SKShader Shader)? gradient;
    private (SKColor Colour, SKColorFilter Filter)? tint;

    /// <summary>From its own coordinates to pixels, as of the last survey.</summary>
    public Matrix3x2 ToPixels { get; private set; }

    /// <summary>The pixels that the element itself paints.</summary>
    public SKRectI OwnPixels { get; private set; }

    /// <summary>The pixels that it and its descendants paint.</summary>
    public SKRectI TreePixels { get; private set; }

    public Matrix3x2 ToParent
    {
        get
        {
            var (style, rect) = (element.Computed, element.Rect);
            var shift = rect.Position + style[P.Translate].PointIn(rect.Size) - (element.Parent?.ChildOffset ?? Vector2.Zero);
            var scale = style[P.Scale].PointIn(Vector2.Zero);
            var degrees = style.Number(P.Rotate);
            if (scale == Vector2.One && degrees == 0)
                return Matrix3x2.CreateTranslation(shift);

            var origin = style[P.TransformOrigin].PointIn(rect.Size);
            return Matrix3x2.CreateScale(scale, origin)
                * Matrix3x2.CreateRotation(float.DegreesToRadians(degrees), origin)
                * Matrix3x2.CreateTranslation(shift);
        }
    }

    public Matrix3x2 ToPanel => element.Parent is { } parent ? ToParent * parent.View.ToPanel : ToParent;

    /// <summary>The children from back to front: by "z-index", and otherwise in their own order.</summary>
    public ReadOnlySpan<Element> PaintOrder
    {
        get
        {
            if (!isOrdered)
            {
                paintOrder.Clear();
                paintOrder.AddRange(element.Children.OrderBy(child => child.Computed.Number(P.ZIndex)));
                isOrdered = true;
            }

            return CollectionsMarshal.AsSpan(paintOrder);
        }
    }

    public void ForgetOrder() => isOrdered = false;

    public void Invalidate()
    {
        isStale = true;
        if (element.Box.IsPlaced)
            element.Panel?.Painter.Invalidate();
    }

    /// <summary>Gives up its pixels, to be painted over.</summary>
    public void Erase()
    {
        element.Panel?.Painter.Damage(OwnPixels);
        OwnPixels = TreePixels = SKRectI.Empty;
        isStale = true;
    }

    /// <summary>The topmost element of this tree that takes the pointer at a point of the parent.</summary>
    public Element? Pick(Vector2 inParent)
    {
        if (!element.Box.IsPlaced || !Matrix3x2.Invert(ToParent, out var toLocal))
            return null;

        var point = Vector2.Transform(inParent, toLocal);
        var isInside = (element.Rect with { X = 0, Y = 0 }).Contains(point);
        var children = isInside || !element.Computed.Clips ? PaintOrder : [];
        for (var i = children.Length - 1; i >= 0; i--)
        {
            if (children[i].View.Pick(point) is { } picked)
                return picked;
        }

        return isInside && !element.IgnoresPointer && element.IsShown ? element : null;
    }

    /// <summary>Finds the pixels that this tree takes now, and reports those that must be painted again.</summary>
    /// <param name="clip">Empty under an ancestor that shows nothing.</param>
    public void Survey(PanelPainter painter, in Matrix3x2 parentToPixels, SKRectI clip, bool isParentStale)
    {
        if (element.Opacity <= 0)
            clip = SKRectI.Empty;
        if (!element.Box.IsPlaced || (clip.IsEmpty && TreePixels.IsEmpty))
            return;

        var toPixels = ToParent * parentToPixels;
        var hasChanged = isStale || isParentStale || toPixels != ToPixels || element.Rect.Size != paintedSize;
        if (hasChanged)
        {
            painter.Damage(OwnPixels);
            (ToPixels, paintedSize, isStale) = (toPixels, element.Rect.Size, false);
            OwnPixels = element.IsShown ? PixelsOf(BoxPainter.InkOf(element), clip) : SKRectI.Empty;
            painter.Damage(OwnPixels);
        }

        painter.Cover(OwnPixels);
        var tree = OwnPixels;
        var inner = element.Computed.Clips ? PixelsOf(SKRect.Create(paintedSize.X, paintedSize.Y), clip) : clip;
        foreach (var child in element.ChildSpan)
        {
            child.View.Survey(painter, toPixels, inner, hasChanged);
            tree = tree.Including(child.View.TreePixels);
        }

        TreePixels = tree;
    }

    public SKShader ShaderFor(Gradient wanted, SKRect box)
    {
        if (gradient?.Gradient != wanted || gradient?.Box != box)
            gradient = (wanted, box, wanted.CreateShader(box));
        return gradient.Value.Shader;
    }

    public SKColorFilter FilterFor(SKColor colour)
    {
        if (tint?.Colour != colour)
            tint = (colour, SKColorFilter.CreateBlendMode(colour, SKBlendMode.Modulate));
        return tint.Value.Filter;
    }

    private SKRectI PixelsOf(SKRect local, SKRectI clip)
    {
        if (local.Width <= 0 || local.Height <= 0)
            return SKRectI.Empty;

        // One pixel more for snapping, and one for smoothed edges.
        var bounds = new Rect(local.Left, local.Top, local.Width, local.Height).Transformed(ToPixels).ToSkia();
        var pixels = SKRectI.Ceiling(SKRect.Intersect(SKRect.Inflate(bounds, 2, 2), clip), outwards: true);
        return pixels.Width > 0 && pixels.Height > 0 ? pixels : SKRectI.Empty;
    }
}

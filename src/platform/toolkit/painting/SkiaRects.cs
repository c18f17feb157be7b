using SkiaSharp;

namespace Yardvale.Toolkit;

internal static class SkiaRects
{
    public static SKRect ToSkia(this Rect rect) => SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>The union, to which an empty rectangle adds nothing, not even the origin.</summary>
    public static SKRectI Including(this SKRectI a, SKRectI b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRectI.Union(a, b);

    /// <inheritdoc cref="Including(SKRectI, SKRectI)"/>
    public static SKRect Including(this SKRect a, SKRect b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRect.Union(a, b);
}

using SkiaSharp;

namespace Yardvale.Toolkit;

/// <summary>Draws shapes in an element's own coordinates.</summary>
public readonly struct VectorPainter
{
    private readonly BoxPainter painter;

    internal VectorPainter(BoxPainter painter) => this.painter = painter;

    /// <summary>Strokes part of a circle, with square ends. Angles are in degrees, clockwise from pointing right.</summary>
    public void StrokeArc(Vector2 centre, float radius, float start, float sweep, float width, Colour colour)
    {
        var paint = painter.Paint(new SKColorF(colour.R, colour.G, colour.B, colour.A));
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        var circle = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        painter.Canvas.DrawArc(circle, start, sweep, useCenter: false, paint);
    }
}

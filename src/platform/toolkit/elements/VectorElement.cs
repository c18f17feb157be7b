using SkiaSharp;

namespace Yardvale.Toolkit;

/// <summary>The base of an element that draws its own shapes inside its box. It calls Repaint when they change.</summary>
public abstract class VectorElement : Element
{
    internal sealed override SKRect ContentInk() => SKRect.Create(Rect.Width, Rect.Height);

    internal sealed override void PaintContent(BoxPainter painter) => Draw(new VectorPainter(painter));

    protected abstract void Draw(VectorPainter painter);
}

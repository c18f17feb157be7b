using SkiaSharp;

namespace Yardvale.Desktop;

/// <summary>The picture that the overlay paints, kept from frame to frame and laid over the scene.</summary>
internal abstract class OverlayLayer : IDisposable
{
    private (IOverlay Overlay, SKImageInfo Layout)? paintedBy;

    protected SKSurface? Surface { get; private set; }

    /// <summary>Lets the overlay repaint if it needs to, and lays it over the window's picture.</summary>
    public void Show(IOverlay overlay, int width, int height)
    {
        Begin();
        var layout = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var isBlank = paintedBy is not { } last || last.Overlay != overlay || last.Layout != layout;
        if (isBlank)
        {
            paintedBy = (overlay, layout);
            Surface?.Dispose();
            Surface = CreateSurface(layout);
            Surface.Canvas.Clear();
        }

        var repaints = isBlank || overlay.NeedsPaint;
        if (repaints)
        {
            var canvas = Surface!.Canvas;
            var saved = canvas.Save();
            GameLoop.Guard(static job => job.overlay.Paint(job.canvas, job.isBlank), (overlay, canvas, isBlank));
            canvas.RestoreToCount(saved);
        }

        Blend(overlay.Coverage, repaints);
    }

    public virtual void Dispose() => Surface?.Dispose();

    protected abstract void Begin();

    protected abstract SKSurface CreateSurface(SKImageInfo layout);

    protected abstract void Blend(IReadOnlyList<SKRectI> coverage, bool wasRepainted);
}

/*
 * Repaints the damaged parts of the overlay and records which parts the elements cover. Paint
 * first surveys each layer's tree, which calls back into Damage and Cover to mark two coarse
 * grids. It then drains these into rectangles, and clears and redraws each damaged one with all
 * layers, from back to front.
 */
using SkiaSharp;

namespace Yardvale.Toolkit;

/// <summary>Keeps the overlay's layer up to date, by painting again only those parts of it in which something changed.</summary>
internal sealed class PanelPainter(Panel panel) : IOverlay
{
    private readonly CellGrid damage = new();
    private readonly CellGrid covered = new();
    private readonly List<SKRectI> patches = [];
    private readonly List<SKRectI> coverage = [];
    private readonly BoxPainter boxes = new();
    private SKSizeI size;

    public bool NeedsPaint { get; private set; } = true;

    public IReadOnlyList<SKRectI> Coverage => coverage;

    public void Invalidate() => NeedsPaint = true;

    public void Damage(SKRectI pixels)
    {
        damage.Mark(pixels);
        NeedsPaint |= !pixels.IsEmpty;
    }

    public void Cover(SKRectI pixels) => covered.Mark(pixels);

    public void Paint(SKCanvas canvas, bool isBlank)
    {
        var window = canvas.DeviceClipBounds;
        var isNew = isBlank || window.Size != size;
        if (isNew)
        {
            size = window.Size;
            covered.Reset(size);
            damage.Reset(size);
            // Must follow the reset, which would wipe the mark.
            damage.Mark(window);
        }

        var toPixels = Matrix3x2.CreateScale(panel.PixelsPerUnit);
        foreach (var layer in panel.Layers)
            layer.Root.View.Survey(this, toPixels, window, isNew);
        covered.Drain(coverage);
        damage.Drain(patches);
        // Cleared only after the survey, because the Damage calls made there set it again although
        // this same pass paints them.
        NeedsPaint = false;

        foreach (var patch in patches)
        {
            canvas.Save();
            canvas.ClipRect(patch);
            canvas.Clear();
            foreach (var layer in panel.Layers)
                boxes.PaintTree(canvas, layer.Root, patch);
            canvas.Restore();
        }
    }
}

/*
 * Keeps the overlay's picture in a bitmap in main memory, which Skia paints through a surface made
 * over its pixels. After a repaint, the covered rectangles are copied to a texture and a quad is
 * built for each; those quads are then drawn over the scene, repainted or not. Surface, bitmap and
 * texture share one layout and are replaced together.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Yardvale.Desktop;

/// <summary>
/// The overlay without a GPU, where Skia's own rasteriser is far quicker than its shaders would be. Only the rectangles that
/// hold something are copied and blended.
/// </summary>
internal sealed class RasterOverlayLayer(GlContext context, MeshPainter painter) : OverlayLayer
{
    private readonly Material material = new(Shader.Require("Yardvale/Overlay"));
    private readonly Mesh quads = new("Overlay");
    private readonly List<Vector3> corners = [];
    private readonly List<int> indices = [];
    private SKBitmap? bitmap;
    private RenderTarget? texture;

    public override void Dispose()
    {
        // The surface goes first, as it paints into the bitmap's memory.
        base.Dispose();
        bitmap?.Dispose();
    }

    /// <summary>Sets the driver's threads to work on the scene, while this one paints.</summary>
    protected override void Begin() => context.Gl.Flush();

    protected override SKSurface CreateSurface(SKImageInfo layout)
    {
        // Show has already disposed of the surface that painted into this bitmap.
        bitmap?.Dispose();
        texture?.Dispose();
        bitmap = new SKBitmap(layout);
        texture = new RenderTarget("Overlay", layout.Width, layout.Height);
        material.Set("_Layer", texture);
        return SKSurface.Create(layout, bitmap.GetPixels());
    }

    protected override void Blend(IReadOnlyList<SKRectI> coverage, bool wasRepainted)
    {
        // Without a repaint, the texture and quads from the last upload still hold the picture.
        if (wasRepainted)
            Upload(coverage, bitmap!, GlTexture.Of(context, texture!));
        painter.Draw(quads, material);
    }

    private void Upload(IReadOnlyList<SKRectI> coverage, SKBitmap source, GlTexture destination)
    {
        corners.Clear();
        indices.Clear();
        for (var i = 0; i < coverage.Count; i++)
        {
            // Clipped, so that the copy stays within the bitmap's pixels.
            var patch = SKRectI.Intersect(coverage[i], source.Info.Rect);
            var (first, left, top, right, bottom) = (corners.Count, patch.Left, patch.Top, patch.Right, patch.Bottom);
            destination.Patch(patch, MemoryMarshal.Cast<byte, Colour32>(source.GetPixelSpan()), source.Width);
            corners.AddRange(new(left, top, 0), new(right, top, 0), new(right, bottom, 0), new(left, bottom, 0));
            // Two triangles share the diagonal from left top to right bottom; the second rectangle
            // starts at corner 4 and adds 4, 5, 6 and 4, 6, 7.
            indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
        }

        quads.Positions = CollectionsMarshal.AsSpan(corners);
        quads.Indices = CollectionsMarshal.AsSpan(indices);
    }
}

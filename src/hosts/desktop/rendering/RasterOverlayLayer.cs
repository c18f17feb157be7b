using System.Runtime.InteropServices;
using SkiaSharp;

namespace Yardvale.Desktop;

/// <summary>
/// The overlays without a GPU. The frame's thread only records them; another turns the record into pixels while the scene is
/// being drawn. Only the tiles that hold something are then blended over the scene.
/// </summary>
internal sealed class RasterOverlayLayer(GlContext context, MeshPainter painter) : IOverlayLayer
{
    private const int Tile = 32;

    private readonly SKPictureRecorder recorder = new();
    private readonly Material material = new(Shader.Require("Yardvale/Overlay"));
    private readonly Mesh tiles = new("Overlay tiles");
    private readonly List<Vector3> corners = [];
    private readonly List<int> indices = [];
    private SKBitmap? bitmap;
    private RenderTarget? texture;
    private Task? painting;

    public void Repaint(int width, int height)
    {
        if (bitmap is null || (bitmap.Width, bitmap.Height) != (width, height))
        {
            bitmap?.Dispose();
            texture?.Dispose();
            bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            texture = new RenderTarget("Overlay", width, height);
            material.Set("_Layer", texture);
        }

        Drawing.PaintOverlays(recorder.BeginRecording(new SKRect(0, 0, width, height)));
        var record = recorder.EndRecording();
        painting = Task.Run(() => Rasterise(record, bitmap));
    }

    public void Show()
    {
        if (bitmap is null || texture is null)
            return;

        if (painting is not null)
        {
            painting.Wait();
            painting = null;
            tiles.Positions = CollectionsMarshal.AsSpan(corners);
            tiles.Indices = CollectionsMarshal.AsSpan(indices);
            var copy = GlTexture.Of(context, texture);
            copy.Bind();
            copy.Fill(bitmap.Width, bitmap.Height, MemoryMarshal.Cast<byte, Colour32>(bitmap.GetPixelSpan()));
        }

        painter.Draw(tiles, material);
    }

    public void Dispose()
    {
        painting?.Wait();
        recorder.Dispose();
        bitmap?.Dispose();
    }

    private void Rasterise(SKPicture record, SKBitmap target)
    {
        using (record)
        using (var canvas = new SKCanvas(target))
        {
            canvas.Clear();
            canvas.DrawPicture(record);
        }

        corners.Clear();
        indices.Clear();
        var pixels = MemoryMarshal.Cast<byte, uint>(target.GetPixelSpan());
        for (var top = 0; top < target.Height; top += Tile)
        {
            for (var left = 0; left < target.Width; left += Tile)
            {
                var tile = new SKRectI(left, top, Math.Min(left + Tile, target.Width), Math.Min(top + Tile, target.Height));
                if (HoldsPaint(pixels, target.Width, tile))
                    AddQuad(tile);
            }
        }
    }

    private static bool HoldsPaint(ReadOnlySpan<uint> pixels, int stride, SKRectI tile)
    {
        for (var y = tile.Top; y < tile.Bottom; y++)
        {
            if (pixels.Slice(y * stride + tile.Left, tile.Width).ContainsAnyExcept(0u))
                return true;
        }

        return false;
    }

    private void AddQuad(SKRectI tile)
    {
        var (first, left, top, right, bottom) = (corners.Count, tile.Left, tile.Top, tile.Right, tile.Bottom);
        corners.AddRange(new(left, top, 0), new(right, top, 0), new(right, bottom, 0), new(left, bottom, 0));
        indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
    }
}

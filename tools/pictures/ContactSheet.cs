/*
 * Lays captioned pictures out row by row on one canvas and gives the result back as a texture.
 * Cell size comes from the first picture alone, so callers must pass at least one picture and give
 * all of them the same size.
 */
using SkiaSharp;

namespace Yardvale.Pictures;

/// <summary>Pictures of one size, set out in a grid with their captions.</summary>
internal static class ContactSheet
{
    public static Texture Of(IReadOnlyList<(string Caption, Texture Picture)> cells)
    {
        var (width, height) = (cells[0].Picture.Width, cells[0].Picture.Height);
        // Picks the column count that brings the sheet near 1.3 times as wide as high. For 32
        // pictures of 480x270, the root of 1.3 * 32 * 270 / 480 is 4.84, so there are 5 columns, 7
        // rows and a sheet of 2400x1890.
        var columns = Math.Min(cells.Count, (int)MathF.Ceiling(MathF.Sqrt(1.3f * cells.Count * height / width)));
        using var surface = SKSurface.Create(new SKImageInfo(columns * width, (cells.Count + columns - 1) / columns * height));
        using var font = new SKFont(SKTypeface.Default, 16);
        using var shadow = SKImageFilter.CreateDropShadow(0, 1, 2, 2, SKColors.Black);
        using var ink = new SKPaint { Color = SKColors.White, ImageFilter = shadow };
        surface.Canvas.Clear(SKColors.DarkSlateGray);
        foreach (var (i, (caption, picture)) in cells.Index())
        {
            var (x, y) = (i % columns * width, i / columns * height);
            surface.Canvas.DrawImage(picture.Image, x, y, SKSamplingOptions.Default);
            surface.Canvas.DrawText(caption, x + 8, y + height - 10, SKTextAlign.Left, font, ink);
        }

        using var image = surface.Snapshot();
        using var png = image.Encode();
        return Texture.Decode(png.AsSpan()) ?? throw new InvalidOperationException("There are too many pictures for one sheet.");
    }
}

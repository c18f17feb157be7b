using System.Runtime.CompilerServices;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Yardvale.Toolkit;

/// <summary>Something to show in an image or as a background: a drawing, which is sharp at any size, or a texture.</summary>
public sealed class Picture
{
    /// <summary>
    /// A drawing keeps this many sizes of itself as pixels, since those are far cheaper to paint than its paths.
    /// </summary>
    private const int KeptSizes = 8;

    private const int LargestSide = 4096;

    private static readonly ConditionalWeakTable<Texture, Picture> OfTextures = [];

    private readonly Texture? texture;
    private readonly SKSvg? drawing;
    private readonly Dictionary<(int Width, int Height), SKImage> sizes = [];

    private Picture(Texture texture) => (this.texture, Size) = (texture, new SKSize(texture.Width, texture.Height));

    private Picture(SKSvg drawing) => (this.drawing, Size) = (drawing, drawing.Picture!.CullRect.Size);

    internal SKSize Size { get; }

    /// <summary>Loads an SVG, PNG, JPEG or WebP file of the content.</summary>
    public static Picture Load(string path) => Content.Load(path, Read);

    public static Picture? Of(Texture? texture) => texture is null ? null : OfTextures.GetValue(texture, key => new Picture(key));

    /// <summary>The pixels to paint when the picture will cover about this many.</summary>
    internal SKImage ImageFor(float width, float height)
    {
        if (texture is not null)
            return texture.Image;

        var size = (Width: Pixels(width), Height: Pixels(height));
        if (sizes.TryGetValue(size, out var image))
            return image;
        if (sizes.Count == KeptSizes)
            sizes.Clear();

        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height));
        surface.Canvas.Scale(size.Width / Size.Width, size.Height / Size.Height);
        surface.Canvas.DrawPicture(drawing!.Picture);
        return sizes[size] = surface.Snapshot();
    }

    private static int Pixels(float side) => Math.Clamp((int)MathF.Round(side), 1, LargestSide);

    private static Picture Read(string path)
    {
        if (!path.EndsWith(".svg", StringComparison.Ordinal))
            return Of(Texture.Decode(Content.ReadBytes(path), path)) ?? throw new ContentException(path, "not a picture.");

        try
        {
            var drawing = SKSvg.CreateFromSvg(Content.ReadText(path));
            return drawing.Picture is { CullRect: { Width: > 0, Height: > 0 } }
                ? new Picture(drawing)
                : throw new ContentException(path, "the drawing has no size.");
        }
        catch (XmlException problem)
        {
            throw new ContentException(path, $"line {problem.LineNumber}: {problem.Message}", problem);
        }
    }
}

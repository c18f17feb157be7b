using System.Runtime.InteropServices;
using SkiaSharp;

namespace Yardvale.Engine;

/// <summary>Texels that never change, held in memory, where the game can sample them too.</summary>
public sealed class Texture : TextureSource
{
    /// <summary>A few bytes of a hostile file can claim any size, so a larger picture is refused before it is decoded.</summary>
    public const int MaxDecodedSide = 4096;

    private readonly Colour32[] pixels;

    /// <param name="pixels">Row by row. The array is kept, not copied.</param>
    public Texture(string name, int width, int height, Colour32[] pixels) : base(name, width, height)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height);
        this.pixels = pixels;
    }

    public ReadOnlySpan<Colour32> Pixels => pixels;

    /// <summary>Tiles beyond its edges instead of clamping.</summary>
    public bool Repeats { get; init; }

    /// <summary>Stays smooth when seen from afar.</summary>
    public bool HasMipmaps { get; init; }

    /// <summary>The same picture, upright, for the interface to paint.</summary>
    public SKImage Image => field ??= SKImage.FromPixelCopy(
        Layout(Width, Height), MemoryMarshal.AsBytes<Colour32>(Flipped(pixels, Width)));

    /// <summary>Decodes a PNG, JPEG or WebP, told apart by content. Null for anything else, or anything too large.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> bytes, string name = "Picture")
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec?.Info is not { Width: > 0 and <= MaxDecodedSide, Height: > 0 and <= MaxDecodedSide } info)
            return null;

        using var bitmap = new SKBitmap(Layout(info.Width, info.Height));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;

        var topDown = MemoryMarshal.Cast<byte, Colour32>(bitmap.GetPixelSpan());
        return new Texture(name, info.Width, info.Height, Flipped(topDown, info.Width));
    }

    /// <summary>What a shader would read at these coordinates: red, green, blue and alpha from 0 to 1.</summary>
    public Vector4 Sample(float u, float v)
    {
        var x = u * Width - 0.5f;
        var y = v * Height - 0.5f;
        var column = (int)MathF.Floor(x);
        var row = (int)MathF.Floor(y);
        var below = Vector4.Lerp(Texel(column, row), Texel(column + 1, row), x - column);
        var above = Vector4.Lerp(Texel(column, row + 1), Texel(column + 1, row + 1), x - column);
        return Vector4.Lerp(below, above, y - row) / byte.MaxValue;
    }

    private Vector4 Texel(int column, int row)
    {
        var texel = pixels[Address(column, Width) + Address(row, Height) * Width];
        return new Vector4(texel.R, texel.G, texel.B, texel.A);
    }

    private int Address(int index, int count) => Repeats ? (index % count + count) % count : Math.Clamp(index, 0, count - 1);

    private static SKImageInfo Layout(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private static Colour32[] Flipped(ReadOnlySpan<Colour32> rows, int width)
    {
        var flipped = new Colour32[rows.Length];
        for (var start = 0; start < rows.Length; start += width)
            rows.Slice(start, width).CopyTo(flipped.AsSpan(rows.Length - width - start));
        return flipped;
    }
}

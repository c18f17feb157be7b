/*
 * Small bitmaps are encoded as PNG and decoded again, to fix which way up a texture is, how it is
 * sampled and which bytes Decode answers with null.
 */
using SkiaSharp;

namespace Yardvale.Engine.Tests;

public sealed class TextureTests
{
    [Fact]
    public void A_decoded_picture_is_upright_and_samples_between_texel_centres()
    {
        using var bitmap = new SKBitmap(1, 2);
        bitmap.SetPixel(0, 0, SKColors.Red);
        bitmap.SetPixel(0, 1, SKColors.Blue);

        var texture = Texture.Decode(Png(bitmap))!;

        // v grows upwards and is clamped beyond the edge, so 7 gives the top row. The two texel
        // centres lie at 0.25 and 0.75, so 0.5 is an even mix.
        Assert.Equal(new Vector4(1, 0, 0, 1), texture.Sample(0.5f, 7f));
        Assert.Equal(new Vector4(0.5f, 0, 0.5f, 1), texture.Sample(0.5f, 0.5f));
        Assert.Equal(new Vector4(0, 0, 1, 1), texture.Sample(0.5f, 0.25f));
        Assert.Equal(SKColors.Red, SKBitmap.FromImage(texture.Image).GetPixel(0, 0));
    }

    [Fact]
    public void What_is_not_a_whole_picture_of_a_sane_size_is_refused()
    {
        using var wide = new SKBitmap(Texture.MaxDecodedSide + 1, 1);
        using var small = new SKBitmap(64, 64);
        var whole = Png(small);

        Assert.Null(Texture.Decode([]));
        Assert.Null(Texture.Decode("<html>Not found</html>"u8));
        // A cut of 30 bytes goes beyond PNG's 12-byte end chunk, so the header is intact but the
        // picture is not whole.
        Assert.Null(Texture.Decode(whole.AsSpan(..^30)));
        Assert.Null(Texture.Decode(Png(wide)));
    }

    private static byte[] Png(SKBitmap bitmap) => bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
}

namespace Yardvale.Toolkit;

/// <summary>One shadow of a box or of text.</summary>
internal readonly record struct Shadow(Vector2 Offset, float Blur, float Spread, StyleValue Colour, bool IsInset)
{
    /// <summary>The standard deviation of the blur: half its radius, as in a browser.</summary>
    public float Sigma => Blur / 2;

    /// <summary>How far the shadow shows beyond the moved outline of what casts it.</summary>
    public float Reach => Spread + 3 * Sigma;

    /// <summary>Blends two lists pair by pair. A shadow without a partner grows from nothing.</summary>
    public static Shadow[] Blend(Shadow[] from, Shadow[] to, float amount)
    {
        var blended = new Shadow[Math.Max(from.Length, to.Length)];
        for (var i = 0; i < blended.Length; i++)
        {
            var a = i < from.Length ? from[i] : default;
            var b = i < to.Length ? to[i] : a with { Offset = default, Blur = 0, Spread = 0, Colour = default };
            blended[i] = new Shadow(
                Vector2.Lerp(a.Offset, b.Offset, amount),
                MathF.Max(0, float.Lerp(a.Blur, b.Blur, amount)),
                float.Lerp(a.Spread, b.Spread, amount),
                a.Colour.BlendsWith(b.Colour) ? StyleValue.Blend(a.Colour, b.Colour, amount) : b.Colour,
                b.IsInset);
        }

        return blended;
    }
}

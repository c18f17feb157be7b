namespace Yardvale;

/// <summary>Packs numbers, rather than colours, into the four bytes of a texel or a vertex.</summary>
internal static class Channels
{
    /// <summary>Each is held to 0..1 and truncated.</summary>
    public static Colour32 Pack(float r, float g, float b, float a) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    private static byte ToByte(float value) => (byte)(Scalar.Clamp01(value) * byte.MaxValue);
}

namespace Yardvale.Engine;

/// <summary>A colour in four bytes, as vertices and texels hold it.</summary>
public readonly record struct Colour32(byte R, byte G, byte B, byte A = byte.MaxValue)
{
    public static implicit operator Colour32(Colour colour) =>
        new(Colour.ToByte(colour.R), Colour.ToByte(colour.G), Colour.ToByte(colour.B), Colour.ToByte(colour.A));

    public Colour ToColour() => Colour.FromBytes(R, G, B, A);
}

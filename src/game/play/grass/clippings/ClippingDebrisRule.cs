namespace Yardvale;

/// <summary>
/// Derives a piece's identity, slot and pose from the cut that made it. No piece travels over the network, so every client
/// must compute these to the bit.
/// </summary>
public static class ClippingDebrisRule
{
    public const int MaxDebrisPerCell = 1 << OrdinalBits;
    public const int MaxCells = 1 << CellBits;

    private const int OrdinalBits = 4;
    private const int CellBits = 16;
    private const int SlotSalt = 0;
    private const int AcrossSalt = 1;
    private const int AlongSalt = 2;
    private const int YawSalt = 3;
    private const ulong SaltStride = 0x9E3779B97F4A7C15;
    private const ulong MixA = 0xBF58476D1CE4E5B9;
    private const ulong MixB = 0x94D049BB133111EB;
    private const ulong UnitMask = 0xFFFFFF;
    private const float DegreesPerTurn = 360;

    // One step above 2^-24, not 2^-24 itself.
    private const float UnitScale = 5.960465e-08f;

    public static long SourceOf(int fieldId, int cell, int ordinal)
    {
        if (fieldId < 0 || (uint)cell >= MaxCells || (uint)ordinal >= MaxDebrisPerCell)
            return ClippingDebris.NoSource;

        return ((long)fieldId << (CellBits + OrdinalBits) | (uint)(cell << OrdinalBits | ordinal)) + 1;
    }

    /// <summary>SplitMix64, with the salt choosing which output of the source's sequence.</summary>
    public static ulong Mix(long source, int salt)
    {
        var z = (ulong)source + (ulong)(salt + 1) * SaltStride;
        z = (z ^ z >> 30) * MixA;
        z = (z ^ z >> 27) * MixB;
        return z ^ z >> 31;
    }

    public static int SlotOf(long source, int capacity) =>
        source == ClippingDebris.NoSource || capacity <= 0 ? -1 : (int)(Mix(source, SlotSalt) % (ulong)capacity);

    public static float Unit(long source, int salt) => (Mix(source, salt) & UnitMask) * UnitScale;

    public static float Signed(long source, int salt)
    {
        var unit = Unit(source, salt);
        return unit + unit - 1;
    }

    public static float YawOf(long source) => Unit(source, YawSalt) * DegreesPerTurn;

    /// <summary>Scatters a piece in a square around the point of the surface nearest to the cut, and keeps it on it.</summary>
    public static Vector3 PositionOf(long source, in GroundPatch footprint, Vector2 cutPoint, float scatterRadius)
    {
        var point = footprint.ClosestPoint(cutPoint);
        if (scatterRadius > 0)
        {
            point = footprint.ClosestPoint(new(
                point.X + Signed(source, AcrossSalt) * scatterRadius,
                point.Y + Signed(source, AlongSalt) * scatterRadius));
        }

        return new(point.X, footprint.Height, point.Y);
    }
}

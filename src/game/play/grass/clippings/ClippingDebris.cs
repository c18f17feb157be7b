namespace Yardvale;

/// <summary>One piece of clippings lying on paving. The default value is an empty slot.</summary>
/// <param name="Source">Names the cut that made the piece; see <see cref="ClippingDebrisRule.SourceOf"/>.</param>
/// <param name="Value">What sweeping it is worth, in Clippings, before the tool's multiplier.</param>
public readonly record struct ClippingDebris(long Source, Vector3 Position, float Yaw, Colour32 Tint, float Value)
{
    public const long NoSource = 0;

    public bool Exists => Source != NoSource;
}

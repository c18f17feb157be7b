namespace Yardvale.Engine;

/// <summary>Some of the 32 layers that objects lie on: what a query may hit, or a camera may see.</summary>
public readonly record struct LayerSet(uint Bits)
{
    public static LayerSet All => new(uint.MaxValue);

    public static LayerSet operator |(LayerSet a, LayerSet b) => new(a.Bits | b.Bits);

    public static LayerSet operator ~(LayerSet set) => new(~set.Bits);

    public static LayerSet Of(params ReadOnlySpan<int> layers)
    {
        var bits = 0u;
        foreach (var layer in layers)
            bits |= 1u << layer;
        return new LayerSet(bits);
    }

    public bool Contains(int layer) => (Bits >> layer & 1) != 0;
}

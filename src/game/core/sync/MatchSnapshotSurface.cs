namespace Yardvale.Core;

/// <summary>The cleared slots of one clipping surface, as a view into a snapshot.</summary>
public readonly record struct MatchSnapshotSurface(int SurfaceId, SnapshotBits Bits)
{
    public int SlotCount => Bits.Count;

    public bool IsCleared(int slot) => Bits.Has(slot);

    public void SetCleared(int slot) => Bits.Set(slot);

    public int ClearedCount() => Bits.CountSet();
}

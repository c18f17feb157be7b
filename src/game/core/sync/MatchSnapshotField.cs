namespace Yardvale.Core;

/// <summary>The mown cells of one grass field, as a view into a snapshot.</summary>
public readonly record struct MatchSnapshotField(int FieldId, SnapshotBits Bits)
{
    public int CellCount => Bits.Count;

    public bool IsMown(int cell) => Bits.Has(cell);

    public void SetMown(int cell) => Bits.Set(cell);

    public int MownCount() => Bits.CountSet();
}

namespace Yardvale;

/// <summary>A map is stripped when nothing stands but its floor: the cells that no tool can reach.</summary>
public readonly record struct MapStripRule(int FloorCells, bool IsMeasured)
{
    public static MapStripRule Unmeasured => default;

    public static MapStripRule Measure(int standingCells, int unreachableCells) =>
        new(Math.Max(Math.Min(standingCells, unreachableCells), 0), true);

    public bool IsStripped(int standingCells) => IsMeasured && standingCells <= FloorCells;
}

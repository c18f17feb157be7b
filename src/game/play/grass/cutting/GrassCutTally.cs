namespace Yardvale;

/// <summary>What a cut came to. <paramref name="Cells"/> includes the edge cells; refused cells are left standing.</summary>
public readonly record struct GrassCutTally(int Cells, int EdgeCells, int RefusedCells)
{
    public bool IsEmpty => Cells <= 0;

    /// <summary>Refusals are not summed: a refused cell still stands, so overlapping quads both meet it.</summary>
    public GrassCutTally Combine(GrassCutTally other) =>
        new(Cells + other.Cells, EdgeCells + other.EdgeCells, Math.Max(RefusedCells, other.RefusedCells));
}

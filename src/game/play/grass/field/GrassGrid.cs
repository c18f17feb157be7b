/*
 * Samples a GroundMap at each cell's centre to decide which cells start as standing grass, then
 * keeps the progress counts that go with them. Indices run row by row, so cell % Width is the
 * column and cell / Width the row. BakeEdges reads Cells to mark Edges, while Mow changes Cells
 * and MownCells but leaves Edges and GrassCells as they were.
 */
namespace Yardvale;

/// <summary>
/// A baked field's cells, row by row from its minimum corner: which hold grass, and which of those are edge grass.
/// </summary>
internal sealed class GrassGrid
{
    private const float GrassCoverageAbove = 0.5f;

    private readonly GroundRect area;

    public GrassGrid(GroundRect area, float cellSize, GroundMap ground)
    {
        this.area = area;
        CellSize = cellSize;
        Width = Math.Max(Scalar.Ceiling(area.Size.X / cellSize), 1);
        Height = Math.Max(Scalar.Ceiling(area.Size.Y / cellSize), 1);
        Cells = new byte[Width * Height];
        Edges = new byte[Cells.Length];
        for (var cell = 0; cell < Cells.Length; cell++)
        {
            if (ground.CoverageAt((cell % Width + 0.5f) / Width, (cell / Width + 0.5f) / Height) > GrassCoverageAbove)
                Cells[cell] = GrassField.StandingCell;
        }

        GrassCells = Cells.AsSpan().Count(GrassField.StandingCell);
    }

    public float CellSize { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Cells { get; }
    public byte[] Edges { get; }
    public int GrassCells { get; }
    public int MownCells { get; private set; }
    public int EdgeGrassCells { get; private set; }

    /// <summary>
    /// The cast turns a negative index into a huge one, so -1 fails the same single comparison as
    /// an index past the end.
    /// </summary>
    public bool Holds(int cell) => (uint)cell < Cells.Length;

    public bool IsStanding(int cell) => Cells[cell] == GrassField.StandingCell;

    public bool IsEdge(int cell) => Edges[cell] == GrassField.EdgeFlag;

    public Vector2 CentreOf(int cell) =>
        new(area.Min.X + (cell % Width + 0.5f) * CellSize, area.Min.Y + (cell / Width + 0.5f) * CellSize);

    public bool IsCovered(int cell, ReadOnlySpan<Vector2> quads, int offset) =>
        GrassCoverage.Covers(quads, offset, CentreOf(cell), CellSize);

    /// <summary>
    /// Counts without looking at the cell's old value, so call it only for a standing cell; a
    /// second call would count the cell twice.
    /// </summary>
    public void Mow(int cell)
    {
        Cells[cell] = GrassField.MownCell;
        MownCells++;
    }

    /// <summary>
    /// Clamping keeps the range inside the grid, but bounds wholly off the field collapse onto its
    /// border cells instead of giving none. With 0.5 m cells, X from 1.2 to 2.1 m past the corner
    /// gives columns 2 and 5.
    /// </summary>
    public CellRange CellsUnder(GroundRect bounds)
    {
        var (min, max) = ((bounds.Min - area.Min) / CellSize, (bounds.Max - area.Min) / CellSize);
        return new(
            Column(Scalar.Floor(min.X)),
            Column(Scalar.Ceiling(max.X)),
            Row(Scalar.Floor(min.Y)),
            Row(Scalar.Ceiling(max.Y)),
            Width);
    }

    public void BakeEdges(float bandWidth, IReadOnlyList<EdgeGrassVolume> volumes)
    {
        Array.Clear(Edges);
        var rings = GrassEdgeBand.Rings(bandWidth, CellSize);
        foreach (var volume in volumes.Where(volume => volume.WorldBounds.Overlaps(area)))
        {
            foreach (var cell in CellsUnder(volume.WorldBounds))
            {
                // Mown cells pass this test too, so baking again after some mowing still flags
                // them.
                if (Cells[cell] != GrassField.NoGrassCell
                    && GrassEdgeBand.InBand(Cells, Width, Height, cell % Width, cell / Width, rings)
                    && volume.Contains(CentreOf(cell)))
                {
                    Edges[cell] = GrassField.EdgeFlag;
                }
            }
        }

        EdgeGrassCells = Edges.AsSpan().Count(GrassField.EdgeFlag);
    }

    private int Column(int column) => Math.Clamp(column, 0, Width - 1);

    private int Row(int row) => Math.Clamp(row, 0, Height - 1);
}

namespace Yardvale;

/// <summary>A rectangle of cells, by its first and last column and row.</summary>
public readonly record struct CellWindow(int FirstX, int FirstY, int LastX, int LastY);

/// <summary>A grass field's cells as the bots read them, row by row from its lower corner.</summary>
public readonly ref struct BotFieldCells(
    ReadOnlySpan<byte> standing, ReadOnlySpan<byte> edge, byte standingValue, int width, Vector2 origin, float cellSize)
{
    /// <summary>The side of the squares that a field is cut into, each of which is one chore.</summary>
    public const float RegionMetres = 8;

    /// <summary>Each cell's state, which is <see cref="StandingValue"/> while its grass stands.</summary>
    public ReadOnlySpan<byte> Standing { get; } = standing;

    /// <summary>Each cell's edge flag. Cells past the end of it are lawn.</summary>
    public ReadOnlySpan<byte> Edge { get; } = edge;

    public byte StandingValue { get; } = standingValue;

    public int Width { get; } = width;

    public int Height { get; } = width > 0 ? standing.Length / width : 0;

    public Vector2 Origin { get; } = origin;

    public float CellSize { get; } = cellSize;

    public GroundRect Area => new(Origin, new Vector2(Width, Height) * CellSize);

    public static BotFieldCells Of(GrassField field) => new(
        field.ProgressCells,
        field.EdgeCells,
        GrassField.StandingCell,
        field.ProgressWidth,
        field.Area.Min,
        field.ProgressCellSize);

    /// <summary>Whether grass of that kind stands in the cell. None does outside the field.</summary>
    public bool IsStanding(int x, int y, bool edgeGrass) =>
        (uint)x < Width && (uint)y < Height && Standing[x + y * Width] == StandingValue && IsEdge(x + y * Width) == edgeGrass;

    public bool IsMowable(int x, int y) => IsStanding(x, y, edgeGrass: false);

    public bool IsStandingAt(Vector2 point, bool edgeGrass) => IsStanding(ColumnAt(point), RowAt(point), edgeGrass);

    public Vector2 CentreOf(int x, int y) => Origin + new Vector2(x + 0.5f, y + 0.5f) * CellSize;

    public CellWindow WindowOver(GroundRect bounds) =>
        Clamped(ColumnAt(bounds.Min), RowAt(bounds.Min), ColumnAt(bounds.Max), RowAt(bounds.Max));

    public CellWindow RegionWindow(int across, int region)
    {
        var side = RegionMetres / CellSize;
        var (row, column) = Math.DivRem(region, across);
        return Clamped(
            Scalar.Floor(side * column),
            Scalar.Floor(side * row),
            Scalar.Ceiling(side * (column + 1)) - 1,
            Scalar.Ceiling(side * (row + 1)) - 1);
    }

    private bool IsEdge(int cell) => cell < Edge.Length && Edge[cell] == GrassField.EdgeFlag;

    private int ColumnAt(Vector2 point) => Scalar.Floor((point.X - Origin.X) / CellSize);

    private int RowAt(Vector2 point) => Scalar.Floor((point.Y - Origin.Y) / CellSize);

    private CellWindow Clamped(int firstX, int firstY, int lastX, int lastY) => new(
        Math.Clamp(firstX, 0, Width - 1),
        Math.Clamp(firstY, 0, Height - 1),
        Math.Clamp(lastX, 0, Width - 1),
        Math.Clamp(lastY, 0, Height - 1));
}

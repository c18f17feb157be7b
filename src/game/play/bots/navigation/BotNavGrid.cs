namespace Yardvale;

/// <summary>
/// The bots' map of a yard: where a body fits, and how far each place is from the nearest obstacle. It is filled cell by cell,
/// and then finished with <see cref="BuildClearance"/>.
/// </summary>
public sealed class BotNavGrid
{
    public const float DiagonalCost = 1.4142135f;

    private readonly bool[] walkable;
    private readonly float[] clearance;

    public BotNavGrid(Vector2 origin, float cellSize, int width, int height, float bodyRadius)
    {
        (Origin, CellSize, Width, Height, BodyRadius) = (origin, cellSize, width, height, bodyRadius);
        walkable = new bool[CellCount];
        clearance = new float[CellCount];
    }

    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The radius that the cells were probed for.</summary>
    public float BodyRadius { get; }

    public int CellCount => Width * Height;

    public bool HasWalkableCell => walkable.Contains(true);

    /// <summary>
    /// Only obstructed cells take clearance from their neighbours: a cell beside a wall is neither that nor walkable.
    /// </summary>
    public void Set(GridCell cell, bool isWalkable, bool isObstructed)
    {
        walkable[IndexOf(cell)] = isWalkable;
        clearance[IndexOf(cell)] = isObstructed ? 0 : Width + Height;
    }

    /// <summary>Starts afresh from a finished grid of the same size.</summary>
    public void CopyFrom(BotNavGrid other)
    {
        for (var index = 0; index < CellCount; index++)
            Set(CellOf(index), other.walkable[index], isObstructed: other.clearance[index] == 0);
    }

    /// <summary>A two-pass chamfer distance transform, in which the grid's border counts as an obstacle.</summary>
    public void BuildClearance()
    {
        for (var index = 0; index < CellCount; index++)
            Chamfer(CellOf(index), -1);
        for (var index = CellCount - 1; index >= 0; index--)
            Chamfer(CellOf(index), 1);
        foreach (ref var cells in clearance.AsSpan())
            cells = MathF.Max(cells * CellSize - CellSize / 2, 0);
    }

    public bool Holds(GridCell cell) => (uint)cell.X < Width && (uint)cell.Y < Height;

    public int IndexOf(GridCell cell) => cell.X + cell.Y * Width;

    public GridCell CellOf(int index) => new(index % Width, index / Width);

    public GridCell CellAt(Vector2 point) =>
        new(Scalar.Floor((point.X - Origin.X) / CellSize), Scalar.Floor((point.Y - Origin.Y) / CellSize));

    public Vector2 CentreOf(GridCell cell) => Origin + new Vector2(cell.X + 0.5f, cell.Y + 0.5f) * CellSize;

    public float ClearanceAt(GridCell cell) => Holds(cell) ? clearance[IndexOf(cell)] : 0;

    public float ClearanceAt(Vector2 point) => ClearanceAt(CellAt(point));

    public bool IsWalkable(GridCell cell, float radius = 0) =>
        Holds(cell) && walkable[IndexOf(cell)] && (radius <= BodyRadius || radius <= clearance[IndexOf(cell)]);

    public bool IsWalkable(Vector2 point, float radius = 0) => IsWalkable(CellAt(point), radius);

    /// <summary>Whether a step to a neighbouring cell is possible. A diagonal one may not cut a corner.</summary>
    public bool CanStep(GridCell from, GridCell to, float radius) => IsWalkable(to, radius)
        && (from.X == to.X || from.Y == to.Y || IsCornerClear(from, to, radius));

    public bool HasLineOfSight(Vector2 from, Vector2 to, float radius)
    {
        var line = new GridLine(CellAt(from), CellAt(to));
        for (var last = line.Cell; CanStep(last, line.Cell, radius);)
        {
            last = line.Cell;
            if (!line.Advance())
                return true;
        }

        return false;
    }

    /// <summary>Whether an obstacle stands between two points. Either may itself lie hard against one.</summary>
    public bool IsScreened(Vector2 from, Vector2 to)
    {
        var line = new GridLine(CellAt(from), CellAt(to));
        while (line.Advance() && line.Cell != CellAt(to))
        {
            if (ClearanceAt(line.Cell) == 0)
                return true;
        }

        return false;
    }

    private bool IsCornerClear(GridCell from, GridCell to, float radius) =>
        IsWalkable(new GridCell(to.X, from.Y), radius) && IsWalkable(new GridCell(from.X, to.Y), radius);

    // Looks at the four neighbours that the pass has already been through.
    private void Chamfer(GridCell cell, int back)
    {
        var straight = MathF.Min(ClearanceAt(cell + new GridCell(back, 0)), ClearanceAt(cell + new GridCell(0, back)));
        var diagonal = MathF.Min(ClearanceAt(cell + new GridCell(-1, back)), ClearanceAt(cell + new GridCell(1, back)));
        clearance[IndexOf(cell)] = MathF.Min(ClearanceAt(cell), MathF.Min(straight + 1, diagonal + DiagonalCost));
    }
}

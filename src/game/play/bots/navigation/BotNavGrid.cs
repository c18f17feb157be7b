namespace Yardvale;

/// <summary>
/// The bots' map of a yard: where a body fits, how far each place is from the nearest obstacle, and the ways across it. It
/// begins as all wall, is filled cell by cell, and is finished with <see cref="BuildClearance"/>.
/// </summary>
public sealed class BotNavGrid
{
    public const float DiagonalCost = 1.4142135f;

    private const float MinCellMetres = 0.05f;
    private const int OpenFanRays = 12;
    private const int OpenFanSteps = 3;

    private readonly bool[] walkable;
    private readonly bool[] obstructed;
    private readonly float[] clearance;
    private readonly BotGridSearch search;
    private readonly BotPathFinder paths;

    public BotNavGrid(Vector2 origin, float cellSize, int width, int height, float bodyRadius)
    {
        Origin = origin;
        CellSize = MathF.Max(cellSize, MinCellMetres);
        Width = Math.Max(width, 1);
        Height = Math.Max(height, 1);
        BodyRadius = MathF.Max(bodyRadius, 0);
        walkable = new bool[CellCount];
        obstructed = new bool[CellCount];
        clearance = new float[CellCount];
        Array.Fill(obstructed, true);
        search = new BotGridSearch(this);
        paths = new BotPathFinder(this, search);
    }

    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The radius that the cells were probed for.</summary>
    public float BodyRadius { get; }

    public int CellCount => Width * Height;

    public int WalkableCount { get; private set; }

    public void SetWalkable(GridCell cell, bool value)
    {
        if (!Holds(cell) || walkable[IndexOf(cell)] == value)
            return;

        walkable[IndexOf(cell)] = value;
        WalkableCount += value ? 1 : -1;
    }

    /// <summary>
    /// Only obstructed cells take clearance from their neighbours: a cell beside a wall is neither that nor walkable.
    /// </summary>
    public void SetObstructed(GridCell cell, bool value)
    {
        if (Holds(cell))
            obstructed[IndexOf(cell)] = value;
    }

    /// <summary>Starts afresh from the cells of another grid of the same size.</summary>
    public void CopyFrom(BotNavGrid other)
    {
        other.walkable.CopyTo(walkable);
        other.obstructed.CopyTo(obstructed);
        WalkableCount = other.WalkableCount;
    }

    /// <summary>A two-pass chamfer distance transform, in which the grid's border counts as an obstacle.</summary>
    public void BuildClearance()
    {
        for (var index = 0; index < CellCount; index++)
            clearance[index] = obstructed[index] ? 0 : Width + Height;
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

    /// <summary>The cell is given either way; true when it lies in the grid.</summary>
    public bool TryCell(Vector2 point, out GridCell cell) => Holds(cell = CellAt(point));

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

    /// <summary>Fills in the waypoints after <paramref name="from"/>, of which the last is the destination.</summary>
    public bool TryFindPath(Vector2 from, Vector2 to, float radius, List<Vector2> into) =>
        paths.TryFindPath(from, to, radius, into);

    /// <summary>The cell to set out from, or to make for, when a point may itself be too tight or inside something.</summary>
    public bool TryNearestWalkable(Vector2 point, float radius, out GridCell cell)
    {
        var nearest = IsWalkable(point, radius) ? CellAt(point) : search.NearestTo(CellAt(point), radius);
        cell = nearest.GetValueOrDefault();
        return nearest is not null;
    }

    /// <summary>Whether the room around a point, for that radius, is a pocket of no more than so many cells.</summary>
    public bool IsPenned(Vector2 from, float radius, int maxCells) =>
        TryCell(from, out var cell) && search.IsPenned(cell, radius, maxCells);

    /// <summary>The most open place between two distances from a point, of those on a fan of rays around it.</summary>
    public bool TryFindOpenGround(Vector2 from, float minMetres, float maxMetres, float radius, out Vector2 point)
    {
        var near = MathF.Max(MathF.Min(minMetres, maxMetres), 0);
        var far = MathF.Max(maxMetres, near);
        var best = new MostOpenPlace(this, radius);
        for (var ray = 0; ray < OpenFanRays; ray++)
        {
            var direction = BotSteering.Ray(ray, OpenFanRays);
            for (var step = 0; step < OpenFanSteps; step++)
                best.Offer(from + direction * Scalar.Lerp(near, far, step / (OpenFanSteps - 1f)));
        }

        point = best.Point ?? from;
        return best.Point is not null;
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

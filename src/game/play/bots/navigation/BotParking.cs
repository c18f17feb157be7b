namespace Yardvale;

/// <summary>
/// A patch of ground that a parked tool takes: a box in the plane along a heading, with its edges rounded off by a radius.
/// Given in a body's own frame (sideways, forward), it is <see cref="Placed"/> where that body stands.
/// </summary>
public readonly record struct BotFootprint(Vector2 Centre, Vector2 Forward, Vector2 HalfExtents, float Radius = 0)
{
    private const float LeastFacingSquared = 1e-8f;

    public BotFootprint Placed(Vector2 position, Vector2 facing)
    {
        var forward = facing.LengthSquared() > LeastFacingSquared ? Vector2.Normalize(facing) : Vector2.UnitY;
        var right = new Vector2(forward.Y, -forward.X);
        return this with { Centre = position + right * Centre.X + forward * Centre.Y, Forward = forward };
    }

    public bool Covers(Vector2 point)
    {
        var offset = point - Centre;
        var along = new Vector2(Vector2.Dot(offset, new Vector2(Forward.Y, -Forward.X)), Vector2.Dot(offset, Forward));
        var outside = Vector2.Max(Vector2.Abs(along) - HalfExtents, Vector2.Zero);
        return outside.LengthSquared() < Radius * Radius;
    }
}

/// <summary>
/// Tells where a tool may be put down without shutting anyone in. Ground is looked at twice: as a body walks it, and as the
/// widest machine needs it. A tool that parts one room of either into two, each bigger than a pocket, closes the way between
/// them.
/// </summary>
internal sealed class BotParking(BotNavGrid yard, BotNavGrid grid)
{
    /// <summary>
    /// The most ground that may be cut off, such as the corner behind a tool parked against a wall, unless the tool's holder
    /// or another tool is in it.
    /// </summary>
    private const int PocketCells = 8;

    /// <summary>The room that a tool leaves beside it beyond what the grid needs, so that nobody has to squeeze by.</summary>
    private const float MarginMetres = 0.25f;

    private const int MaxCandidates = 400;

    private static readonly GridCell[] Steps = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    private readonly int[] seen = new int[grid.CellCount];
    private readonly Queue<GridCell> flood = new(256);
    private readonly List<(GridCell Cell, Vector2 Way)> candidates = new(MaxCandidates);
    private readonly List<int> roomsOf = [];
    private readonly Rooms bodyRooms = new(grid.CellCount);
    private readonly Rooms machineRooms = new(grid.CellCount);
    private int stamp;

    /// <summary>The grid's tools have moved, so its rooms are to be found afresh.</summary>
    public void Forget() => (bodyRooms.Radius, machineRooms.Radius) = (-1, -1);

    /// <summary>
    /// Whether a tool on that footprint would cut some ground off from the rest: for a body, or for a machine that needs a
    /// corridor of that radius.
    /// </summary>
    /// <param name="turnRadius">
    /// When more than the corridor, the machine is also to keep that far from the tool: as far as it sweeps when it turns, so
    /// that it can come round past it into a way beside it, and not only pass it going straight.
    /// </param>
    public bool WouldShutOff(BotFootprint footprint, Vector2 holder, float corridorRadius, float turnRadius = 0) =>
        WouldShutOff(footprint, holder, Ready(bodyRooms, grid.BodyRadius), 0)
        || (corridorRadius > grid.BodyRadius
            && WouldShutOff(footprint, holder, Ready(machineRooms, corridorRadius), turnRadius));

    /// <summary>
    /// The nearest place that the holder can come to, where it could put that patch down, facing the way it came, on open
    /// ground and without shutting anything off. The patch is in the holder's own frame.
    /// </summary>
    /// <param name="holderRadius">
    /// How wide a way the holder needs with the tool. A holder penned in where that does not fit looks as far as its body goes.
    /// </param>
    public bool TryFindPlace(
        Vector2 from,
        Vector2 facing,
        BotFootprint patch,
        float holderRadius,
        float corridorRadius,
        float turnRadius,
        out Vector2 place,
        out Vector2 placeFacing)
    {
        (place, placeFacing) = (from, facing);
        if (!grid.TryNearestWalkable(from, 0, out var start))
            return false;

        var radius = grid.IsWalkable(start, holderRadius) ? holderRadius : 0;

        // First the cells in order of their distance on foot, with the way each is come to; then one test for each.
        candidates.Clear();
        NewStamp();
        Reach(start);
        candidates.Add((start, facing));
        while (flood.TryDequeue(out var cell) && candidates.Count < MaxCandidates)
        {
            foreach (var step in Steps)
            {
                if (grid.IsWalkable(cell + step, radius) && seen[grid.IndexOf(cell + step)] != stamp)
                {
                    Reach(cell + step);
                    candidates.Add((cell + step, new Vector2(step.X, step.Y)));
                }
            }
        }

        foreach (var (cell, way) in candidates)
        {
            var (centre, placed) = (grid.CentreOf(cell), patch.Placed(grid.CentreOf(cell), way));
            if (IsClear(centre, placed) && !WouldShutOff(placed, centre, corridorRadius, turnRadius))
            {
                (place, placeFacing) = (grid.CentreOf(cell), way);
                return true;
            }
        }

        return false;
    }

    // Every room beside the tool that is bigger than a pocket must have been part of a different room before.
    private bool WouldShutOff(BotFootprint footprint, Vector2 holder, Rooms before, float turnRadius)
    {
        // Beyond a body's radius, the grid's clearance is counted from the middle of the cells that the tool stands on.
        var grown = before.Radius > grid.BodyRadius
            ? MathF.Max(before.Radius + grid.CellSize / 2, turnRadius)
            : grid.BodyRadius;
        var taken = footprint with { Radius = footprint.Radius + grown + MarginMetres };
        var holderCell = grid.CellAt(holder);
        var reach = taken.HalfExtents.Length() * Vector2.One + new Vector2(taken.Radius + grid.CellSize);
        var (first, last) = (grid.CellAt(taken.Centre - reach), grid.CellAt(taken.Centre + reach));
        NewStamp();
        roomsOf.Clear();
        for (var y = first.Y; y <= last.Y; y++)
        {
            for (var x = first.X; x <= last.X; x++)
            {
                var cell = new GridCell(x, y);
                if (!IsOpen(cell, taken, before.Radius) || seen[grid.IndexOf(cell)] == stamp || !BordersTaken(cell, taken))
                    continue;

                var room = before.Labels[grid.IndexOf(cell)];
                if (Flood(cell, taken, before.Radius, holderCell) > PocketCells)
                {
                    if (roomsOf.Contains(room))
                        return true;
                    roomsOf.Add(room);
                }
            }
        }

        return false;
    }

    private Rooms Ready(Rooms rooms, float radius)
    {
        if (rooms.Radius == radius)
            return rooms;

        rooms.Radius = radius;
        Array.Clear(rooms.Labels);
        var label = 0;
        for (var index = 0; index < grid.CellCount; index++)
        {
            var cell = grid.CellOf(index);
            if (rooms.Labels[index] != 0 || !grid.IsWalkable(cell, radius))
                continue;

            label++;
            NewStamp();
            Reach(cell);
            while (flood.TryDequeue(out var next))
            {
                rooms.Labels[grid.IndexOf(next)] = label;
                foreach (var step in Steps)
                {
                    if (grid.IsWalkable(next + step, radius) && seen[grid.IndexOf(next + step)] != stamp)
                        Reach(next + step);
                }
            }
        }

        return rooms;
    }

    // The tool would stand on open ground, with nothing in it and nothing between it and its holder, not even a thin wall.
    private bool IsClear(Vector2 holder, BotFootprint patch)
    {
        if (!grid.IsWalkable(patch.Centre) || !grid.HasLineOfSight(holder, patch.Centre, 0))
            return false;

        var reach = patch.HalfExtents.Length() * Vector2.One;
        var (first, last) = (grid.CellAt(patch.Centre - reach), grid.CellAt(patch.Centre + reach));
        for (var y = first.Y; y <= last.Y; y++)
        {
            for (var x = first.X; x <= last.X; x++)
            {
                var cell = new GridCell(x, y);
                if (patch with { Radius = grid.CellSize / 2 } is var near && near.Covers(grid.CentreOf(cell))
                    && grid.ClearanceAt(cell) <= 0)
                    return false;
            }
        }

        return true;
    }

    private bool IsOpen(GridCell cell, BotFootprint taken, float radius) =>
        grid.IsWalkable(cell, radius) && !taken.Covers(grid.CentreOf(cell));

    private bool BordersTaken(GridCell cell, BotFootprint taken)
    {
        foreach (var step in Steps)
        {
            if (taken.Covers(grid.CentreOf(cell + step)))
                return true;
        }

        return false;
    }

    // Counts the whole room, so that no other cell of it is taken for another. A room with the holder or a parked tool in
    // it counts as more than a pocket, whatever its size.
    private int Flood(GridCell start, BotFootprint taken, float radius, GridCell holder)
    {
        var (count, isKept) = (0, false);
        Reach(start);
        while (flood.TryDequeue(out var cell))
        {
            count++;
            isKept |= cell == holder;
            foreach (var step in Steps)
            {
                var next = cell + step;
                isKept |= yard.IsWalkable(next) && !grid.IsWalkable(next);
                if (IsOpen(next, taken, radius) && seen[grid.IndexOf(next)] != stamp)
                    Reach(next);
            }
        }

        return isKept ? int.MaxValue : count;
    }

    private void Reach(GridCell cell)
    {
        seen[grid.IndexOf(cell)] = stamp;
        flood.Enqueue(cell);
    }

    private void NewStamp()
    {
        flood.Clear();
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            stamp = 1;
        }
    }

    /// <summary>Which room each cell lies in, for one radius, as the grid stands; 0 where that radius does not fit.</summary>
    private sealed class Rooms(int cells)
    {
        public float Radius { get; set; } = -1;

        public int[] Labels { get; } = new int[cells];
    }
}

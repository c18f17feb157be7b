/*
 * Finds cell paths by A*, finds a usable cell near a tight one, and tells whether a place is a
 * small pocket. The path search expands cells from a heap, while the pocket test and the walking
 * search flood outwards through a queue. They share the visit marks, which each clears as it
 * starts, so one search must end before another begins on the same instance. The grid's
 * walkability and clearance are read afresh on each search, but its size is fixed at construction.
 */
namespace Yardvale;

/// <summary>
/// The searches over a walkability grid, cell by cell. They share their scratch space, so they allocate nothing.
/// </summary>
internal sealed class BotGridSearch(BotNavGrid grid)
{
    private const float NearestSearchMetres = 6;
    private const float PreferredClearanceMetres = 1.2f;
    private const float HugWeight = 1.5f;
    private const int ApproachLeadCells = 2;
    private const int StraightSteps = 4;

    /// <summary>
    /// The four straight steps must stay first: Expand prices a step by its place here, and Spread
    /// takes only the first four.
    /// </summary>
    private static readonly GridCell[] Steps =
        [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(1, 1), new(1, -1), new(-1, 1), new(-1, -1)];

    private readonly int nearestRings = Scalar.Ceiling(NearestSearchMetres / grid.CellSize);
    private readonly Visit[] visits = new Visit[grid.CellCount];
    /// <summary>
    /// Costs and cameFrom are not cleared between searches, so an entry means something only once
    /// its cell has been reached in the current one.
    /// </summary>
    private readonly float[] costs = new float[grid.CellCount];
    private readonly int[] cameFrom = new int[grid.CellCount];
    private readonly CellHeap open = new(grid.CellCount);
    private readonly Queue<GridCell> flood = new(256);

    private enum Visit : byte
    {
        Unseen,
        Open,
        Closed,
    }

    /// <summary>A* that shuns walls. It fills in the cells after the start, up to and with the goal.</summary>
    public bool TryFindCells(GridCell start, GridCell goal, float radius, List<GridCell> into)
    {
        Array.Clear(visits);
        open.Clear();
        costs[grid.IndexOf(start)] = 0;
        open.Push(grid.IndexOf(start), Heuristic(start, goal));
        while (open.Count > 0)
        {
            var cell = grid.CellOf(open.Pop());
            // The goal is accepted when it is popped, not when first reached, since a cheaper way
            // to it may turn up while it is open. If the start is the goal, the list comes back
            // empty with true.
            if (cell != goal)
            {
                Expand(cell, goal, radius);
                continue;
            }

            into.Clear();
            for (; cell != start; cell = grid.CellOf(cameFrom[grid.IndexOf(cell)]))
                into.Add(cell);
            into.Reverse();
            return true;
        }

        return false;
    }

    /// <summary>A cell near this one that is walkable for the radius, found on foot if a body fits here at all.</summary>
    public GridCell? NearestTo(GridCell cell, float radius) =>
        grid.IsWalkable(cell) ? NearestByWalking(cell, radius) : NearestByApproach(cell, radius);

    /// <summary>
    /// Counts the cells taken from the flood, the start included, so with a maxCells of 3 the
    /// fourth cell proves that it is no pocket. The start must lie in the grid.
    /// </summary>
    public bool IsPenned(GridCell from, float radius, int maxCells)
    {
        BeginFlood(from);
        for (var reached = 1; flood.TryDequeue(out var cell); reached++)
        {
            if (reached > maxCells)
                return false;
            Spread(cell, radius);
        }

        return true;
    }

    private static float Heuristic(GridCell cell, GridCell goal)
    {
        // The length of the way over open ground, without the wall penalty: 5 across and 2 up make
        // 2 diagonal steps and 3 straight ones, about 5.83.
        var (dx, dy) = (Math.Abs(goal.X - cell.X), Math.Abs(goal.Y - cell.Y));
        return Math.Min(dx, dy) * BotNavGrid.DiagonalCost + Math.Abs(dx - dy);
    }

    private void Expand(GridCell cell, GridCell goal, float radius)
    {
        var index = grid.IndexOf(cell);
        visits[index] = Visit.Closed;
        for (var step = 0; step < Steps.Length; step++)
        {
            var neighbour = cell + Steps[step];
            var next = grid.IndexOf(neighbour);
            // CanStep has to be asked first, as it refuses cells outside the grid, for which the
            // index could be out of range or belong to another row.
            if (!grid.CanStep(cell, neighbour, radius) || visits[next] == Visit.Closed)
                continue;

            var hugPenalty = 1 + HugWeight * BotSteering.Shortfall(grid.ClearanceAt(neighbour), PreferredClearanceMetres);
            var cost = costs[index] + (step < StraightSteps ? 1 : BotNavGrid.DiagonalCost) * hugPenalty;
            if (visits[next] == Visit.Unseen)
                open.Push(next, cost + Heuristic(neighbour, goal));
            else if (cost < costs[next])
                open.Lower(next, cost + Heuristic(neighbour, goal));
            else
                continue;

            (visits[next], costs[next], cameFrom[next]) = (Visit.Open, cost, index);
        }
    }

    private GridCell? NearestByWalking(GridCell start, float radius)
    {
        GridCell? roundACorner = null;
        BeginFlood(start);
        while (flood.TryDequeue(out var cell))
        {
            if (start.RingsTo(cell) > nearestRings)
                continue;

            // The flood itself runs at radius 0, so it can pass through tight spots to reach
            // roomier ground. The first roomy cell without a direct approach is kept as a
            // fallback.
            if (grid.IsWalkable(cell, radius))
            {
                if (HasApproach(start, cell))
                    return cell;
                roundACorner ??= cell;
            }

            Spread(cell, radius: 0);
        }

        return roundACorner;
    }

    private GridCell? NearestByApproach(GridCell start, float radius)
    {
        for (var ring = 1; ring <= nearestRings; ring++)
        {
            for (var y = -ring; y <= ring; y++)
            {
                // Visits only the ring's outline: for ring 2 the top and bottom rows take every x
                // from -2 to 2, and the rows between only -2 and 2.
                for (var x = -ring; x <= ring; x += Math.Abs(y) == ring ? 1 : 2 * ring)
                {
                    var cell = start + new GridCell(x, y);
                    if (grid.IsWalkable(cell, radius) && HasApproach(start, cell))
                        return cell;
                }
            }
        }

        return null;
    }

    // The line may begin inside a prop or against a wall, but once on walkable ground it has to stay there.
    private bool HasApproach(GridCell from, GridCell to)
    {
        if (!grid.Holds(from))
            return true;

        var line = new GridLine(from, to);
        // Two blocked cells at the start bring the budget to 0 and a third fails the line. The
        // first walkable cell also sets it to 0, so any blocked cell after that fails.
        var budget = ApproachLeadCells;
        do
            budget = grid.IsWalkable(line.Cell) ? 0 : budget - 1;
        while (budget >= 0 && line.Advance());

        return budget >= 0;
    }

    private void BeginFlood(GridCell start)
    {
        Array.Clear(visits);
        flood.Clear();
        Reach(start);
    }

    private void Spread(GridCell cell, float radius)
    {
        foreach (var step in Steps.AsSpan(0, StraightSteps))
        {
            // Cells are marked as they are queued, not as they are taken out, so none is queued
            // twice.
            if (grid.IsWalkable(cell + step, radius) && visits[grid.IndexOf(cell + step)] == Visit.Unseen)
                Reach(cell + step);
        }
    }

    private void Reach(GridCell cell)
    {
        visits[grid.IndexOf(cell)] = Visit.Open;
        flood.Enqueue(cell);
    }
}

/*
 * Turns a start and an end point into a few waypoints for a body of a given radius. A clear
 * straight line is the whole answer; otherwise a cell search supplies a chain of cells, which is
 * cut down by line of sight and then has its sharp corners moved to roomier ground. The cell list
 * is one buffer reused by each search, so calls on one instance must not overlap.
 */
namespace Yardvale;

/// <summary>Finds short, smooth ways over a walkability grid that keep off the walls.</summary>
internal sealed class BotPathFinder(BotNavGrid grid, BotGridSearch search)
{
    private const float CornerThresholdDegrees = 50;
    private const float CornerSlideMetres = 2;

    private readonly List<GridCell> cellPath = new(512);

    /// <summary>
    /// The list is emptied first, so it stays empty on failure. It leaves out the starting point
    /// and ends with the exact target.
    /// </summary>
    public bool TryFindPath(Vector2 from, Vector2 to, float radius, List<Vector2> into)
    {
        into.Clear();
        if (grid.HasLineOfSight(from, to, radius))
        {
            into.Add(to);
            return true;
        }

        if (!grid.TryNearestWalkable(from, radius, out var start)
            || !grid.TryNearestWalkable(to, radius, out var goal)
            || !search.TryFindCells(start, goal, radius, cellPath))
        {
            return false;
        }

        if (start != goal)
        {
            if (Vector2.Distance(from, grid.CentreOf(start)) > grid.CellSize)
                into.Add(grid.CentreOf(start));
            Smooth(from, radius, into);
            // The target stands in for the goal cell's centre when within a cell of it, which
            // avoids a tiny last leg.
            if (Vector2.Distance(to, grid.CentreOf(goal)) <= grid.CellSize)
                into.RemoveAt(into.Count - 1);
        }

        into.Add(to);
        EaseCorners(from, radius, into);
        return true;
    }

    private void Smooth(Vector2 from, float radius, List<Vector2> into)
    {
        for (var next = 0; next < cellPath.Count;)
        {
            var farthest = cellPath.Count - 1;
            // Stops at the next cell even when that is out of sight, so the loop always advances.
            while (farthest > next && !grid.HasLineOfSight(from, grid.CentreOf(cellPath[farthest]), radius))
                farthest--;

            from = grid.CentreOf(cellPath[farthest]);
            into.Add(from);
            next = farthest + 1;
        }
    }

    private void EaseCorners(Vector2 previous, float radius, List<Vector2> path)
    {
        for (var i = 0; i < path.Count - 1; i++)
        {
            if (BotSteering.DegreesBetween(path[i] - previous, path[i + 1] - path[i]) >= CornerThresholdDegrees)
                path[i] = MostOpenCorner(previous, path[i], path[i + 1], radius);
            // The next turn is measured from the corner as moved.
            previous = path[i];
        }
    }

    // Slides a sharp corner along either of its legs to where there is the most room to turn.
    private Vector2 MostOpenCorner(Vector2 previous, Vector2 corner, Vector2 next, float radius)
    {
        var best = corner;
        foreach (var leg in (ReadOnlySpan<Vector2>)[previous - corner, next - corner])
        {
            // With cells of 0.5 and a leg of 1.2, it tries 0.5 and 1.0.
            for (var slide = grid.CellSize; slide <= MathF.Min(leg.Length(), CornerSlideMetres); slide += grid.CellSize)
            {
                var point = corner + leg.Unit * slide;
                if (grid.ClearanceAt(point) > grid.ClearanceAt(best)
                    && grid.HasLineOfSight(previous, point, radius)
                    && grid.HasLineOfSight(point, next, radius))
                {
                    best = point;
                }
            }
        }

        return best;
    }
}

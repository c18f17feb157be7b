using Yardvale.Core;

namespace Yardvale.App.Tests;

/// <summary>Everywhere in the loaded yard that something of a given width can get to from a starting point.</summary>
internal sealed class Clearance
{
    private const float Cell = 0.25f;

    private static readonly Vector2[] Steps = [Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];

    private readonly HashSet<Vector2> reached = [];

    public Clearance(Vector2 start, float width)
    {
        // Something wide sets off from the nearest spot where it fits.
        var open = new Queue<Vector2>(Around(start, width).Where(cell => Fits(cell, width)).Take(1));
        var tried = open.ToHashSet();
        while (open.TryDequeue(out var cell))
        {
            reached.Add(cell);
            foreach (var next in Steps.Select(step => cell + step))
            {
                if (tried.Add(next) && Fits(next, width))
                    open.Enqueue(next);
            }
        }
    }

    public static float? GroundAt(Vector2 point) =>
        Solids.CastRay(point.AtHeight(10), Vector3.Down, 20, Layers.GroundMask, out var hit) ? hit.Point.Y : null;

    public bool ComesWithin(float metres, Vector2 point) =>
        reached.Contains(Vector2.Round(point / Cell)) || Around(point, metres).Any(reached.Contains);

    private static IEnumerable<Vector2> Around(Vector2 point, float metres)
    {
        var cells = (int)(metres / Cell) + 1;
        var offsets = Enumerable.Range(-cells, 2 * cells + 1);
        return offsets.SelectMany(x => offsets.Select(y => Vector2.Round(point / Cell) + new Vector2(x, y)))
            .Where(cell => Vector2.Distance(cell * Cell, point) <= metres)
            .OrderBy(cell => Vector2.Distance(cell * Cell, point));
    }

    private static bool Fits(Vector2 cell, float width)
    {
        if (GroundAt(cell * Cell) is not { } ground)
            return false;

        // Half a cell is let off, since the middle of a gap need not lie on the grid.
        var radius = (width - Cell) / 2;
        return Solids.OverlapSphere((cell * Cell).AtHeight(ground + 0.45f), radius, Layers.ObstacleMask, new Collider[1]) == 0;
    }
}

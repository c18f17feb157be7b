namespace Yardvale;

/// <summary>
/// Finds a bot room to stand, by trying a fan of rays around a point. Without a grid there is none to be found.
/// </summary>
public static class BotStandPoint
{
    private const int FanRays = 12;
    private const int OpenFanSteps = 3;
    private const int Rings = 4;
    private const float ClosestShare = 0.4f;

    /// <summary>Where to work on a point from: on it, or else as far out as the reach allows, on the most open side.</summary>
    public static Vector2? Find(BotNavGrid? grid, Vector2 work, float reachMetres, float radius)
    {
        if (grid is null)
            return null;

        Vector2? best = grid.IsWalkable(work, radius) ? work : null;
        var reach = MathF.Max(reachMetres, grid.CellSize);
        for (var ring = 0; ring < Rings && best is null; ring++)
        {
            var distance = Scalar.Lerp(reach, ClosestShare * reach, ring / (Rings - 1f));
            for (var ray = 0; ray < FanRays; ray++)
                best = MoreOpen(grid, best, work + Ray(ray) * distance, radius);
        }

        return best;
    }

    /// <summary>The most open place between two distances from a point.</summary>
    public static Vector2? FindOpenGround(BotNavGrid? grid, Vector2 from, float minMetres, float maxMetres, float radius)
    {
        if (grid is null)
            return null;

        Vector2? best = null;
        for (var ray = 0; ray < FanRays; ray++)
        {
            for (var step = 0; step < OpenFanSteps; step++)
            {
                var distance = Scalar.Lerp(minMetres, maxMetres, step / (OpenFanSteps - 1f));
                best = MoreOpen(grid, best, from + Ray(ray) * distance, radius);
            }
        }

        return best;
    }

    private static Vector2 Ray(int ray) => BotSteering.Rotate(Vector2.UnitX, ray * 360f / FanRays);

    private static Vector2? MoreOpen(BotNavGrid grid, Vector2? best, Vector2 point, float radius) =>
        grid.IsWalkable(point, radius) && (best is not { } held || grid.ClearanceAt(point) > grid.ClearanceAt(held))
            ? point
            : best;
}

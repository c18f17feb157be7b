namespace Yardvale;

/// <summary>Finds where a bot can stand to work on a point that it may not be able to walk onto.</summary>
public static class BotStandPoint
{
    private const int FanRays = 12;
    private const int Rings = 4;
    private const float ClosestShare = 0.4f;

    /// <summary>On the point itself, or else as far out as the reach allows, on the most open side.</summary>
    public static bool TryFind(BotNavGrid? grid, Vector2 work, float reachMetres, float radius, out Vector2 stand)
    {
        stand = work;
        if (grid is null)
            return false;

        var reach = MathF.Max(reachMetres, grid.CellSize);
        var best = new MostOpenPlace(grid, radius);
        best.Offer(work);
        for (var ring = 0; ring < Rings && best.Point is null; ring++)
        {
            var distance = Scalar.Lerp(reach, ClosestShare * reach, ring / (Rings - 1f));
            for (var ray = 0; ray < FanRays; ray++)
                best.Offer(work + BotSteering.Ray(ray, FanRays) * distance);
        }

        stand = best.Point ?? work;
        return best.Point is not null;
    }
}

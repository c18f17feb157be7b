namespace Yardvale.App;

/// <summary>
/// The lie of the land: the plan's hills, flattened where something needs level ground, and the skyline far away.
/// </summary>
public sealed class Terrain
{
    private const float LevellingMetres = 6;
    private const float SkylineStartMetres = 55;
    private const float SkylineRiseMetres = 110;
    private const float WorldEdgeMetres = 330;
    private const float FineMarginMetres = 3;
    private const float SlopeStep = 0.25f;

    /// <summary>The lawn's own carpet lies just above the true ground, so the one that is drawn keeps below it.</summary>
    private const float SinkMetres = 0.03f;

    private readonly List<HillPlan> hills;
    private readonly List<(Footprint Area, float Height)> levels;
    private readonly Vector2 half;
    private readonly float skyline;

    public Terrain(YardPlan plan)
    {
        var landscapes = plan.Surroundings.Prepend(plan).ToList();
        half = plan.Size / 2;
        skyline = plan.Skyline;
        hills = [.. landscapes.SelectMany(land => land.Hills)];
        levels =
        [
            .. landscapes.SelectMany(land => land.Patches)
                .Where(patch => !IsFlat && (patch.Level || patch.Surface.Kind == SurfaceKind.Water))
                .Select(patch => patch.ToFootprint(plan.Borders))
                .Select(area => (area, area.Rims[0].Points.Average(Swell))),
        ];
    }

    private bool IsFlat => hills.Count == 0;

    /// <summary>Outlines that cover an area, small enough to follow the ground there.</summary>
    public IEnumerable<Vector2[]> Panels(Footprint area, float largest) =>
        Tiling.Panels(area, hills.Exists(hill => area.IsNear(hill.At, hill.Radius + LevellingMetres)) ? 1 : largest);

    /// <summary>The height that paving and colliders follow. It leaves out the skyline, which roads simply run into.</summary>
    public float HeightAt(Vector2 point)
    {
        var height = Swell(point);
        foreach (var (area, level) in levels)
        {
            if (area.IsNear(point, LevellingMetres + 1))
                height = Scalar.Lerp(level, height, Scalar.Ease((area.DistanceTo(point) - 1) / LevellingMetres));
        }

        return height;
    }

    /// <summary>The point of the land that is seen there, skyline and all.</summary>
    public Vector3 Under(Vector2 point)
    {
        var rise = Scalar.Ease((DistanceFromPlot(point) - SkylineStartMetres) / SkylineRiseMetres);
        var waves = MathF.Sin(point.X * 0.021f + 1) * MathF.Cos(point.Y * 0.017f)
            + 0.5f * MathF.Sin(point.X * 0.033f + point.Y * 0.041f);
        return point.AtHeight(HeightAt(point) + skyline * rise * (0.62f + 0.3f * waves));
    }

    public Vector3 NormalAt(Vector2 point)
    {
        var east = Under(point + Vector2.UnitX * SlopeStep) - Under(point - Vector2.UnitX * SlopeStep);
        var north = Under(point + Vector2.UnitY * SlopeStep) - Under(point - Vector2.UnitY * SlopeStep);
        return Vector3.Cross(north, east).Unit;
    }

    public float DistanceFromPlot(Vector2 point) => Vector2.Distance(point, Vector2.Clamp(point, -half, half));

    /// <summary>All the land out to the horizon, in a grid that widens with distance, mottled like meadows.</summary>
    public Geometry ToGeometry(Colour colour)
    {
        var land = new Geometry();
        var (columns, rows) = (GridLines(half.X), GridLines(half.Y));
        foreach (var point in rows.SelectMany(z => columns.Select(x => new Vector2(x, z))))
        {
            var dryness = MathF.Sin(point.X * 0.083f + 2 * MathF.Sin(point.Y * 0.05f)) * MathF.Sin(point.Y * 0.071f + 0.7f);
            dryness *= Scalar.Clamp01(DistanceFromPlot(point) / 30);
            var tint = new Colour(1 + 0.16f * dryness, 1 + 0.06f * dryness, 1);
            land.Add(Under(point) + Vector3.Down * SinkMetres, NormalAt(point), colour * tint);
        }

        land.Stitch(0, columns.Count, closed: false);
        return land;
    }

    private float Swell(Vector2 point)
    {
        var height = 0f;
        foreach (var hill in hills)
            height += hill.Height * Scalar.Ease(1 - Vector2.Distance(point, hill.At) / hill.Radius);
        return height;
    }

    private List<float> GridLines(float plotEdge)
    {
        const float Widening = 1.3f;
        const float WidestStep = 24;
        List<float> lines = [0];
        for (var step = IsFlat ? 8f : 1f; lines[^1] < WorldEdgeMetres; lines.Add(lines[^1] + step))
        {
            if (lines[^1] > plotEdge + FineMarginMetres)
                step = MathF.Min(step * Widening, WidestStep);
        }

        return [.. lines.Skip(1).Reverse().Select(line => -line), .. lines];
    }
}

namespace Yardvale;

/// <summary>Decides whether a quad on the ground covers enough of a grass cell to cut it.</summary>
public static class GrassCoverage
{
    public const float CutThreshold = 0.25f;
    public const int LatticeSide = 4;
    public const int LatticeSamples = LatticeSide * LatticeSide;
    public const int RequiredSamples = (int)(LatticeSamples * CutThreshold);

    /// <summary>Whether the four points from <paramref name="offset"/> on hold enough of the cell's sample points.</summary>
    public static bool Covers(
        ReadOnlySpan<Vector2> quads, int offset, Vector2 cellCentre, float cellSize, int requiredSamples = RequiredSamples)
    {
        var (a, b, c, d) = (quads[offset], quads[offset + 1], quads[offset + 2], quads[offset + 3]);
        var inside = 0;
        for (var row = 0; row < LatticeSide; row++)
        {
            for (var column = 0; column < LatticeSide; column++)
            {
                var point = new Vector2(cellCentre.X + SampleAt(column) * cellSize, cellCentre.Y + SampleAt(row) * cellSize);
                if ((InTriangle(point, a, b, c) || InTriangle(point, a, c, d)) && ++inside >= requiredSamples)
                    return true;
            }

            if (inside + (LatticeSide - 1 - row) * LatticeSide < requiredSamples)
                return false;
        }

        return inside >= requiredSamples;
    }

    /// <summary>Either winding will do, and a point on an edge is inside.</summary>
    public static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = (p.X - c.X) * (b.Y - c.Y) - (b.X - c.X) * (p.Y - c.Y);
        var d2 = (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        var d3 = (p.X - a.X) * (c.Y - a.Y) - (p.Y - a.Y) * (c.X - a.X);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    /// <summary>The width of lawn that a deck really clears, given that partly covered cells fall too.</summary>
    public static float EffectiveSwath(float physicalWidth, float cellSize) => physicalWidth + cellSize * (1 - CutThreshold);

    private static float SampleAt(int index) => (index + 0.5f) / LatticeSide - 0.5f;
}

namespace Yardvale.Engine;

/// <summary>
/// Turns a few points into a flowing line. A point has four numbers so that it can carry a thickness along with its
/// place. A closed line is given, and answered, without its first point repeated.
/// </summary>
public static class Curves
{
    /// <summary>
    /// Replaces each corner with a bend that starts <paramref name="reach"/> before it, or half-way along a short side.
    /// </summary>
    public static List<Vector4> Round(IReadOnlyList<Vector4> points, float reach, bool closed, int steps)
    {
        var line = new List<Vector4>();
        for (var i = 0; i < points.Count; i++)
        {
            var corner = points[i];
            if (!closed && (i == 0 || i == points.Count - 1))
            {
                line.Add(corner);
                continue;
            }

            var entry = Towards(corner, points[(i + points.Count - 1) % points.Count], reach);
            var exit = Towards(corner, points[(i + 1) % points.Count], reach);
            for (var step = 0; step <= steps; step++)
            {
                var t = (float)step / steps;
                line.Add(entry * ((1 - t) * (1 - t)) + corner * (2 * t * (1 - t)) + exit * (t * t));
            }
        }

        return WithoutRepeats(line, closed);
    }

    /// <summary>A Catmull-Rom spline through every point, in <paramref name="steps"/> steps from each to the next.</summary>
    public static List<Vector4> Smooth(IReadOnlyList<Vector4> points, bool closed, int steps)
    {
        var line = new List<Vector4>();
        for (var i = 0; i < (closed ? points.Count : points.Count - 1); i++)
        {
            var (a, b, c, d) = (At(i - 1), At(i), At(i + 1), At(i + 2));
            for (var step = 0; step < steps; step++)
            {
                var t = (float)step / steps;
                line.Add(b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a))));
            }
        }

        if (!closed)
            line.Add(points[^1]);
        return line;

        Vector4 At(int i) => points[closed ? (i + points.Count) % points.Count : Math.Clamp(i, 0, points.Count - 1)];
    }

    /// <summary>Drops each point that lies on the one before it, since a step of no length has no direction.</summary>
    public static List<Vector4> WithoutRepeats(IReadOnlyList<Vector4> points, bool closed)
    {
        var line = points.Where((point, i) => i == 0 || !Coincide(point, points[i - 1])).ToList();
        if (closed && line.Count > 1 && Coincide(line[0], line[^1]))
            line.RemoveAt(line.Count - 1);
        return line;
    }

    private static bool Coincide(Vector4 a, Vector4 b) => (a - b).AsVector3().LengthSquared() < 1e-10f;

    private static Vector4 Towards(Vector4 from, Vector4 to, float distance) =>
        from + (to - from) * MathF.Min(distance / (to - from).AsVector3().Length(), 0.5f);
}

namespace Yardvale.App;

/// <summary>Points on the ground plane, joined in order. A loop does not repeat its first point.</summary>
public sealed record GroundLine(Vector2[] Points, bool IsLoop)
{
    public IEnumerable<Stretch> Sides => Enumerable.Range(0, IsLoop ? Points.Length : Points.Length - 1)
        .Select(i => new Stretch(Points[i], Points[(i + 1) % Points.Length]));

    public float Length => Sides.Sum(side => side.Length);

    public static GroundLine Ellipse(Vector2 centre, Vector2 radii)
    {
        var corners = 4 * Math.Clamp(Scalar.Round(2.5f + 1.3f * MathF.Max(radii.X, radii.Y)), 3, 14);
        var angles = Enumerable.Range(0, corners).Select(i => MathF.SinCos(MathF.Tau * i / corners));
        return new GroundLine([.. angles.Select(angle => centre + radii * new Vector2(angle.Cos, angle.Sin))], IsLoop: true);
    }

    /// <summary>The line moved to its right.</summary>
    public GroundLine Offset(float metres) => this with { Points = Outlines.Offset(Points, metres, IsLoop) };

    /// <summary>Evenly spaced spots from end to end, each facing to the line's right.</summary>
    public IEnumerable<Spot> Spread(int count)
    {
        var gap = Length / (IsLoop ? count : Math.Max(count - 1, 1));
        var (made, walked) = (0, 0f);
        foreach (var side in Sides)
        {
            for (; made < count && made * gap <= walked + side.Length + 0.01f; made++)
                yield return new Spot(side.From + side.Direction * (made * gap - walked), side.Yaw + 90);
            walked += side.Length;
        }
    }

    /// <summary>The line as a few straight stretches that stray from it by no more than the tolerance.</summary>
    public List<Stretch> Straighten(float tolerance)
    {
        var points = IsLoop ? [.. Points, Points[0]] : Points;
        var stretches = new List<Stretch>();
        for (int start = 0, end = 1; end < points.Length; end++)
        {
            if (end + 1 < points.Length && Follows(new Stretch(points[start], points[end + 1]), points[start..(end + 1)]))
                continue;
            stretches.Add(new Stretch(points[start], points[end]));
            start = end;
        }

        return stretches;

        bool Follows(Stretch stretch, Vector2[] passed) => passed.All(point => stretch.DistanceTo(point) <= tolerance);
    }
}

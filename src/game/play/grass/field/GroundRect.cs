namespace Yardvale;

/// <summary>An axis-aligned rectangle of the ground plane, whose X and Y are the world's X and Z.</summary>
public readonly record struct GroundRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public Vector2 Centre => Min + Size / 2;

    public static GroundRect Around(Vector2 centre, Vector2 size) => new(centre - size / 2, size);

    public static GroundRect Enclosing(ReadOnlySpan<Vector2> points)
    {
        var (min, max) = (points[0], points[0]);
        foreach (var point in points)
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        return new(min, max - min);
    }

    /// <summary>Whether the two share any point, if only on their borders.</summary>
    public bool Touches(GroundRect other) =>
        Vector2.LessThanOrEqualAll(Min, other.Max) && Vector2.LessThanOrEqualAll(other.Min, Max);

    /// <summary>Whether the two share some area.</summary>
    public bool Overlaps(GroundRect other) => Vector2.LessThanAll(Min, other.Max) && Vector2.LessThanAll(other.Min, Max);
}

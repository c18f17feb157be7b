namespace Yardvale.App;

/// <summary>The ground that something covers. Walking along any of its rims, the outside is on the right.</summary>
public sealed class Footprint
{
    public Footprint(Vector2[] outline) : this([new GroundLine(Outlines.Anticlockwise(outline), IsLoop: true)])
    {
    }

    private Footprint(GroundLine[] rims)
    {
        Rims = rims;
        Min = rims.SelectMany(rim => rim.Points).Aggregate(Vector2.Min);
        Max = rims.SelectMany(rim => rim.Points).Aggregate(Vector2.Max);
    }

    /// <summary>One loop, or two for a path that runs in a ring.</summary>
    public GroundLine[] Rims { get; }

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Centre => (Min + Max) / 2;

    /// <summary>The centre line, if this is a path.</summary>
    public GroundLine? Spine { get; private init; }

    /// <summary>The width of a path or a disc.</summary>
    public float Width { get; private init; }

    public bool IsDisc => Spine is null && Width > 0;

    public static Footprint Disc(Vector2 centre, float radius) =>
        new(GroundLine.Ellipse(centre, new Vector2(radius)).Points) { Width = 2 * radius };

    public static Footprint Along(GroundLine spine, float width)
    {
        if (spine.IsLoop)
            spine = spine with { Points = Outlines.Anticlockwise(spine.Points) };
        var right = spine.Offset(width / 2).Points;
        Vector2[] left = [.. spine.Offset(-width / 2).Points.Reverse()];
        GroundLine[] rims = spine.IsLoop ? [new(right, true), new(left, true)] : [new([.. right, .. left], true)];
        return new Footprint(rims) { Spine = spine, Width = width };
    }

    public Footprint Grown(float metres) =>
        Spine is not null ? Along(Spine, Width + 2 * metres)
        : IsDisc ? Disc(Centre, Width / 2 + metres)
        : new Footprint(Rims[0].Offset(metres).Points);

    public bool Contains(Vector2 point)
    {
        if (point.X < Min.X || point.X > Max.X || point.Y < Min.Y || point.Y > Max.Y)
            return false;

        var inside = false;
        foreach (var rim in Rims)
            inside ^= Outlines.Contains(rim.Points, point);
        return inside;
    }

    /// <summary>Whether a point is inside, or within this many metres of it.</summary>
    public bool IsNear(Vector2 point, float metres) =>
        Vector2.Distance(point, Vector2.Clamp(point, Min, Max)) <= metres && DistanceTo(point) <= metres;

    /// <summary>How far outside a point is: 0 inside.</summary>
    public float DistanceTo(Vector2 point) => Contains(point) ? 0 : DistanceToRim(point);

    public float DistanceToRim(Vector2 point)
    {
        var nearest = float.MaxValue;
        foreach (var rim in Rims)
        {
            var points = rim.Points;
            for (var i = 0; i < points.Length; i++)
                nearest = MathF.Min(nearest, new Stretch(points[i], points[(i + 1) % points.Length]).DistanceTo(point));
        }

        return nearest;
    }

    /// <summary>Whether the rectangles round the two come within a margin of each other.</summary>
    public bool BoundsMeet(Footprint other, float margin) =>
        Vector2.LessThanAll(Min, other.Max + new Vector2(margin)) && Vector2.LessThanAll(other.Min - new Vector2(margin), Max);

    public bool Overlaps(Footprint other)
    {
        return BoundsMeet(other, margin: 0) && (Enters(this, other) || Enters(other, this));

        static bool Enters(Footprint one, Footprint two) =>
            one.Rims.SelectMany(rim => rim.Sides).SelectMany(side => side.Split(0.5f)).Any(side => two.Contains(side.Middle));
    }
}

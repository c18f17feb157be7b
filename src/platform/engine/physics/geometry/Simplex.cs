using System.Runtime.CompilerServices;

namespace Yardvale.Engine;

/// <summary>
/// The working set of the Gilbert-Johnson-Keerthi distance search: up to four corners of the difference of two shapes, cut
/// down after each addition to those that carry its point nearest the origin.
/// </summary>
internal struct Simplex
{
    private InlineArray4<Corner> corners;
    private int count;

    /// <summary>The point of the difference nearest the origin; zero when the simplex encloses the origin.</summary>
    public Double3 Nearest { get; private set; }

    /// <summary>The point of the second shape that goes with <see cref="Nearest"/>, relative to that shape's origin.</summary>
    public Vector3 NearestOnSecond { get; private set; }

    public void Add(Double3 difference, Vector3 onSecond)
    {
        var (a, b, c, added) = (corners[0], corners[1], corners[2], new Corner(difference, onSecond));
        this = count switch
        {
            0 => Of(added),
            1 => OfSegment(added, a),
            2 => OfTriangle(added, a, b),
            _ => OfTetrahedron(added, a, b, c),
        };
    }

    private static Simplex Of(Corner a) => Weighted(1, a, default, default, 0d, 0d);

    private static Simplex OfSegment(Corner a, Corner b)
    {
        var edge = b.Point - a.Point;
        var along = -a.Point.Dot(edge);
        return along <= 0d ? Of(a)
            : along >= edge.LengthSquared ? Of(b)
            : Weighted(2, a, b, default, along / edge.LengthSquared, 0d);
    }

    // The newest corner comes first in these: it always carries the answer, so the sides without it need no look.
    private static Simplex OfTriangle(Corner a, Corner b, Corner c)
    {
        var (ab, ac) = (b.Point - a.Point, c.Point - a.Point);
        var normal = ab.Cross(ac);
        var area = normal.LengthSquared;
        var (u, v) = (ac.Cross(a.Point).Dot(normal), a.Point.Cross(ab).Dot(normal));
        return area > 1e-30 && u >= 0d && v >= 0d && u + v <= area
            ? Weighted(3, a, b, c, u / area, v / area)
            : Nearer(OfSegment(a, b), OfSegment(a, c));
    }

    private static Simplex OfTetrahedron(Corner a, Corner b, Corner c, Corner d)
    {
        var nearest = Nearer(OfTriangle(a, b, c), Nearer(OfTriangle(a, c, d), OfTriangle(a, d, b)));
        if (IsBehind(a, b, c, d) && IsBehind(a, c, d, b) && IsBehind(a, d, b, c) && IsBehind(b, c, d, a))
            nearest.Nearest = default;
        return nearest;
    }

    /// <summary>Whether the origin lies on the same side of a face as the fourth corner does.</summary>
    private static bool IsBehind(Corner a, Corner b, Corner c, Corner opposite)
    {
        var normal = (b.Point - a.Point).Cross(c.Point - a.Point);
        return -a.Point.Dot(normal) * (opposite.Point - a.Point).Dot(normal) > 0d;
    }

    private static Simplex Nearer(in Simplex a, in Simplex b) => a.Nearest.LengthSquared <= b.Nearest.LengthSquared ? a : b;

    private static Simplex Weighted(int count, Corner a, Corner b, Corner c, double towardB, double towardC)
    {
        var simplex = new Simplex
        {
            count = count,
            Nearest = a.Point + (b.Point - a.Point) * towardB + (c.Point - a.Point) * towardC,
            NearestOnSecond = a.OnSecond
                + (b.OnSecond - a.OnSecond) * (float)towardB
                + (c.OnSecond - a.OnSecond) * (float)towardC,
        };
        (simplex.corners[0], simplex.corners[1], simplex.corners[2]) = (a, b, c);
        return simplex;
    }

    private readonly record struct Corner(Double3 Point, Vector3 OnSecond);
}

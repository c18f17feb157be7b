/*
 * Picks the one kind of shape that a node holds, works out its formulas and has Forms build it.
 * Boxes, blobs, tubes and extrusions are made directly, while lathes, tori and cylinders first
 * become a profile that is spun round y. Line prepares the written points of tubes, extrusions and
 * lathes alike. Check runs first, because Make takes the first kind it finds and would pass over a
 * second.
 */
namespace Yardvale.Engine;

/// <summary>Makes the shape that a node describes, in the node's own frame.</summary>
internal static class NodeForm
{
    private const int RoundSides = 12;
    private const int TubeSides = 8;
    private const int BendSteps = 3;
    private const int SplineSteps = 4;
    private const float UsualBevel = 0.03f;
    private const float UsualBevelShare = 0.2f;

    /// <summary>The node's shape, or none when it is only a group or a marker.</summary>
    public static Geometry? Make(ShapeNode node, ModelValues values, Random random)
    {
        Check(node);
        var bevel = node.Bevel?.In(values);
        if (node.Box?.Vector(values) is { } size)
        {
            // Keeps the default bevel in proportion on thin boxes: a smallest side of 0.1 gives
            // 0.02, and from 0.15 up it stays at 0.03.
            var usual = MathF.Min(UsualBevel, UsualBevelShare * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
            return Forms.Box(size, bevel ?? usual, node.Steps, node.Taper?.Vector(values).AsVector2());
        }

        if (node.Blob is not null)
            return Forms.Blob(node.Blob.Vector(values), Sides(node, values, RoundSides), node.Lumps, node.Square, random);

        if (node.Tube is not null)
        {
            // A point with four figures brings its own radius. The node's radius is asked for only
            // by the other points, so it may be missing when all have their own.
            var points = node.Tube.Select(point => point.Count == 4 ? point.In(values) : point.In(values) with { W = Radius() });
            var (path, isLoop) = Line(node, [.. points], values);
            return Forms.Tube(path, isLoop, Sides(node, values, TubeSides));
        }

        if (node.Extrude is not null)
        {
            // Adding the first point again closes the outline, so the model needn't repeat it.
            var (outline, _) = Line(node, [.. node.Extrude.Append(node.Extrude[0]).Select(point => point.In(values))], values);
            var depth = node.Depth?.In(values) ?? throw new InvalidDataException("an extrusion needs a depth");
            var solid = Forms.Extrusion([.. outline.Select(point => point.AsVector2())], depth, bevel ?? 0);
            return node.Axis switch { "x" => Swap(solid, 0, 2), "y" => Swap(solid, 1, 2), _ => solid };
        }

        // No profile means that the node has no shape at all, which is fine for a group or marker.
        if (Profile(node, values, bevel ?? 0) is not var (profile, isClosed))
            return null;

        var sides = Sides(node, values, RoundSides);
        var (section, arc) = (profile.ConvertAll(point => point.AsVector2()), node.Arc?.In(values) ?? 360);
        var spun = node.Open ? Forms.Sleeve(section, sides, arc) : Forms.Lathe(section, isClosed, sides, arc);
        return node.Axis switch { "x" => Swap(spun, 0, 1), "z" => Swap(spun, 1, 2), _ => spun };

        float Radius() => node.Radius?.In(values) ?? throw new InvalidDataException("a tube needs a radius");
    }

    /// <summary>Refuses the slips that would otherwise lose or spoil a shape without a word.</summary>
    private static void Check(ShapeNode node)
    {
        object?[] shapes = [node.Box, node.Blob, node.Tube, node.Extrude, node.Lathe, node.Torus, node.Cylinder];
        if (shapes.Count(shape => shape is not null) > 1)
            throw new InvalidDataException("a node holds one shape, and more go in its \"shapes\"");
        if (node.Axis is not (null or "x" or "y" or "z"))
            throw new InvalidDataException($"\"{node.Axis}\" is not an axis");
        if (node.Steps < 1)
            throw new InvalidDataException("a bevel needs at least one step");
    }

    /// <summary>
    /// In a profile, X is the distance from the axis and Y the height. The flag says whether the
    /// last point joins the first.
    /// </summary>
    private static (List<Vector4> Points, bool IsClosed)? Profile(ShapeNode node, ModelValues values, float bevel)
    {
        if (node.Lathe is not null)
            return Line(node, [.. node.Lathe.Select(point => point.In(values))], values);

        if (node.Torus?.In(values) is { } torus)
        {
            const int Facets = 9;
            var angles = Enumerable.Range(0, Facets).Select(i => MathF.SinCos(MathF.Tau * i / Facets));
            // A torus gives the ring's radius, then the tube's: (1, 0.25) starts at a distance of
            // 1.25. The first point isn't repeated, so the flag has to close the circle.
            return ([.. angles.Select(angle => new Vector4(torus.X + torus.Y * angle.Cos, torus.Y * angle.Sin, 0, 0))], true);
        }

        if (node.Cylinder?.In(values) is not { } cylinder)
            return null;

        // The figures are radius, height and an optional top radius. Counting them tells a written
        // 0, which makes a cone, from one left out, which makes straight sides.
        var (half, top) = (cylinder.Y / 2, node.Cylinder.Count > 2 ? cylinder.Z : cylinder.X);
        Vector4[] section = [new(0, -half, 0, 0), new(cylinder.X, -half, 0, 0), new(top, half, 0, 0), new(0, half, 0, 0)];
        // A cone's top corner falls on the axis, where the next point already is, so the repeat
        // has to go.
        var corners = Curves.WithoutRepeats(section, closed: false);
        return (bevel > 0 ? Curves.Round(corners, bevel, closed: false, steps: 3) : corners, false);
    }

    private static (List<Vector4> Points, bool IsClosed) Line(ShapeNode node, List<Vector4> written, ModelValues values)
    {
        // Closed means that the first and last points agree in all four figures, so a tube's loop
        // must also end with the radius it began with.
        var isClosed = written.Count > 2 && written[0] == written[^1];
        var points = Curves.WithoutRepeats(written, isClosed);
        if (points.Count < 2)
            throw new InvalidDataException("a line needs two different points");
        // Smooth wins over round when a node has both.
        if (node.Smooth)
            return (Curves.Smooth(points, isClosed, SplineSteps), isClosed);
        return (node.Round is null ? points : Curves.Round(points, node.Round.In(values), isClosed, BendSteps), isClosed);
    }

    /// <summary>
    /// Fractions are cut off, so 8.9 gives 8, and anything below 3 becomes 3.
    /// </summary>
    private static int Sides(ShapeNode node, ModelValues values, int usual) =>
        Math.Max(3, (int)(node.Sides?.In(values) ?? usual));

    /// <summary>
    /// Exchanges two axes, as when swapping 1 and 2 takes (1, 2, 0) to (1, 0, 2). This is a
    /// reflection and not a turn, so a lopsided shape comes out as its mirror image.
    /// </summary>
    private static Geometry Swap(Geometry shape, int axis, int other)
    {
        var swap = Matrix4x4.Identity;
        (swap[axis, axis], swap[other, other], swap[axis, other], swap[other, axis]) = (0, 0, 1, 1);
        var turned = new Geometry();
        turned.Append(shape, swap);
        return turned;
    }
}

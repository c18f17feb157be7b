/*
 * Builds solids as Geometry by laying down equal rows of vertices with their normals and letting
 * Stitch skin the gaps between rows. Lathe and Sleeve share WithNormals, which lights a profile,
 * and Spun, which turns it round the axis; Box chooses between a rounded and a sharp builder and
 * then tapers the result. Stitch runs to the end of the vertex list, so caps and flat faces have
 * to be added after it. Builders need not mind the winding, because Triangle turns each face to
 * agree with its normals.
 */
namespace Yardvale.Engine;

/// <summary>The solids that every model is made of, unpainted and centred on the origin.</summary>
public static class Forms
{
    /// <summary>The cosine of the sharpest bend that is still lit as one surface; a sharper one shows as an edge.</summary>
    private const float SmoothBend = 0.72f;

    /// <summary>
    /// A box whose edges are rounded off in <paramref name="steps"/> facets, its top scaled by <paramref name="taper"/>.
    /// </summary>
    public static Geometry Box(Vector3 size, float bevel, int steps = 1, Vector2? taper = null)
    {
        var half = size / 2;
        // A bevel stops at the smallest half side, so the core inside it cannot turn negative:
        // size (2, 1, 4) with bevel 0.8 gets 0.5.
        bevel = MathF.Min(bevel, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var box = bevel > 0 ? RoundedBox(half - new Vector3(bevel), bevel, steps) : SharpBox(half);
        if (taper is not { } top)
            return box;

        // The change of scale per unit of height. A box 2 high with taper 0.5 gets -0.25, so the
        // scale runs from 1 at the bottom to 0.5 at the top.
        var narrowing = (top - Vector2.One) / size.Y;
        for (var i = 0; i < box.Positions.Count; i++)
        {
            var (p, n) = (box.Positions[i], box.Normals[i]);
            var scale = Vector2.One + narrowing * (p.Y + half.Y);
            // Tapered walls slope, so their normals must tip as well. In a cube of side 2 with
            // taper 0.5, the wall at x = 1 has lean -0.25, and its normal (1, 0, 0) becomes (1,
            // 0.25, 0) before normalizing. Flat tops have no x or z part and stay as they are.
            var lean = n.X * p.X * narrowing.X + n.Z * p.Z * narrowing.Y;
            box.Positions[i] = new Vector3(p.X * scale.X, p.Y, p.Z * scale.Y);
            box.Normals[i] = Vector3.Normalize(n with { Y = n.Y - lean });
        }

        return box;
    }

    /// <summary>
    /// A profile of (radius, height) spun round the y axis. An open profile is closed through the axis. Less than a full turn
    /// is centred on +z and has its cut ends filled.
    /// </summary>
    public static Geometry Lathe(IReadOnlyList<Vector2> profile, bool closed, int sides, float arcDegrees = 360)
    {
        List<Vector2> section = [.. profile];
        // An end off the axis gains a point on the axis at its own height, which spins into a flat
        // disc: (1, 0), (1, 2) becomes (0, 0), (1, 0), (1, 2), (0, 2).
        if (!closed && profile[0].X > 0)
            section.Insert(0, profile[0] with { X = 0 });
        if (!closed && profile[^1].X > 0)
            section.Add(profile[^1] with { X = 0 });

        var lathe = Spun(WithNormals(Outlines.Anticlockwise(section), closed), sides, arcDegrees);
        if (arcDegrees < 360)
        {
            var arc = float.DegreesToRadians(arcDegrees);
            // Each cut faces a quarter turn beyond its own angle, away from the solid. For a half
            // turn the ends lie at -90 and 90 degrees, and both face -z.
            foreach (var end in (ReadOnlySpan<float>)[-arc / 2, arc / 2])
                lathe.Face(section, point => Spin(point, end), Spin(Vector2.UnitX, end + MathF.CopySign(MathF.PI / 2, end)));
        }

        return lathe;
    }

    /// <summary>Only the outside of a lathe, lit as one smooth surface: for a band or a panel whose ends nobody sees.</summary>
    public static Geometry Sleeve(IReadOnlyList<Vector2> profile, int sides, float arcDegrees) =>
        Spun(WithNormals([.. profile], closed: false, smoothBend: -1), sides, arcDegrees);

    /// <summary>A round tube along a path whose fourth number is the radius there.</summary>
    public static Geometry Tube(IReadOnlyList<Vector4> path, bool closed, int sides)
    {
        var tube = new Geometry();
        var across = Vector3.Zero;
        var count = path.Count;
        // Stitch does not join the last row to the first, so a closed path lays one more ring at
        // its starting point.
        for (var i = 0; i < (closed ? count + 1 : count); i++)
        {
            // An open path has one side at each end and uses that heading alone. Neighbouring
            // points must differ, since a step of no length has no heading.
            var before = closed || i > 0 ? Heading(i + count - 1) : Heading(0);
            var after = closed || i < count - 1 ? Heading(i) : before;
            // Where the path doubles back, the two headings nearly cancel and their sum gives no
            // usable direction, so the incoming one is kept.
            var along = Vector3.Dot(before, after) > -0.999f ? Vector3.Normalize(before + after) : before;

            // Carrying the last ring's side over keeps the tube from twisting.
            if (i == 0 || MathF.Abs(Vector3.Dot(across, along)) > 0.99f)
                across = MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
            // Taking out the part that runs along the path leaves the ring square to it.
            across = Vector3.Normalize(across - along * Vector3.Dot(across, along));
            var up = Vector3.Cross(along, across);
            var point = path[i % count];
            for (var side = 0; side < sides; side++)
            {
                // The half step puts flats, not corners, on the ring's own axes: four sides have
                // corners at 45, 135, 225 and 315 degrees.
                var (sin, cos) = MathF.SinCos(MathF.Tau * (side + 0.5f) / sides);
                var normal = across * cos + up * sin;
                tube.Add(point.AsVector3() + normal * point.W, normal);
            }
        }

        tube.Stitch(0, sides, closed: true);
        if (!closed)
        {
            // The last ring starts at (count - 1) * sides, and its cap looks along the final step;
            // the first cap looks back against the first step.
            Cap(tube, (count - 1) * sides, sides, Heading(count - 2));
            Cap(tube, 0, sides, -Heading(0));
        }

        return tube;

        Vector3 Heading(int i) => Vector3.Normalize((path[(i + 1) % count] - path[i % count]).AsVector3());
    }

    /// <summary>An outline in x and y given depth along z, with the rims of both faces bevelled.</summary>
    public static Geometry Extrusion(IReadOnlyList<Vector2> outline, float depth, float bevel)
    {
        var half = depth / 2;
        // More than half the depth would push the two rims past each other.
        bevel = MathF.Min(bevel, half);
        var rim = Outlines.Anticlockwise(outline);
        var face = Outlines.Offset(rim, -bevel);
        var wall = WithNormals(rim, closed: true);
        var solid = new Geometry();
        foreach (var (point, normal) in wall)
        {
            // The wall lists a sharp corner twice and the first point again at the end, so its
            // index does not match the face's. The lookup goes by position and needs corners that
            // differ.
            var inset = face[Array.IndexOf(rim, point)];
            if (bevel > 0)
                solid.Add(new Vector3(inset, -half), -Vector3.UnitZ);
            solid.Add(new Vector3(point, bevel - half), new Vector3(normal, 0));
            solid.Add(new Vector3(point, half - bevel), new Vector3(normal, 0));
            if (bevel > 0)
                solid.Add(new Vector3(inset, half), Vector3.UnitZ);
        }

        // Each row is a short line from back to front: depth 1 with bevel 0.1 gives z = -0.5,
        // -0.4, 0.4, 0.5. Without a bevel only the two rim points remain.
        solid.Stitch(0, bevel > 0 ? 4 : 2, closed: false);
        solid.Face(face, point => new Vector3(point, -half), -Vector3.UnitZ);
        solid.Face(face, point => new Vector3(point, half), Vector3.UnitZ);
        return solid;
    }

    /// <summary>
    /// An ellipsoid, swollen towards a cube by <paramref name="square"/> and dented at random by <paramref name="lumps"/>.
    /// </summary>
    public static Geometry Blob(Vector3 size, int sides, float lumps, float square, Random random)
    {
        const float Nudge = 0.01f;
        // Three numbers are drawn only for a lumpy blob; a smooth one leaves the caller's random
        // sequence untouched.
        var phase = lumps > 0 ? new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * MathF.Tau : default;
        // Power 2 gives a sphere and 8 something near a cube: a diagonal reaches 1 at square 0 and
        // about 1.51 at square 1, while the axes stay at 1.
        var power = 2 + 6 * square * square;
        var rows = Math.Max(2, (sides + 2) / 2);
        var blob = new Geometry();
        for (var row = 0; row <= rows; row++)
        {
            var (height, radius) = MathF.SinCos(MathF.PI * ((float)row / rows - 0.5f));
            for (var side = 0; side < sides; side++)
            {
                var angle = MathF.Tau * side / sides;
                // An exact zero at the poles makes the whole row one point, and Triangle drops the
                // slivers that collapse there.
                var direction = Spin(new Vector2(row == 0 || row == rows ? 0 : radius, height), angle);
                var east = Spin(Vector2.UnitX, angle + MathF.PI / 2) * Nudge;
                var north = Vector3.Cross(direction, east);
                // The normal is measured from small steps east and north on the finished surface,
                // so it follows the swelling and lumps. East comes from the angle alone and
                // therefore exists at the poles too.
                var normal = Vector3.Cross(
                    Surface(direction + east) - Surface(direction - east),
                    Surface(direction + north) - Surface(direction - north));
                blob.Add(Surface(direction), Vector3.Normalize(normal));
            }
        }

        blob.Stitch(0, sides, closed: true);
        return blob;

        Vector3 Surface(Vector3 direction)
        {
            var d = Vector3.Normalize(direction);
            var a = Vector3.Abs(d);
            var reach = MathF.Pow(MathF.Pow(a.X, power) + MathF.Pow(a.Y, power) + MathF.Pow(a.Z, power), -1 / power);
            // Three sines sum to between -3 and 3, so lumps of 0.1 vary the radius by at most 15
            // percent.
            var waves = Vector3.Sin(d * 4.3f + new Vector3(d.Y, d.Z, d.X) * 2.6f + phase);
            return d * size * (0.5f * reach * (1 + lumps * Vector3.Sum(waves) / 2));
        }
    }

    private static Geometry Spun(List<(Vector2 Point, Vector2 Normal)> profile, int sides, float arcDegrees)
    {
        var surface = new Geometry();
        var isWhole = arcDegrees >= 360;
        // A full turn wraps from the last column to the first; a part turn needs a column at both
        // ends. Half a turn in 4 sides has 5, from -90 to 90 degrees.
        var columns = isWhole ? sides : sides + 1;
        foreach (var (point, normal) in profile)
        {
            for (var i = 0; i < columns; i++)
            {
                var angle = float.DegreesToRadians(arcDegrees) * ((float)i / sides - 0.5f);
                surface.Add(Spin(point, angle), Spin(normal, angle));
            }
        }

        surface.Stitch(0, columns, isWhole);
        return surface;
    }

    /// <summary>
    /// Splits a ball of the bevel's radius into eight and moves the pieces to the core's corners;
    /// stitching across the gaps makes the flat sides. It needs at least one step, since the angles
    /// divide by steps.
    /// </summary>
    private static Geometry RoundedBox(Vector3 core, float bevel, int steps)
    {
        var box = new Geometry();
        var ring = 4 * (steps + 1);
        for (var row = 0; row < 2 * (steps + 1); row++)
        {
            var isUpper = row > steps;
            // The middle angle comes twice, once for each half: one step gives -90, 0, 0, 90
            // degrees.
            var (rise, spread) = float.SinCosPi(((isUpper ? row - 1f : row) / steps - 1) / 2);
            for (var i = 0; i < ring; i++)
            {
                var quarter = i / (steps + 1);
                // Subtracting the quarter repeats the angle where two corners meet, so both ends
                // of a flat side share a normal: 0, 90, 90, 180 and so on.
                var (sin, cos) = float.SinCosPi((float)(i - quarter) / steps / 2);
                var normal = new Vector3(sin * spread, rise, cos * spread);
                var corner = core * new Vector3(quarter < 2 ? 1 : -1, isUpper ? 1 : -1, quarter is 0 or 3 ? 1 : -1);
                box.Add(corner + normal * bevel, normal);
            }
        }

        box.Stitch(0, ring, closed: true);
        // The bottom and top rings have no spread, so each quarter is a single point and four of
        // them close the face.
        foreach (var first in (ReadOnlySpan<int>)[0, box.Positions.Count - ring])
            box.Quad(first, first + ring / 4, first + ring / 2, first + 3 * ring / 4);
        return box;
    }

    private static Geometry SharpBox(Vector3 half)
    {
        var box = new Geometry();
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        foreach (var n in axes.Concat(axes.Select(Vector3.Negate)))
        {
            // Rotating the coordinates of n gives the other two axes. Each face has its own four
            // vertices, which keeps the edges hard.
            var (u, v) = (new Vector3(n.Y, n.Z, n.X), new Vector3(n.Z, n.X, n.Y));
            box.Quad(
                box.Add((n - u - v) * half, n),
                box.Add((n + u - v) * half, n),
                box.Add((n + u + v) * half, n),
                box.Add((n - u + v) * half, n));
        }

        return box;
    }

    /// <summary>
    /// Copies the ring, as its own vertices carry sideways normals, and fans out from the first
    /// copy, which suits a convex ring.
    /// </summary>
    private static void Cap(Geometry tube, int ring, int sides, Vector3 normal)
    {
        var first = tube.Positions.Count;
        for (var side = 0; side < sides; side++)
            tube.Add(tube.Positions[ring + side], normal);
        for (var side = 2; side < sides; side++)
            tube.Triangle(first, first + side - 1, first + side);
    }

    /// <summary>
    /// An anticlockwise line's points with their outward normals; a sharp corner comes twice, once for each side.
    /// </summary>
    private static List<(Vector2 Point, Vector2 Normal)> WithNormals(Vector2[] line, bool closed, float smoothBend = SmoothBend)
    {
        var points = new List<(Vector2, Vector2)>();
        var count = line.Length;
        for (var i = 0; i < count; i++)
        {
            var (previous, next) = (line[(i + count - 1) % count], line[(i + 1) % count]);
            var before = closed || i > 0 ? Outlines.RightOf(previous, line[i]) : Outlines.RightOf(line[i], next);
            var after = closed || i < count - 1 ? Outlines.RightOf(line[i], next) : before;
            // With 0.72 a bend of up to about 44 degrees is blended, while a right angle, whose
            // dot is 0, splits. Sleeve passes -1 to blend sharp bends too.
            if (Vector2.Dot(before, after) < smoothBend)
            {
                points.Add((line[i], before));
                points.Add((line[i], after));
                continue;
            }

            // The longer side has the greater say, so that a flat face stays flat up to its rounded corner.
            var blend = before * Vector2.Distance(previous, line[i]) + after * Vector2.Distance(line[i], next);
            points.Add((line[i], Vector2.Normalize(blend)));
        }

        // Repeating the first entry lets the rows close the loop. If that corner was split, this
        // entry holds the normal of the side that ends there, which is the one being closed.
        if (closed)
            points.Add(points[0]);
        return points;
    }

    /// <summary>
    /// Angle 0 points to +z and grows towards +x. Length is preserved, so it serves for points and
    /// unit normals alike.
    /// </summary>
    private static Vector3 Spin(Vector2 point, float radians) =>
        new(point.X * MathF.Sin(radians), point.Y, point.X * MathF.Cos(radians));
}

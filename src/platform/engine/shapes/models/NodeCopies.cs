/*
 * Lists the poses of a node's copies, nesting places, then repeats, then ring, then mirrors. Each
 * place, repeat and ring step gets its own number and random strays, which its mirror images
 * share. The copies are yielded one at a time, so the random numbers are drawn as the caller asks
 * for the next.
 */
namespace Yardvale.Engine;

/// <summary>One copy of a node: the values that its formulas see, and its pose in its parent. The mirror applies last.</summary>
internal readonly record struct NodeCopy(ModelValues Values, Vector3 Position, Quaternion Rotation, Vector3 Scale, Vector3 Mirror)
{
    public Matrix4x4 Transform =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position)
        * Matrix4x4.CreateScale(Mirror);
}

/// <summary>Works out the copies that a node asks for: each of its places, repeated, round its ring, and mirrored.</summary>
internal static class NodeCopies
{
    public static IEnumerable<NodeCopy> Of(ShapeNode node, ModelValues values, Random random)
    {
        // A node that asks for none of these leaves "i" alone, so its formulas still see the
        // number of the copy round it. Mirroring alone doesn't count.
        var makesCopies = node.Places is not null || node.Repeat is not null || node.Ring is not null;
        var places = node.Places?.ConvertAll(place => place.In(values)) ?? [Vector4.Zero];
        // Runs on through all the loops: two places with three repeats each give 0 to 5.
        var number = 0;
        foreach (var place in places)
        {
            foreach (var offset in Repeats(node, values))
            {
                foreach (var spin in Ring(node, values))
                {
                    var own = makesCopies ? values.With(ModelValues.CopyNumber, number++) : values;
                    var jitter = Stray(Vector(node.Jitter, own), random);
                    var position = Vector(node.At ?? node.On, own) + place.AsVector3() + offset + jitter;
                    var angles = Angles(node.Turn, own) + Vector3.UnitY * place.W + Stray(Angles(node.Wobble, own), random);
                    // Only the X of the stray is used, so the size changes evenly: a resize of 0.2
                    // gives factors from 0.8 to 1.2.
                    var scale = (node.Scale?.Vector(own) ?? Vector3.One) * (1 + Stray(new Vector3(node.Resize), random).X);
                    // The spin comes after the node's own turn and also moves its position, so
                    // copies on a ring turn with it.
                    var turn = spin * Rotations.Euler(angles);
                    foreach (var mirror in Mirrors(node.Mirror))
                        yield return new NodeCopy(own, Vector3.Transform(position, spin), turn, scale, mirror);
                }
            }
        }
    }

    private static IEnumerable<Vector3> Repeats(ShapeNode node, ModelValues values)
    {
        var step = Vector(node.Step, values);
        var counts = Vector4.Round(node.Repeat?.In(values, missing: 1) ?? Vector4.One).AsVector3();
        // One figure makes a line along the whole step, several make a grid with a step for each
        // axis. With a step of (1, 0.5, 0), the third copy of a line is at (2, 1, 0), but in the
        // grid's first row at (2, 0, 0).
        var isGrid = node.Repeat?.Count > 1;
        var middle = node.Centred ? (counts - Vector3.One) / 2 : Vector3.Zero;
        for (var z = 0; z < counts.Z; z++)
        {
            for (var y = 0; y < counts.Y; y++)
            {
                for (var x = 0; x < counts.X; x++)
                    yield return isGrid ? step * (new Vector3(x, y, z) - middle) : step * (x - middle.X);
            }
        }
    }

    private static IEnumerable<Quaternion> Ring(ShapeNode node, ModelValues values)
    {
        var count = (int)MathF.Round(node.Ring?.In(values) ?? 1);
        var sweep = node.Sweep?.In(values) ?? 360;
        // A part sweep has a copy at both ends: three over 180 stand at 0, 90 and 180. A full ring
        // leaves out 360, which would fall on the first copy. The lower limit avoids dividing by
        // zero for a single copy.
        var gaps = sweep < 360 ? Math.Max(count - 1, 1) : count;
        var axis = ShapeNode.AxisNamed(node.About.FirstOrDefault());
        for (var i = 0; i < count; i++)
            yield return Quaternion.CreateFromAxisAngle(axis, float.DegreesToRadians(sweep * i / gaps));
    }

    private static List<Vector3> Mirrors(string axes)
    {
        List<Vector3> mirrors = [Vector3.One];
        // Each letter doubles the list, so "xz" gives the original, its x image, its z image and
        // the image in both.
        foreach (var axis in axes)
            mirrors.AddRange(mirrors.ConvertAll(mirror => mirror * (Vector3.One - 2 * ShapeNode.AxisNamed(axis))));
        return mirrors;
    }

    private static Vector3 Vector(Figures? figures, ModelValues values) => figures?.Vector(values) ?? Vector3.Zero;

    private static Vector3 Angles(Figures? figures, ModelValues values) => figures?.Angles(values) ?? Vector3.Zero;

    /// <summary>
    /// Draws three numbers if any axis may stray and none otherwise.
    /// </summary>
    private static Vector3 Stray(Vector3 most, Random random) => most == Vector3.Zero
        ? Vector3.Zero
        : most * (2 * new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) - Vector3.One);
}

namespace Yardvale.Engine;

/// <summary>
/// Indexed triangles. A triangle (a, b, c) faces along Cross(b - a, c - a). Every stream but the positions may stay empty.
/// Setting a stream copies it into a buffer that is kept, so a mesh can be refilled each frame without allocating.
/// </summary>
public sealed class Mesh(string name) : DrawingResource(name)
{
    private Stream<Vector3> positions;
    private Stream<Vector3> normals;
    private Stream<Colour32> colours;
    private Stream<Vector2> uvs;
    private Stream<Vector4> extras;
    private Stream<SkinWeights> skin;
    private Stream<int> indices;
    private Box3? givenBounds;
    private Box3? measuredBounds;

    public ReadOnlySpan<Vector3> Positions
    {
        get => positions.Items;
        set
        {
            Fill(ref positions, value);
            measuredBounds = null;
        }
    }

    public ReadOnlySpan<Vector3> Normals { get => normals.Items; set => Fill(ref normals, value); }

    /// <summary>White where there are none.</summary>
    public ReadOnlySpan<Colour32> Colours { get => colours.Items; set => Fill(ref colours, value); }

    public ReadOnlySpan<Vector2> Uvs { get => uvs.Items; set => Fill(ref uvs, value); }

    /// <summary>Four more numbers to a vertex, which mean whatever its shader takes them to.</summary>
    public ReadOnlySpan<Vector4> Extras { get => extras.Items; set => Fill(ref extras, value); }

    public ReadOnlySpan<SkinWeights> Skin { get => skin.Items; set => Fill(ref skin, value); }

    public ReadOnlySpan<int> Indices { get => indices.Items; set => Fill(ref indices, value); }

    /// <summary>For each bone, the transform from the mesh's space into that bone's, in the pose that was modelled.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    public int VertexCount => positions.Items.Length;

    /// <summary>The box around the positions, unless one was set: a shader may move vertices beyond them.</summary>
    public Box3 Bounds
    {
        get => givenBounds ?? (measuredBounds ??= Measure(Positions));
        set => givenBounds = value;
    }

    private void Fill<T>(ref Stream<T> stream, ReadOnlySpan<T> items)
    {
        stream.Fill(items);
        Version++;
    }

    private static Box3 Measure(ReadOnlySpan<Vector3> points)
    {
        var min = points.IsEmpty ? Vector3.Zero : points[0];
        var max = min;
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        return new Box3(min, max);
    }

    private struct Stream<T>
    {
        private T[]? buffer;
        private int count;

        public readonly ReadOnlySpan<T> Items => buffer.AsSpan(0, count);

        public void Fill(ReadOnlySpan<T> items)
        {
            if (buffer is null || buffer.Length < items.Length)
                buffer = new T[Math.Max(items.Length, 2 * count)];
            items.CopyTo(buffer);
            count = items.Length;
        }
    }
}

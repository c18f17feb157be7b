using System.Runtime.InteropServices;

namespace Yardvale.Engine;

/// <summary>Coloured triangles under construction: what shapes are made as, and merged in, before they become a mesh.</summary>
public sealed class Geometry
{
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Colour> Colours { get; } = [];
    public List<int> Indices { get; } = [];

    public bool IsEmpty => Indices.Count == 0;

    /// <summary>Adds a vertex and answers its index.</summary>
    public int Add(Vector3 position, Vector3 normal, Colour colour = default)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Colours.Add(colour);
        return Positions.Count - 1;
    }

    /// <summary>Joins three vertices, wound to face the way their normals do. A triangle without area is dropped.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (face.LengthSquared() < 1e-16f)
            return;

        var agrees = Vector3.Dot(face, Normals[a] + Normals[b] + Normals[c]) >= 0;
        Indices.Add(a);
        Indices.Add(agrees ? b : c);
        Indices.Add(agrees ? c : b);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Skins the rows of vertices added since <paramref name="first"/>. Closed rows join their end to their start.
    /// </summary>
    public void Stitch(int first, int rowLength, bool closed)
    {
        var spans = closed ? rowLength : rowLength - 1;
        for (var row = first; row + rowLength < Positions.Count; row += rowLength)
        {
            for (var i = 0; i < spans; i++)
            {
                var next = (i + 1) % rowLength;
                Quad(row + i, row + next, row + rowLength + next, row + rowLength + i);
            }
        }
    }

    /// <summary>Adds a flat face: an outline, which may be concave, set in space by <paramref name="place"/>.</summary>
    public void Face(IReadOnlyList<Vector2> outline, Func<Vector2, Vector3> place, Vector3 normal, Colour colour = default)
    {
        var first = Positions.Count;
        foreach (var point in outline)
            Add(place(point), normal, colour);
        foreach (var (a, b, c) in Outlines.Triangulate(outline))
            Triangle(first + a, first + b, first + c);
    }

    /// <summary>Adds a copy of other geometry. The transform may stretch and mirror it.</summary>
    public void Append(Geometry other, Matrix4x4 transform)
    {
        if (!Matrix4x4.Invert(transform, out var inverse))
            return;

        var first = Positions.Count;
        var normalTransform = Matrix4x4.Transpose(inverse);
        foreach (var position in CollectionsMarshal.AsSpan(other.Positions))
            Positions.Add(Vector3.Transform(position, transform));
        foreach (var normal in CollectionsMarshal.AsSpan(other.Normals))
            Normals.Add(Vector3.Normalize(Vector3.TransformNormal(normal, normalTransform)));
        Colours.AddRange(other.Colours);

        var (second, third) = transform.GetDeterminant() < 0 ? (2, 1) : (1, 2);
        for (var i = 0; i < other.Indices.Count; i += 3)
        {
            Indices.Add(first + other.Indices[i]);
            Indices.Add(first + other.Indices[i + second]);
            Indices.Add(first + other.Indices[i + third]);
        }
    }

    /// <summary>
    /// Colours every vertex, darker by <paramref name="shade"/> towards the bottom as if the ground took some light.
    /// </summary>
    public Geometry Paint(Colour colour, float shade = 0)
    {
        var (low, high) = Measure();
        var height = MathF.Max(high.Y - low.Y, 1e-4f);
        for (var i = 0; i < Positions.Count; i++)
            Colours[i] = colour.Shaded(1 - shade * (high.Y - Positions[i].Y) / height);
        return this;
    }

    /// <summary>The same triangles, each lit as a flat facet.</summary>
    public Geometry Faceted()
    {
        var facets = new Geometry();
        for (var i = 0; i < Indices.Count; i += 3)
        {
            var origin = Positions[Indices[i]];
            var normal = Vector3.Normalize(Vector3.Cross(Positions[Indices[i + 1]] - origin, Positions[Indices[i + 2]] - origin));
            for (var corner = i; corner < i + 3; corner++)
                facets.Indices.Add(facets.Add(Positions[Indices[corner]], normal, Colours[Indices[corner]]));
        }

        return facets;
    }

    /// <summary>The box round the vertices.</summary>
    public Box3 Measure()
    {
        var bounds = Box3.Empty;
        foreach (var position in CollectionsMarshal.AsSpan(Positions))
            bounds = bounds.Including(position);
        return bounds;
    }

    public Mesh ToMesh(string name) => new(name)
    {
        Positions = CollectionsMarshal.AsSpan(Positions),
        Normals = CollectionsMarshal.AsSpan(Normals),
        Colours = [.. Colours.Select(colour => (Colour32)colour)],
        Indices = CollectionsMarshal.AsSpan(Indices),
    };
}

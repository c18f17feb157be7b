using System.Runtime.InteropServices;

namespace Yardvale.Engine;

/// <summary>
/// A surface of triangles, for uneven ground and shaped paving. It has no inside, and rays hit only its front: the side that
/// (b - a) x (c - a) points to. Moving it rebuilds it, so it is for what stands still.
/// </summary>
public sealed class MeshSolid(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices) : Collider
{
    private static readonly List<int> Found = [];
    private static readonly List<Convex> Pieces = [];

    private Convex[] triangles = [];
    private BoundsTree tree = new([]);

    internal override ReadOnlySpan<Convex> PiecesWithin<TReach>(in TReach reach)
    {
        EnsurePlaced();
        tree.Collect(reach, Found);
        Pieces.Clear();
        foreach (var index in Found)
            Pieces.Add(triangles[index]);
        return CollectionsMarshal.AsSpan(Pieces);
    }

    internal override float CastRay(Vector3 origin, Vector3 direction, float length, out Vector3 normal)
    {
        var nearest = RayTests.Miss;
        normal = default;
        foreach (ref readonly var triangle in PiecesWithin(new SweptReach(new Box3(origin, origin), direction, length)))
        {
            if (RayTests.Triangle(origin, direction, triangle) is var distance && distance < nearest)
                (nearest, normal) = (distance, triangle.Z);
        }

        return nearest;
    }

    private protected override Box3 Place()
    {
        var points = vertices.Select(Owner.PointToWorld).ToArray();
        triangles =
        [
            .. Enumerable.Range(0, indices.Count / 3)
                .Select(i => Convex.Triangle(points[indices[3 * i]], points[indices[3 * i + 1]], points[indices[3 * i + 2]]))
                .Where(triangle => float.IsFinite(triangle.Z.X)),
        ];
        tree = new BoundsTree([.. triangles.Select(triangle => triangle.Bounds)]);
        return tree.Bounds;
    }
}

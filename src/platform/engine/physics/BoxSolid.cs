/*
 * Supplies a box collider's convex shape and its ray test, both from the same size, scale and
 * rotation.
 */
namespace Yardvale.Engine;

/// <summary>A box that turns with its object.</summary>
public sealed class BoxSolid : ConvexSolid
{
    public Vector3 Size
    {
        get;
        set => Reshape(ref field, value);
    } = Vector3.One;

    internal override float CastRay(Vector3 origin, Vector3 direction, float length, out Vector3 normal)
    {
        // The ray is taken into the box's own frame, where the sides follow the axes; the normal
        // is turned back afterwards.
        var start = Owner.DirectionToLocal(origin - Shape.Origin);
        var distance = RayTests.Box(start, Owner.DirectionToLocal(direction), Vector3.Abs(Size * Owner.Scale) * 0.5f, out normal);
        normal = Owner.DirectionToWorld(normal);
        return distance;
    }

    private protected override Convex ShapeAt(Vector3 centre, Vector3 scale) =>
        Convex.Box(centre, Size * scale * 0.5f, Owner.Rotation);
}

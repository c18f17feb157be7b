/*
 * Builds a world-space capsule from two sizes and the owner's pose, rebuilt on demand once either
 * changes, for rays and other queries alike.
 */
namespace Yardvale.Engine;

/// <summary>A capsule along its object's y axis.</summary>
public class CapsuleSolid : ConvexSolid
{
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height
    {
        get;
        set => Reshape(ref field, value);
    } = 2f;

    internal sealed override float CastRay(Vector3 origin, Vector3 direction, float length, out Vector3 normal) =>
        RayTests.Round(origin, direction, Shape, out normal);

    private protected sealed override Convex ShapeAt(Vector3 centre, Vector3 scale)
    {
        var radius = Radius * MathF.Max(scale.X, scale.Z);
        // The caps take a radius each: height 2 and radius 0.5 leave 0.5 either side, and too
        // small a height leaves a sphere.
        var half = Owner.Up * MathF.Max(Height * scale.Y * 0.5f - radius, 0f);
        return Convex.Capsule(centre - half, centre + half, radius);
    }
}

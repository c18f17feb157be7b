/*
 * Supplies a ball that is rebuilt on demand after a radius or pose change.
 */
namespace Yardvale.Engine;

/// <summary>A sphere, which takes the largest of its object's scales.</summary>
public sealed class SphereSolid : ConvexSolid
{
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    internal override float CastRay(Vector3 origin, Vector3 direction, float length, out Vector3 normal) =>
        RayTests.Round(origin, direction, Shape, out normal);

    /// <summary>
    /// Scales arrive absolute, so mirroring keeps the radius positive: (1, -3, 2) turns 0.5 into
    /// 1.5.
    /// </summary>
    private protected override Convex ShapeAt(Vector3 centre, Vector3 scale) =>
        Convex.Sphere(centre, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}

namespace Yardvale.Engine;

/// <summary>
/// Any shape that queries deal in, in world space: a core swollen by a radius. The core is a triangle, or a box given by three
/// half axes, which shrink to one for a capsule and to none for a sphere.
/// </summary>
internal readonly record struct Convex(Vector3 Origin, Vector3 X, Vector3 Y, Vector3 Z, float Radius, bool IsTriangle = false)
{
    public Box3 Bounds => IsTriangle
        ? new Box3(Origin, Origin).Including(Origin + X).Including(Origin + Y)
        : Box3.Around(Origin, 2f * (Vector3.Abs(X) + Vector3.Abs(Y) + Vector3.Abs(Z) + new Vector3(Radius)));

    public static Convex Sphere(Vector3 centre, float radius) => new(centre, default, default, default, radius);

    public static Convex Capsule(Vector3 a, Vector3 b, float radius) =>
        new((a + b) * 0.5f, default, (b - a) * 0.5f, default, radius);

    public static Convex Box(Vector3 centre, Vector3 halfSize, Quaternion rotation) => new(
        centre,
        rotation * Vector3.Right * halfSize.X,
        rotation * Vector3.Up * halfSize.Y,
        rotation * Vector3.Forward * halfSize.Z,
        Radius: 0f);

    /// <summary>The first corner is the origin, X and Y lead to the other two, and Z is the unit normal of the front.</summary>
    public static Convex Triangle(Vector3 a, Vector3 b, Vector3 c) =>
        new(a, b - a, c - a, Vector3.Normalize(Vector3.Cross(b - a, c - a)), Radius: 0f, IsTriangle: true);

    public Convex MovedBy(Vector3 offset) => this with { Origin = Origin + offset };

    /// <summary>The corner of the core that reaches farthest in a direction, relative to the origin.</summary>
    public Vector3 Farthest(Vector3 direction)
    {
        var (alongX, alongY) = (Vector3.Dot(X, direction), Vector3.Dot(Y, direction));
        if (IsTriangle)
            return alongX <= 0f && alongY <= 0f ? Vector3.Zero : alongX > alongY ? X : Y;

        return (alongX < 0f ? -X : X) + (alongY < 0f ? -Y : Y) + (Vector3.Dot(Z, direction) < 0f ? -Z : Z);
    }
}

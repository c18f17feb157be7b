namespace Yardvale.Engine;

/// <summary>Where a ray of unit direction enters a shape. A ray that starts inside, or behind a triangle, misses it.</summary>
internal static class RayTests
{
    public const float Miss = float.PositiveInfinity;

    // Neighbouring triangles overlap by this share of their size, so that no ray slips through a seam.
    private const float SeamTolerance = 1e-5f;

    public static float Triangle(Vector3 origin, Vector3 direction, in Convex triangle)
    {
        var across = Vector3.Cross(direction, triangle.Y);
        var determinant = Vector3.Dot(triangle.X, across);
        if (determinant <= 0f)
            return Miss;

        var offset = origin - triangle.Origin;
        var lift = Vector3.Cross(offset, triangle.X);
        var (u, v) = (Vector3.Dot(offset, across) / determinant, Vector3.Dot(direction, lift) / determinant);
        var distance = Vector3.Dot(triangle.Y, lift) / determinant;
        return u >= -SeamTolerance && v >= -SeamTolerance && u + v <= 1f + SeamTolerance && distance >= 0f ? distance : Miss;
    }

    /// <summary>Against a box around the origin of the ray's own space.</summary>
    public static float Box(Vector3 origin, Vector3 direction, Vector3 halfSize, out Vector3 normal)
    {
        var inverse = Reciprocal(direction);
        var (a, b) = ((-halfSize - origin) * inverse, (halfSize - origin) * inverse);
        var (enter, leave) = (Vector3.MinNative(a, b), Vector3.MaxNative(a, b));
        var axis = enter.X > enter.Y ? enter.X > enter.Z ? 0 : 2 : enter.Y > enter.Z ? 1 : 2;
        normal = Vector3.Zero.WithElement(axis, -MathF.CopySign(1f, direction[axis]));
        return enter[axis] >= 0f && enter[axis] <= MathF.Min(leave.X, MathF.Min(leave.Y, leave.Z)) ? enter[axis] : Miss;
    }

    /// <summary>Against a capsule, or a sphere.</summary>
    public static float Round(Vector3 origin, Vector3 direction, in Convex shape, out Vector3 normal)
    {
        var (start, half, radius) = (origin - shape.Origin, shape.Y, shape.Radius);
        normal = default;
        if (FromAxis(start, half).LengthSquared() < radius * radius)
            return Miss;

        var side = Ball(start.OnPlane(half), direction.OnPlane(half), radius);
        if (MathF.Abs(Vector3.Dot(start + direction * side, half)) > half.LengthSquared())
            side = Miss;

        var distance = MathF.Min(side, MathF.Min(Ball(start - half, direction, radius), Ball(start + half, direction, radius)));
        normal = FromAxis(start + direction * distance, half).Unit;
        return distance;
    }

    /// <summary>One over each part, kept finite so that a ray along a box's face gives no NaN.</summary>
    public static Vector3 Reciprocal(Vector3 direction) =>
        Vector3.One / Vector3.CopySign(Vector3.MaxNative(Vector3.Abs(direction), new Vector3(1e-20f)), direction);

    private static float Ball(Vector3 start, Vector3 direction, float radius)
    {
        var speedSquared = direction.LengthSquared();
        var closest = -Vector3.Dot(start, direction) / speedSquared;
        var inside = radius * radius - (start + direction * closest).LengthSquared();
        var distance = closest - MathF.Sqrt(inside / speedSquared);
        return distance >= 0f ? distance : Miss;
    }

    private static Vector3 FromAxis(Vector3 point, Vector3 half) => half == Vector3.Zero
        ? point
        : point - half * Scalar.Clamp(Vector3.Dot(point, half) / half.LengthSquared(), -1f, 1f);
}

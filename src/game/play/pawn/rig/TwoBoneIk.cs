namespace Yardvale;

/// <summary>
/// Bends an arm or a leg so that its end reaches a target, with the middle joint toward a hint. All in world space.
/// </summary>
public static class TwoBoneIk
{
    /// <summary>
    /// How far the middle joint must stand off the line to the target, in upper bones, for the hint's full swing.
    /// </summary>
    private const float StraightArm = 0.15f;

    /// <summary>The squared length below which a bend axis says nothing.</summary>
    private const float NoPlane = 1e-10f;

    private const float NoHintSide = 1e-8f;

    public static void Solve(
        SceneObject? upper,
        SceneObject? middle,
        SceneObject? end,
        Vector3 targetPosition,
        Quaternion targetRotation,
        Vector3 hint,
        float positionWeight,
        float rotationWeight,
        float hintWeight)
    {
        if (upper is null || middle is null || end is null)
            return;

        var root = upper.Position;
        var upperBone = middle.Position - root;
        var lowerBone = end.Position - middle.Position;
        var toTarget = Vector3.Lerp(end.Position, targetPosition, Scalar.Clamp01(positionWeight)) - root;
        if (toTarget.Length() < float.Epsilon || upperBone.Length() < float.Epsilon || lowerBone.Length() < float.Epsilon)
            return;

        var toHint = hintWeight > 0f ? hint - root : Vector3.Zero;
        var bend = Bend(upperBone, lowerBone, toTarget, toHint);
        var aim = Rotations.Between(upperBone + bend * lowerBone, toTarget);
        var swing = Swing(aim * upperBone, toTarget, toHint, hintWeight);
        var endRotation = Rotations.Blend(end.Rotation, targetRotation, rotationWeight);

        middle.Rotation = bend * middle.Rotation;
        upper.Rotation = swing * aim * upper.Rotation;
        end.Rotation = endRotation;
    }

    /// <summary>The angle between the sides <paramref name="a"/> and <paramref name="b"/> of a triangle, in radians.</summary>
    public static float TriangleAngle(float opposite, float a, float b) =>
        MathF.Acos(Scalar.Clamp((a * a + b * b - opposite * opposite) / (2f * a * b), -1f, 1f));

    /// <summary>The turn of the middle joint that puts the end as far from the root as the target is.</summary>
    private static Quaternion Bend(Vector3 upperBone, Vector3 lowerBone, Vector3 toTarget, Vector3 toHint)
    {
        var (upperLength, lowerLength) = (upperBone.Length(), lowerBone.Length());
        var current = TriangleAngle((upperBone + lowerBone).Length(), upperLength, lowerLength);
        var wanted = TriangleAngle(toTarget.Length(), upperLength, lowerLength);
        var axis = Vector3.Cross(upperBone, lowerBone);

        // A limb that bends away from its hint goes through the straight pose to the other side. That takes two turns,
        // since the hint seldom lies in the plane that the limb is bent in.
        var hintAxis = Vector3.Cross(toHint, upperBone);
        if (hintAxis.LengthSquared() > NoPlane && Vector3.Dot(hintAxis, axis) <= 0f)
            return Rotations.About(hintAxis, (MathF.PI - wanted) * Scalar.ToDegrees) * Rotations.Between(lowerBone, upperBone);

        if (axis.LengthSquared() < NoPlane)
            axis = Vector3.Cross(upperBone, toTarget);
        if (axis.LengthSquared() < NoPlane)
            axis = Vector3.Up;
        return Rotations.About(axis, (current - wanted) * Scalar.ToDegrees);
    }

    /// <summary>The turn about the line to the target that brings the middle joint toward the hint.</summary>
    private static Quaternion Swing(Vector3 upperBone, Vector3 toTarget, Vector3 toHint, float hintWeight)
    {
        var middleOffset = upperBone.OnPlane(toTarget);
        var hintOffset = toHint.OnPlane(toTarget);
        if (hintOffset.LengthSquared() <= NoHintSide)
            return Quaternion.Identity;

        var bend = Scalar.Clamp01(middleOffset.Length() / (StraightArm * upperBone.Length()));
        return Rotations.Blend(Quaternion.Identity, Rotations.Between(middleOffset, hintOffset), bend * hintWeight);
    }
}

namespace Yardvale.Engine;

/// <summary>Angles in degrees, always compared and blended the short way round.</summary>
public static class Angles
{
    /// <summary>The turn that leads from one angle to the other, above -180 and up to 180.</summary>
    public static float Between(float from, float to)
    {
        var turn = Scalar.Wrap(to - from, 360f);
        return turn > 180f ? turn - 360f : turn;
    }

    public static float Lerp(float from, float to, float t) => from + Between(from, to) * Scalar.Clamp01(t);

    /// <summary>The yaw that faces along a direction: 0 along +z, 90 along +x.</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Scalar.ToDegrees;

    /// <summary>The level unit vector that a yaw faces.</summary>
    public static Vector3 Direction(float yaw)
    {
        var (sin, cos) = MathF.SinCos(yaw * Scalar.ToRadians);
        return new Vector3(sin, 0f, cos);
    }
}

namespace Yardvale.Engine;

/// <summary>Rotations in degrees. <c>a * b</c> turns by <c>b</c> first; <c>rotation * vector</c> turns the vector.</summary>
public static class Rotations
{
    /// <summary>Rolls about z, then pitches about x (positive tips the nose down), then yaws about y (90 faces +x).</summary>
    public static Quaternion Euler(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * Scalar.ToRadians, pitch * Scalar.ToRadians, roll * Scalar.ToRadians);

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion OfYaw(float yaw) => About(Vector3.Up, yaw);

    /// <summary>A turn about an axis of any length; no turn for a zero axis.</summary>
    public static Quaternion About(Vector3 axis, float degrees) => axis.Unit is var unit && unit != Vector3.Zero
        ? Quaternion.CreateFromAxisAngle(unit, degrees * Scalar.ToRadians)
        : Quaternion.Identity;

    public static Quaternion Facing(Vector3 forward) => Facing(forward, Vector3.Up);

    /// <summary>Points +z along <paramref name="forward"/>, with +y as close to <paramref name="up"/> as that allows.</summary>
    public static Quaternion Facing(Vector3 forward, Vector3 up)
    {
        var z = forward.Unit;
        var x = Vector3.Cross(up, z).Unit;
        if (x == Vector3.Zero)
            return Between(Vector3.Forward, z);

        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The shortest turn that takes one direction to the other; no turn when either is zero.</summary>
    public static Quaternion Between(Vector3 from, Vector3 to)
    {
        var (a, b) = (from.Unit, to.Unit);
        var w = 1f + Vector3.Dot(a, b);
        if (w > 1e-6f)
            return Quaternion.Normalize(new Quaternion(Vector3.Cross(a, b), w));

        return About(Vector3.Cross(a, MathF.Abs(a.X) < 0.9f ? Vector3.Right : Vector3.Up), 180f);
    }

    /// <summary>Blends along the shorter arc, with <paramref name="t"/> held to 0..1.</summary>
    public static Quaternion Blend(Quaternion from, Quaternion to, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(from, to, Scalar.Clamp01(t)));

    extension(Quaternion rotation)
    {
        public static Vector3 operator *(Quaternion turn, Vector3 vector) => Vector3.Transform(vector, turn);

        /// <summary>The opposite turn.</summary>
        public Quaternion Inverted => Quaternion.Conjugate(rotation);

        /// <summary>The heading of the turned +z axis, 0 to 360.</summary>
        public float Yaw => Scalar.Wrap(Angles.YawOf(rotation * Vector3.Forward), 360f);

        /// <summary>How far the turned +z axis tips down, -90 to 90.</summary>
        public float Pitch => MathF.Asin(Scalar.Clamp(-(rotation * Vector3.Forward).Y, -1f, 1f)) * Scalar.ToDegrees;

        /// <summary>The size of the turn between two rotations, 0 to 180.</summary>
        public float AngleTo(Quaternion other)
        {
            var turn = rotation.Inverted * other;
            return 2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Scalar.ToDegrees;
        }

        /// <summary>Turns toward <paramref name="target"/> by at most <paramref name="maxDegrees"/>.</summary>
        public Quaternion Approach(Quaternion target, float maxDegrees) =>
            rotation.AngleTo(target) is var angle && angle > maxDegrees ? Blend(rotation, target, maxDegrees / angle) : target;
    }
}

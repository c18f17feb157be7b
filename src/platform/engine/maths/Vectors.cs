namespace Yardvale.Engine;

/// <summary>What the base library's vectors lack. Space is left-handed: x right, y up, z forward.</summary>
public static class Vectors
{
    private const float ShortestDirection = 1e-5f;

    extension(Vector3 vector)
    {
        public static Vector3 Right => Vector3.UnitX;

        public static Vector3 Up => Vector3.UnitY;

        public static Vector3 Down => -Vector3.UnitY;

        public static Vector3 Forward => Vector3.UnitZ;

        /// <summary>The same direction at length 1, or zero when the vector is too short to have one.</summary>
        public Vector3 Unit => vector.Length() is var length and > ShortestDirection ? vector / length : Vector3.Zero;

        /// <summary>The vector with its height taken away.</summary>
        public Vector3 Flat => new(vector.X, 0f, vector.Z);

        /// <summary>The vector on the ground plane: x stays x, z becomes y.</summary>
        public Vector2 XZ => new(vector.X, vector.Z);

        public Vector3 Limited(float maxLength) =>
            vector.LengthSquared() > maxLength * maxLength ? vector.Unit * maxLength : vector;

        /// <summary>What is left after removing the part along <paramref name="normal"/>, which may have any length.</summary>
        public Vector3 OnPlane(Vector3 normal) => normal.LengthSquared() is var squared and > 1e-20f
            ? vector - normal * (Vector3.Dot(vector, normal) / squared)
            : vector;

        /// <summary>Steps toward <paramref name="target"/> by at most <paramref name="maxStep"/>.</summary>
        public Vector3 Approach(Vector3 target, float maxStep) =>
            Vector3.DistanceSquared(vector, target) <= maxStep * maxStep ? target : vector + (target - vector).Unit * maxStep;

        /// <summary>The angle between two directions in degrees, 0 to 180; 0 when either is zero.</summary>
        public float AngleTo(Vector3 other) =>
            MathF.Atan2(Vector3.Cross(vector, other).Length(), Vector3.Dot(vector, other) + 0f) * Scalar.ToDegrees;
    }

    extension(Vector2 vector)
    {
        /// <summary>The same direction at length 1, or zero when the vector is too short to have one.</summary>
        public Vector2 Unit => vector.Length() is var length and > ShortestDirection ? vector / length : Vector2.Zero;

        public Vector2 Limited(float maxLength) =>
            vector.LengthSquared() > maxLength * maxLength ? vector.Unit * maxLength : vector;

        /// <summary>A point of the ground plane in space: y becomes z.</summary>
        public Vector3 AtHeight(float height) => new(vector.X, height, vector.Y);
    }
}

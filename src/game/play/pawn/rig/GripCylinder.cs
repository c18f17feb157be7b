namespace Yardvale;

/// <summary>The axis of a handle that fingers close round, in the world.</summary>
internal readonly record struct GripCylinder(Vector3 Centre, Vector3 Axis, float HalfLength)
{
    public float DistanceTo(Vector3 point)
    {
        var offset = point - Centre;
        return (offset - Axis * Scalar.Clamp(Vector3.Dot(offset, Axis), -HalfLength, HalfLength)).Length();
    }
}

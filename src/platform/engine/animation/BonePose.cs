namespace Yardvale.Engine;

/// <summary>A bone's place under its parent, or a weighted sum of several that starts from the default.</summary>
internal readonly record struct BonePose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>The sum's rotation must be normalised before it is used.</summary>
    public BonePose Plus(in BonePose other, float weight) => new(
        Position + other.Position * weight,
        Rotation + other.Rotation * MathF.CopySign(weight, Quaternion.Dot(Rotation, other.Rotation) + 0f),
        Scale + other.Scale * weight);
}

namespace Yardvale.Core;

/// <summary>Where a pair of shoes touches the ground, in each shoe's own space.</summary>
public sealed class SoleContacts
{
    private const float ZeroLengthSquared = 1e-10f;

    public Vector3 LeftHeel { get; init; }

    public Vector3 LeftToe { get; init; }

    public Vector3 RightHeel { get; init; }

    public Vector3 RightToe { get; init; }

    public bool IsDeclared => LeftToe.LengthSquared() >= ZeroLengthSquared || RightToe.LengthSquared() >= ZeroLengthSquared;
}

namespace Yardvale;

/// <summary>How a tool is carried. Everything defaults to zero, which roots its holder to the spot.</summary>
public readonly record struct ToolCarry
{
    /// <summary>The tool's pivot in the pawn's tool socket.</summary>
    public Vector3 SocketPosition { get; init; }

    public Vector3 SocketEuler { get; init; }

    public float WalkSpeed { get; init; }

    public float RunSpeed { get; init; }

    /// <summary>Degrees a second.</summary>
    public float TurnSpeed { get; init; }

    /// <summary>How far the holder leans into it, 0 to 1.</summary>
    public float PostureLean { get; init; }

    public bool UsesPushClips { get; init; }

    /// <summary>It travels along the ground, and obstacles stop it.</summary>
    public bool SweptAgainstWorld { get; init; }

    /// <summary>Half extents of the box that stands on its pivot.</summary>
    public Vector3 SweepExtents { get; init; }

    /// <summary>Obstacles lower than this pass under the box.</summary>
    public float StepClearance { get; init; }

    public Quaternion SocketRotation => Rotations.Euler(SocketEuler);

    public float SpeedFor(bool isRunning) => isRunning ? MathF.Max(WalkSpeed, RunSpeed) : WalkSpeed;
}

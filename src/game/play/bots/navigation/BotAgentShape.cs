namespace Yardvale;

/// <summary>How much room a bot takes, with whatever it carries, and how it moves.</summary>
public readonly struct BotAgentShape
{
    private const float BodyMargin = 0.15f;
    private const float CorridorMargin = 0.15f;
    private const float TurnMargin = 0.06f;
    private const float MinTurnRateDegrees = 1;
    private const float MinWalkSpeed = 0.1f;

    private BotAgentShape(
        float controllerRadius, float corridorRadius, float turnClearance, float turnRateDegrees, float walkSpeed)
    {
        BodyRadius = MathF.Max(controllerRadius, 0) + BodyMargin;
        CorridorRadius = MathF.Max(corridorRadius, BodyRadius);
        TurnClearance = MathF.Max(turnClearance, BodyRadius);
        TurnRateDegrees = MathF.Max(turnRateDegrees, MinTurnRateDegrees);
        WalkSpeed = MathF.Max(walkSpeed, MinWalkSpeed);
    }

    public float BodyRadius { get; }

    /// <summary>Half the width of the gap that the bot needs.</summary>
    public float CorridorRadius { get; }

    /// <summary>The radius of the circle that the bot and its tool sweep when turning on the spot.</summary>
    public float TurnClearance { get; }

    public float TurnRateDegrees { get; }

    public float WalkSpeed { get; }

    public static BotAgentShape ForBody(float controllerRadius, float turnRateDegrees, float walkSpeed) =>
        new(controllerRadius, 0, 0, turnRateDegrees, walkSpeed);

    /// <param name="seatOffset">Where the tool sits in the pawn's frame: sideways, forward.</param>
    public static BotAgentShape ForTool(
        float controllerRadius,
        bool sweptAgainstWorld,
        Vector2 seatOffset,
        float seatYawDegrees,
        Vector2 sweepHalfExtents,
        float turnRateDegrees,
        float walkSpeed)
    {
        if (!sweptAgainstWorld)
            return ForBody(controllerRadius, turnRateDegrees, walkSpeed);

        var (side, reach) = (0f, 0f);
        foreach (var signs in (ReadOnlySpan<Vector2>)[new(1, 1), new(1, -1), new(-1, 1), new(-1, -1)])
        {
            // Yaw runs clockwise, the opposite way to a rotation of the plane.
            var corner = seatOffset + BotSteering.Rotate(sweepHalfExtents * signs, -seatYawDegrees);
            side = MathF.Max(side, MathF.Abs(corner.X));
            reach = MathF.Max(reach, corner.Length());
        }

        return new(controllerRadius, side + CorridorMargin, reach + TurnMargin, turnRateDegrees, walkSpeed);
    }
}

/*
 * Describes a bot's handling as an immutable set of numbers that are forced into range on
 * construction. Three of the values are not stored: they are worked out on each read from the path
 * skill, through one shared interpolation, so tuning that skill moves all three together.
 */
namespace Yardvale.Core;

/// <summary>How well a bot handles its pawn.</summary>
public readonly struct BotSkill(
    float aimErrorDegrees,
    float propSafetyMarginMetres,
    float speedFraction,
    float laneDiscipline,
    float trimDiscipline,
    float pathSkill,
    float recoverySeconds)
{
    public const float MaxSpeedFraction = 1;
    public const float MinRecoverySeconds = 0.1f;
    public const float MinGradientGain = 0.55f;
    public const float MinPreferredClearanceMetres = 0.6f;
    public const float MinLookAheadShare = 0.6f;

    private const float MinSpeedFraction = 0.1f;
    private const float MaxPreferredClearanceMetres = 1.2f;

    /// <summary>
    /// Negative input becomes 0, which stands for no error.
    /// </summary>
    public float AimErrorDegrees { get; } = Math.Max(aimErrorDegrees, 0);

    /// <summary>
    /// The floor of 0 keeps the margin from turning negative.
    /// </summary>
    public float PropSafetyMarginMetres { get; } = Math.Max(propSafetyMarginMetres, 0);

    /// <summary>How far the bot pushes its stick.</summary>
    public float SpeedFraction { get; } = Math.Clamp(speedFraction, MinSpeedFraction, MaxSpeedFraction);

    /// <summary>
    /// Held to 0 to 1, so 1.4 is stored as 1.
    /// </summary>
    public float LaneDiscipline { get; } = Math.Clamp(laneDiscipline, 0, 1);

    public float TrimDiscipline { get; } = Math.Clamp(trimDiscipline, 0, 1);

    public float PathSkill { get; } = Math.Clamp(pathSkill, 0, 1);

    /// <summary>How long the bot stays stuck before it does something about it.</summary>
    public float RecoverySeconds { get; } = Math.Max(recoverySeconds, MinRecoverySeconds);

    public float GradientGain => ByPathSkill(MinGradientGain, 1);

    public float PreferredClearanceMetres => ByPathSkill(MinPreferredClearanceMetres, MaxPreferredClearanceMetres);

    public float LookAheadShare => ByPathSkill(MinLookAheadShare, 1);

    /// <summary>
    /// Linear from worst at path skill 0 to best at 1. A skill of 0.5 gives a gradient gain of 0.55
    /// + 0.45 * 0.5 = 0.775 and a clearance of 0.9 metres.
    /// </summary>
    private float ByPathSkill(float worst, float best) => worst + (best - worst) * PathSkill;
}

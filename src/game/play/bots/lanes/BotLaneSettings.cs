namespace Yardvale;

/// <summary>How one bot, with one tool, mows its lanes.</summary>
public readonly struct BotLaneSettings(float pitchMetres, float reachMetres, float turnClearanceMetres, float discipline)
{
    private const float MinPitchMetres = 0.05f;

    public float PitchMetres { get; } = MathF.Max(pitchMetres, MinPitchMetres);

    /// <summary>How far ahead of the bot its tool cuts.</summary>
    public float ReachMetres { get; } = MathF.Max(reachMetres, 0);

    public float TurnClearanceMetres { get; } = MathF.Max(turnClearanceMetres, 0);

    public float Discipline { get; } = Scalar.Clamp01(discipline);
}

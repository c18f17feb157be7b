/*
 * Holds a cutting tool's figures, each raised to at least zero on construction, so a negative
 * input counts as no yield. None skips the initialisers but is all zeros too, and therefore does
 * not cut.
 */
namespace Yardvale;

/// <summary>What a cutting tool achieves while it is walked along.</summary>
public readonly struct BotToolYield(float lawnSwathMetres, float edgeSwathMetres, float payMultiplier, float walkSpeed)
{
    public static BotToolYield None => default;

    public float LawnSwathMetres { get; } = MathF.Max(lawnSwathMetres, 0);

    public float EdgeSwathMetres { get; } = MathF.Max(edgeSwathMetres, 0);

    public float PayMultiplier { get; } = MathF.Max(payMultiplier, 0);

    public float WalkSpeedMetresPerSecond { get; } = MathF.Max(walkSpeed, 0);

    public bool Cuts => PayMultiplier > 0 && WalkSpeedMetresPerSecond > 0;
}

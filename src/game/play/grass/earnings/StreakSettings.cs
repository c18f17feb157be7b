namespace Yardvale;

/// <summary>A step of the streak ladder: this many cells without a break pay this multiple.</summary>
public readonly record struct StreakTier(int Cells, float Multiplier);

/// <summary>The rules of a cutting streak, shared by a pawn and by the Master who reprices its cuts.</summary>
public readonly struct StreakSettings(
    float windowSeconds,
    StreakTier[]? tiers,
    float maximumMultiplier,
    bool resetOnToolDropped,
    bool resetOnEngineStopped,
    bool resetOnPropDestroyed)
{
    public static StreakSettings Default { get; } = new StreakConfig().ToSettings();

    public float WindowSeconds { get; private init; } = MathF.Max(windowSeconds, 0);
    public float MaximumMultiplier { get; } = MathF.Max(maximumMultiplier, 1);
    public bool ResetOnToolDropped { get; } = resetOnToolDropped;
    public bool ResetOnEngineStopped { get; } = resetOnEngineStopped;
    public bool ResetOnPropDestroyed { get; } = resetOnPropDestroyed;

    public ReadOnlySpan<StreakTier> Tiers => tiers;

    public float MultiplierFor(int cellsInStreak)
    {
        var best = 1f;
        foreach (var tier in Tiers)
        {
            if (tier.Cells <= cellsInStreak)
                best = MathF.Max(best, tier.Multiplier);
        }

        return MathF.Min(best, MaximumMultiplier);
    }

    public bool ResetsOn(StreakResetReason reason) => reason switch
    {
        StreakResetReason.WindowExpired => true,
        StreakResetReason.ToolDropped => ResetOnToolDropped,
        StreakResetReason.EngineStopped => ResetOnEngineStopped,
        StreakResetReason.PropDestroyed => ResetOnPropDestroyed,
        _ => false,
    };

    public StreakSettings WithWindowSlack(float extraSeconds) =>
        extraSeconds > 0 ? this with { WindowSeconds = WindowSeconds + extraSeconds } : this;
}

/*
 * Clamps the raw HUD tuning values as they are read in, then answers two questions from them:
 * which combo tier a multiplier has reached, and how long a money count lasts.
 */
namespace Yardvale.UI;

/// <summary>The values of a <see cref="HudJuiceConfig"/>, brought into range, and the rules that follow from them.</summary>
public readonly struct HudJuiceSettings(
    float[]? comboTiers,
    float minSeconds,
    float maxSeconds,
    float fullScale,
    float curve,
    float penaltySeconds,
    int maxWorldPops,
    bool reduceMotionByDefault)
{
    public const float DefaultMoneyCountMinSeconds = 0.12f;
    public const float DefaultMoneyCountMaxSeconds = 0.9f;
    public const float DefaultMoneyCountFullScale = 40;
    public const float DefaultMoneyCountCurve = 0.5f;
    public const float DefaultPenaltyFlashSeconds = 0.45f;
    public const int DefaultMaxWorldPops = 12;

    private const float TierEpsilon = 0.0001f;
    private const float FlattestCurve = 0.0001f;

    /// <summary>
    /// Must stay above Default: static initialisers run in textual order, and Default builds a
    /// HudJuiceConfig that spreads this list.
    /// </summary>
    public static IReadOnlyList<float> DefaultComboTiers { get; } = [1.5f, 2];

    public static HudJuiceSettings Default { get; } = new HudJuiceConfig().ToSettings();

    public float MoneyCountMinSeconds { get; } = MathF.Max(minSeconds, 0);

    /// <summary>
    /// A longest time below the shortest is raised to it: 0.5 and 0.3 give 0.5 for both.
    /// </summary>
    public float MoneyCountMaxSeconds => MathF.Max(maxSeconds, MoneyCountMinSeconds);

    public float MoneyCountFullScale { get; } = MathF.Max(fullScale, 0);

    /// <summary>
    /// Kept above zero because a power of 0 is 1, which would give every change the longest count.
    /// </summary>
    public float MoneyCountCurve { get; } = MathF.Max(curve, FlattestCurve);

    public float PenaltyFlashSeconds { get; } = MathF.Max(penaltySeconds, 0);

    public int MaxWorldPops { get; } = Math.Max(maxWorldPops, 0);

    public bool ReduceMotionByDefault => reduceMotionByDefault;

    public int ComboTierCount => comboTiers?.Length ?? 0;

    /// <summary>How many tiers a multiplier has reached. They need not be in order.</summary>
    public int ComboTierFor(float multiplier)
    {
        var reached = 0;
        // With tiers 1.5 and 2, a multiplier of 1.75 reaches one and 2 reaches both. The epsilon
        // lets 1.49995 count as 1.5.
        foreach (var tier in comboTiers ?? [])
            reached += multiplier >= tier - TierEpsilon ? 1 : 0;
        return reached;
    }

    /// <summary>How long the money readout takes to count through a change.</summary>
    public float MoneyCountSecondsFor(float delta)
    {
        if (delta == 0)
            return 0;

        // With the defaults a change of 10 is a share of 0.25, its square root 0.5, and the count
        // 0.51 seconds. A full scale of zero gives any change the longest count.
        var share = MoneyCountFullScale > 0 ? Scalar.Clamp01(MathF.Abs(delta) / MoneyCountFullScale) : 1;
        return Scalar.Lerp(MoneyCountMinSeconds, MoneyCountMaxSeconds, MathF.Pow(share, MoneyCountCurve));
    }
}

namespace Yardvale.UI;

/// <summary>The feel of the HUD's feedback, as a designer tunes it.</summary>
public sealed class HudJuiceConfig : Asset
{
    /// <summary>The streak multipliers at which the combo tiers begin.</summary>
    public float[] ComboTierMultipliers { get; init; } = [.. HudJuiceSettings.DefaultComboTiers];

    public float MoneyCountMinSeconds { get; init; } = HudJuiceSettings.DefaultMoneyCountMinSeconds;

    public float MoneyCountMaxSeconds { get; init; } = HudJuiceSettings.DefaultMoneyCountMaxSeconds;

    /// <summary>The change of money that takes the longest count.</summary>
    public float MoneyCountFullScale { get; init; } = HudJuiceSettings.DefaultMoneyCountFullScale;

    public float MoneyCountCurve { get; init; } = HudJuiceSettings.DefaultMoneyCountCurve;

    public float PenaltyFlashSeconds { get; init; } = HudJuiceSettings.DefaultPenaltyFlashSeconds;

    public int MaxWorldPops { get; init; } = HudJuiceSettings.DefaultMaxWorldPops;

    /// <summary>Holds only when there is no profile to say otherwise.</summary>
    public bool ReduceMotionByDefault { get; init; }

    public HudJuiceSettings ToSettings() => new(
        ComboTierMultipliers, MoneyCountMinSeconds, MoneyCountMaxSeconds, MoneyCountFullScale, MoneyCountCurve,
        PenaltyFlashSeconds, MaxWorldPops, ReduceMotionByDefault);

    public override IEnumerable<string> Validate()
    {
        if (MoneyCountMaxSeconds < MoneyCountMinSeconds)
            yield return "The longest money count is shorter than the shortest.";
    }
}

/*
 * Holds streak tuning as an asset and hands it to the tracker as StreakSettings. The defaults here
 * also supply StreakSettings.Default.
 */
namespace Yardvale;

/// <summary>The tuning of cutting streaks.</summary>
public sealed class StreakConfig : Asset
{
    private const float ShortestWindow = 0.05f;

    /// <summary>How long a streak survives without a fresh cell.</summary>
    public float WindowSeconds { get; init; } = 1.5f;

    /// <summary>
    /// The best tier reached applies to the whole streak, capped by MaximumMultiplier: 130 cells
    /// give 1.75, fewer than 20 give 1.
    /// </summary>
    public StreakTier[] Tiers { get; init; } = [new(20, 1.25f), new(60, 1.5f), new(120, 1.75f), new(200, 2)];
    public float MaximumMultiplier { get; init; } = 2;
    public bool ResetOnToolDropped { get; init; } = true;
    public bool ResetOnEngineStopped { get; init; } = true;
    public bool ResetOnPropDestroyed { get; init; } = true;

    public StreakSettings ToSettings() =>
        new(WindowSeconds, Tiers, MaximumMultiplier, ResetOnToolDropped, ResetOnEngineStopped, ResetOnPropDestroyed);

    public override IEnumerable<string> Validate()
    {
        // Only reports; ToSettings does not consult it, and StreakSettings merely raises a
        // negative window to 0 and a maximum below 1 to 1.
        if (WindowSeconds < ShortestWindow || MaximumMultiplier < 1)
            yield return "A streak needs a window of at least 0.05 seconds and a maximum multiplier of at least 1.";
    }
}

/*
 * Holds the bot rules for a room as an immutable value: whether bots join, the join delay range in
 * seconds, and one tuning for each difficulty. The constructor corrects its inputs, so readers can
 * rely on a delay range that is not negative and not reversed.
 */
namespace Yardvale.Core;

/// <summary>Whether and how fast bots fill a room, and how each difficulty plays.</summary>
public readonly struct BotSettings(
    bool enabledByDefault,
    float minJoinDelaySeconds,
    float maxJoinDelaySeconds,
    BotDifficultySettings? easy = null,
    BotDifficultySettings? medium = null,
    BotDifficultySettings? hard = null)
{
    public const bool DefaultEnabled = true;
    public const float DefaultMinJoinDelaySeconds = 3;
    public const float DefaultMaxJoinDelaySeconds = 12;

    public static BotSettings Default => new(DefaultEnabled, DefaultMinJoinDelaySeconds, DefaultMaxJoinDelaySeconds);

    public bool EnabledByDefault { get; } = enabledByDefault;

    public float MinJoinDelaySeconds { get; } = Math.Max(minJoinDelaySeconds, 0);

    /// <summary>
    /// Raised to the corrected minimum when it is lower, so a minimum of 5 with a maximum of 2
    /// gives 5 to 5.
    /// </summary>
    public float MaxJoinDelaySeconds { get; } = Math.Max(maxJoinDelaySeconds, Math.Max(minJoinDelaySeconds, 0));

    public BotDifficultySettings Easy { get; } = easy ?? BotDifficultySettings.DefaultFor(BotDifficulty.Easy);

    public BotDifficultySettings Medium { get; } = medium ?? BotDifficultySettings.DefaultFor(BotDifficulty.Medium);

    public BotDifficultySettings Hard { get; } = hard ?? BotDifficultySettings.DefaultFor(BotDifficulty.Hard);

    /// <summary>
    /// A value outside the three difficulties plays as Medium instead of throwing.
    /// </summary>
    public BotDifficultySettings ProfileOf(BotDifficulty difficulty) => difficulty switch
    {
        BotDifficulty.Easy => Easy,
        BotDifficulty.Hard => Hard,
        _ => Medium,
    };
}

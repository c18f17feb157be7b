namespace Yardvale.Core;

/// <summary>Whether and how fast bots fill a room, what they are called and how they play.</summary>
public sealed class BotsConfig : Asset
{
    public bool EnabledByDefault { get; init; } = BotSettings.DefaultEnabled;

    public float MinJoinDelaySeconds { get; init; } = BotSettings.DefaultMinJoinDelaySeconds;

    public float MaxJoinDelaySeconds { get; init; } = BotSettings.DefaultMaxJoinDelaySeconds;

    /// <summary>The path of a text file with one name to a line.</summary>
    public string? NameList { get; init; }

    public BotDifficultyConfig? Easy { get; init; }

    public BotDifficultyConfig? Medium { get; init; }

    public BotDifficultyConfig? Hard { get; init; }

    /// <summary>The lines of the name list that a roster can carry.</summary>
    public IReadOnlyList<string> Names => field ??= NameList != null && Content.Exists(NameList)
        ? [.. Content.ReadText(NameList).Split('\n', StringSplitOptions.TrimEntries).Where(BotRosterCodec.CanCarryName)]
        : [];

    public BotSettings ToSettings() => new(
        EnabledByDefault,
        MinJoinDelaySeconds,
        MaxJoinDelaySeconds,
        ReadSlot(Easy, BotDifficulty.Easy),
        ReadSlot(Medium, BotDifficulty.Medium),
        ReadSlot(Hard, BotDifficulty.Hard));

    public override IEnumerable<string> Validate()
    {
        if (Names.Count < BotRoster.MaxBots)
            yield return $"The name list has {Names.Count} usable names, and a room can hold {BotRoster.MaxBots} bots.";
    }

    private static BotDifficultySettings? ReadSlot(BotDifficultyConfig? profile, BotDifficulty slot)
    {
        if (profile == null || profile.Difficulty == slot)
            return profile?.ToSettings();

        Log.Error($"SO_Bots has the {profile.Difficulty} bot profile in the {slot} slot. "
            + $"The shipped {slot} tuning is being used instead.");
        return null;
    }
}

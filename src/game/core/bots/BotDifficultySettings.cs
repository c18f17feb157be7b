namespace Yardvale.Core;

/// <summary>How well a bot chooses its work, and the skill that it does it with.</summary>
public readonly struct BotDifficultySettings(
    float replanIntervalSeconds,
    float trimBias,
    float sweepBias,
    float streakDiscipline,
    float teamworkWeight,
    float toolDiscipline,
    BotSkill skill)
{
    public const float DefaultReplanSeconds = 1.75f;

    private const float MinReplanSeconds = 0.1f;

    public float ReplanIntervalSeconds { get; } = Math.Max(replanIntervalSeconds, MinReplanSeconds);

    /// <summary>The weight of trimming chores.</summary>
    public float TrimBias { get; } = Math.Max(trimBias, 0);

    /// <summary>The weight of blowing chores.</summary>
    public float SweepBias { get; } = Math.Max(sweepBias, 0);

    /// <summary>The pull of work close by.</summary>
    public float StreakDiscipline { get; } = Math.Clamp(streakDiscipline, 0, 1);

    /// <summary>How much the bot minds what its teammates have claimed.</summary>
    public float TeamworkWeight { get; } = Math.Clamp(teamworkWeight, 0, 1);

    /// <summary>How much the bot minds the cost of fetching a tool, and where it drops one.</summary>
    public float ToolDiscipline { get; } = Math.Clamp(toolDiscipline, 0, 1);

    public BotSkill Skill { get; } = skill;

    /// <summary>The tuning that stands in for a missing or misplaced asset.</summary>
    public static BotDifficultySettings DefaultFor(BotDifficulty difficulty) => difficulty switch
    {
        BotDifficulty.Easy => new(3, 0.6f, 3, 0.2f, 0.2f, 0.3f, new BotSkill(12, 0, 0.75f, 0.15f, 0.15f, 0.35f, 3)),
        BotDifficulty.Hard => new(1, 1, 1, 1, 1, 1, new BotSkill(2, 0.8f, 1, 1, 1, 1, 0.75f)),
        _ => new(DefaultReplanSeconds, 0.85f, 1.7f, 0.6f, 0.6f, 0.7f, new BotSkill(6, 0.35f, 0.9f, 0.6f, 0.6f, 0.6f, 1.5f)),
    };
}

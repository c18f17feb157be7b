/*
 * Carries the bot tuning of one difficulty as flat values, which ToSettings groups into a
 * BotDifficultySettings with a BotSkill inside.
 */
namespace Yardvale.Core;

/// <summary>The tuning of one difficulty. Whatever the file leaves out is as a medium bot has it.</summary>
public sealed class BotDifficultyConfig : Asset
{
    private static readonly BotDifficultySettings Medium = BotDifficultySettings.DefaultFor(BotDifficulty.Medium);

    /// <summary>
    /// Does not affect the defaults below: a file for Easy that leaves out TrimBias gets Medium's
    /// 0.85, not the 0.6 of the Easy preset.
    /// </summary>
    public BotDifficulty Difficulty { get; init; } = BotDifficulty.Medium;
    public float ReplanIntervalSeconds { get; init; } = Medium.ReplanIntervalSeconds;
    public float TrimBias { get; init; } = Medium.TrimBias;
    public float SweepBias { get; init; } = Medium.SweepBias;
    public float StreakDiscipline { get; init; } = Medium.StreakDiscipline;
    public float TeamworkWeight { get; init; } = Medium.TeamworkWeight;
    public float ToolDiscipline { get; init; } = Medium.ToolDiscipline;
    public float AimErrorDegrees { get; init; } = Medium.Skill.AimErrorDegrees;
    public float PropSafetyMarginMetres { get; init; } = Medium.Skill.PropSafetyMarginMetres;
    public float SpeedFraction { get; init; } = Medium.Skill.SpeedFraction;
    public float LaneDiscipline { get; init; } = Medium.Skill.LaneDiscipline;
    public float TrimDiscipline { get; init; } = Medium.Skill.TrimDiscipline;
    public float PathSkill { get; init; } = Medium.Skill.PathSkill;
    public float RecoverySeconds { get; init; } = Medium.Skill.RecoverySeconds;

    /// <summary>
    /// The values go by position, so their order must match the constructors; two swapped floats
    /// would still compile. BotDifficultySettings limits its own values: a TrimBias of -1 becomes
    /// 0, and a replan interval of 0 becomes 0.1 seconds.
    /// </summary>
    public BotDifficultySettings ToSettings() => new(
        ReplanIntervalSeconds,
        TrimBias,
        SweepBias,
        StreakDiscipline,
        TeamworkWeight,
        ToolDiscipline,
        new BotSkill(
            AimErrorDegrees, PropSafetyMarginMetres, SpeedFraction, LaneDiscipline, TrimDiscipline, PathSkill, RecoverySeconds));
}

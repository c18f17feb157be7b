namespace Yardvale.Core;

/// <summary>The player-seconds of a match, as people and bots come and go.</summary>
public readonly struct CrewTally(float playerSeconds, float since, int count)
{
    /// <summary>Booked up to <see cref="Since"/>.</summary>
    public float PlayerSeconds { get; } = Math.Max(playerSeconds, 0);

    /// <summary>The match time at which the present count began.</summary>
    public float Since { get; } = Math.Max(since, 0);

    public int Count { get; } = Math.Max(count, 0);

    public static CrewTally Opened(int count) => new(0, 0, count);

    public CrewTally Fold(int count, float matchSeconds) => new(PlayerSecondsAt(matchSeconds), matchSeconds, count);

    public float PlayerSecondsAt(float matchSeconds) =>
        matchSeconds > Since ? PlayerSeconds + (matchSeconds - Since) * Count : PlayerSeconds;

    /// <summary>The average crew so far.</summary>
    public float CrewAt(float matchSeconds) => matchSeconds > 0 ? PlayerSecondsAt(matchSeconds) / matchSeconds : Count;
}

using System.Diagnostics.CodeAnalysis;

namespace Yardvale.Core;

public enum ClaimResult
{
    Claimed,
    NotEarned,
    AlreadyClaimed,
    NotCredited,
}

/// <summary>Keeps the lifetime counters, announces the awards that they unlock and pays for the ones claimed.</summary>
public interface IAchievementService
{
    IReadOnlyList<Achievement> Catalog { get; }

    event Action<Achievement>? Unlocked;

    int ProgressOf(Achievement award);

    int TargetOf(Achievement award);

    bool IsUnlocked(Achievement award);

    bool IsClaimed(Achievement award);

    ClaimResult TryClaim(Achievement award);

    void RecordMatch(bool won);

    void RecordJob(JobDefinition? job, JobResult result);

    void RecordCoopJob(JobDefinition? job, CoopJobRecord record, JobResult result);

    void RecordSurfacesSwept(int surfaces);

    void RecordSpecialItemFound(int itemId);

    void RecordStreak(int cells);

    /// <summary>Hands out the award announced last, once, for a screen that was not there to hear it.</summary>
    bool TryTakePendingUnlock([NotNullWhen(true)] out Achievement? award);
}

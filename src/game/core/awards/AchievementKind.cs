namespace Yardvale.Core;

/// <summary>Which of the profile's counters an award watches.</summary>
public enum AchievementKind : byte
{
    MatchesWon,
    JobFinished,
    JobsPerfected,
    JobsRushed,
    SpecialItemFound,
    SurfacesSwept,
    StreakCells,
    ItemsOwned,

    /// <summary>Everything that the shop sells for Clippings.</summary>
    ShelfOwned,

    CoopJobFinished,
    CoopDuoJobFinished,
    CoopJobsFinished,
    CoopPropertiesPerfected,
    CoopFairShareJobs,
    CoopRetryPasses,
    CoopPartySize,
}

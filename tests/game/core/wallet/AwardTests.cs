/*
 * Feeds match, job, streak and item records to an AchievementService and checks the progress,
 * announcements and payments that follow. Progress comes first, an unlock is raised when the
 * threshold is reached, and a claim then pays through the wallet and is remembered in the profile.
 * FreshPlayer supplies the Save and Wallet that the services share.
 */
namespace Yardvale.Core.Tests;

public sealed class AwardTests : FreshPlayer
{
    private static readonly JobDefinition Job = new() { Id = 6, DurationSeconds = 300 };

    [Fact]
    public void An_award_is_announced_once_and_paid_once()
    {
        var firstWin = new Achievement { Kind = AchievementKind.MatchesWon, Threshold = 1, ZubBucks = 15 };
        var awards = AwardsOf(firstWin);
        var announced = new List<Achievement>();
        awards.Unlocked += announced.Add;

        awards.RecordMatch(won: false);
        Assert.Equal(ClaimResult.NotEarned, awards.TryClaim(firstWin));
        awards.RecordMatch(won: true);
        awards.RecordMatch(won: true);

        Assert.Equal([firstWin], announced);
        Assert.True(awards.TryTakePendingUnlock(out _));
        Assert.False(awards.TryTakePendingUnlock(out _));
        Assert.Equal(ClaimResult.Claimed, awards.TryClaim(firstWin));
        Assert.Equal(ClaimResult.AlreadyClaimed, awards.TryClaim(firstWin));
        Assert.Equal(15, Wallet.Balance);

        // A second service over the same profile stands for the next run; it must not announce an
        // award that has already been claimed, even after a save.
        var nextRun = AwardsOf(firstWin);
        Save.Save();
        Assert.False(nextRun.TryTakePendingUnlock(out _));
    }

    /// <summary>
    /// The award sets no ZubBucks, so there is nothing the ledger can book. The claim must not be
    /// marked as taken before the grant succeeds, or the player would lose it for nothing.
    /// </summary>
    [Fact]
    public void A_claim_that_cannot_be_paid_stays_unclaimed()
    {
        var unpaid = new Achievement { Kind = AchievementKind.StreakCells, Threshold = 1 };
        var awards = AwardsOf(unpaid);
        awards.RecordStreak(1);

        Assert.Equal(ClaimResult.NotCredited, awards.TryClaim(unpaid));

        Assert.False(awards.IsClaimed(unpaid));
        Logged.ExpectError("the ledger refused the grant");
    }

    /// <summary>
    /// The rows pin the limits. Job 5 ended at 50 percent and does not count as finished. Subject
    /// 70 must not pass for job 6, though 70 and 6 are the same position in a 64-bit mask when a
    /// shift wraps. Half of the 300 seconds is still a rush at 150 but not at 151. Of the items 1,
    /// 1, 63, 64 and -1, only 1 and 63 count. Party size keeps the largest value, 4.
    /// </summary>
    [Theory]
    [InlineData(AchievementKind.JobFinished, 6, 1)]
    [InlineData(AchievementKind.JobFinished, 5, 0)]
    [InlineData(AchievementKind.JobFinished, 70, 0)]
    [InlineData(AchievementKind.JobsPerfected, 0, 1)]
    [InlineData(AchievementKind.JobsRushed, 0, 1)]
    [InlineData(AchievementKind.SpecialItemFound, 0, 2)]
    [InlineData(AchievementKind.CoopDuoJobFinished, 6, 1)]
    [InlineData(AchievementKind.CoopJobsFinished, 0, 2)]
    [InlineData(AchievementKind.CoopPropertiesPerfected, 0, 0)]
    [InlineData(AchievementKind.CoopFairShareJobs, 0, 1)]
    [InlineData(AchievementKind.CoopRetryPasses, 0, 1)]
    [InlineData(AchievementKind.CoopPartySize, 0, 4)]
    public void A_days_work_counts_towards_each_kind_of_award(AchievementKind kind, ushort subject, int progress)
    {
        var awards = AwardsOf();

        awards.RecordJob(Job, Result(percent: 100, seconds: 150));
        awards.RecordJob(Job, Result(percent: 95, seconds: 151));
        awards.RecordJob(new JobDefinition { Id = 5 }, Result(percent: 50, seconds: 10));
        awards.RecordCoopJob(Job, new CoopJobRecord(4, Attempt: 0, EveryoneCarried: true), Result(95, 200));
        awards.RecordCoopJob(Job, new CoopJobRecord(2, Attempt: 1, EveryoneCarried: false), Result(95, 200));
        foreach (var itemId in new[] { 1, 1, 63, 64, -1 })
            awards.RecordSpecialItemFound(itemId);

        Assert.Equal(progress, awards.ProgressOf(new Achievement { Kind = kind, Subject = subject }));
    }

    /// <summary>
    /// The percentage is settled against the shared Job, whichever job the result is then recorded
    /// for.
    /// </summary>
    private static JobResult Result(int percent, float seconds) =>
        new(new JobProgress(100, 0, percent, 0, 0), default, seconds, Job.Settle(percent), JobEnding.Finished);

    private AchievementService AwardsOf(params Achievement[] awards) =>
        new(Save, Wallet, null, new AchievementCatalog { All = awards });
}

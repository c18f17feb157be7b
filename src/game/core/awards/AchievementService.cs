/*
 * Turns finished play into profile counters, and counters into awards. The Record methods update
 * the profile and save it; whenever the save service raises ProfileChanged, AnnounceUnlocks
 * measures the catalog and raises Unlocked for what is newly reached. TryClaim then pays an
 * unlocked award through the wallet. Progress is worked out from the profile on demand, while
 * claims, announcements, jobs and special items each take one bit of a 64-bit mask, which has room
 * for ids 0 to 63.
 */
using System.Diagnostics.CodeAnalysis;

namespace Yardvale.Core;

/// <summary>Measures the awards from the profile alone, so that progress merged in from another device counts too.</summary>
public sealed class AchievementService : IAchievementService
{
    private const int RushDivisor = 2;
    private const int PerfectPercent = 100;
    private const int DuoPartySize = 2;
    private const int MaskBits = 64;

    private readonly ISaveService save;
    private readonly IWalletLedger wallet;

    /// <summary>The cosmetics that are sold for Clippings.</summary>
    private readonly CosmeticItem[] shelf;

    /// <summary>
    /// A bit for each award that was announced in this run or already unlocked at construction; it
    /// is not saved.
    /// </summary>
    private long announced;
    /// <summary>
    /// Holds only the latest announcement, so a second unlock replaces one that nobody has taken
    /// yet.
    /// </summary>
    private Achievement? pending;

    public AchievementService(ISaveService save, IWalletLedger wallet, CosmeticCatalog? cosmetics, AchievementCatalog? awards)
    {
        this.save = save;
        this.wallet = wallet;
        shelf = [.. cosmetics?.Items.Where(item => item is { IsForSale: true, Currency: CurrencyKind.Clippings }) ?? []];
        Catalog = awards?.All ?? [];
        // Needs shelf and Catalog, which are set above. It runs before the subscription, so that
        // awards already reached are not announced as new.
        announced = Catalog.Where(IsUnlocked).Aggregate(0L, (mask, award) => mask | BitOf(award));
        save.ProfileChanged += _ => AnnounceUnlocks();
    }

    public event Action<Achievement>? Unlocked;

    public IReadOnlyList<Achievement> Catalog { get; }

    /// <summary>
    /// The last arm serves ShelfOwned, the one kind without an arm of its own; a new kind that is
    /// not given an arm would be measured as the shelf too.
    /// </summary>
    public int ProgressOf(Achievement award) => save.Profile is not { Stats: var stats } profile ? 0 : award.Kind switch
    {
        AchievementKind.MatchesWon => profile.MatchesWon,
        AchievementKind.JobFinished => CountIn(stats.JobsCompletedMask, award.Subject),
        AchievementKind.JobsPerfected => stats.PropertiesPerfected,
        AchievementKind.JobsRushed => stats.PropertiesRushed,
        AchievementKind.SpecialItemFound => CountIn(stats.SpecialItemsFoundMask, award.Subject),
        AchievementKind.SurfacesSwept => stats.SurfacesSwept,
        AchievementKind.StreakCells => stats.BestStreakCells,
        AchievementKind.ItemsOwned => profile.OwnedItemIds.Count,
        AchievementKind.CoopJobFinished => CountIn(stats.CoopJobsCompletedMask, award.Subject),
        AchievementKind.CoopDuoJobFinished => CountIn(stats.CoopDuoJobsCompletedMask, award.Subject),
        AchievementKind.CoopJobsFinished => stats.CoopJobsFinished,
        AchievementKind.CoopPropertiesPerfected => stats.CoopPropertiesPerfected,
        AchievementKind.CoopFairShareJobs => stats.CoopFairShareJobs,
        AchievementKind.CoopRetryPasses => stats.CoopRetryPasses,
        AchievementKind.CoopPartySize => stats.BestCoopPartySize,
        _ => shelf.Count(item => profile.Owns(item.Id)),
    };

    public int TargetOf(Achievement award) => award.Kind == AchievementKind.ShelfOwned ? shelf.Length : award.Threshold;

    /// <summary>
    /// The target must be above 0, or an empty shelf would count as fully owned, since 0 &gt;= 0.
    /// </summary>
    public bool IsUnlocked(Achievement award) => TargetOf(award) is > 0 and var target && ProgressOf(award) >= target;

    public bool IsClaimed(Achievement award) => save.Profile is { } profile && (profile.ClaimedAchievements & BitOf(award)) != 0;

    public ClaimResult TryClaim(Achievement award)
    {
        // An award whose id has no bit could not be marked as claimed and could be paid again and
        // again, so it is refused.
        if (save.Profile is not { } profile || BitOf(award) == 0)
            return ClaimResult.NotCredited;

        if (IsClaimed(award))
            return ClaimResult.AlreadyClaimed;

        if (!IsUnlocked(award))
            return ClaimResult.NotEarned;

        // The claim is marked first, so that the ledger's save stores it and the pay together.
        profile.ClaimedAchievements |= BitOf(award);
        if (wallet.TryGrant(WalletEntryId.NewLocal(), award.ZubBucks, WalletSource.Achievement))
            return ClaimResult.Claimed;

        // The mark is taken back, so that the player can try the claim again.
        profile.ClaimedAchievements &= ~BitOf(award);
        Log.Error($"The award {award.DisplayName} was claimed and the ledger refused the grant, "
            + "so the player has not been paid.");
        return ClaimResult.NotCredited;
    }

    public void RecordMatch(bool won)
    {
        if (save.Profile is not { } profile)
            return;

        profile.MatchesPlayed++;
        profile.MatchesWon += OneIf(won);
        save.Save();
    }

    public void RecordJob(JobDefinition? job, JobResult result)
    {
        if (save.Profile?.Stats is not { } stats || job == null || !result.IsPassed)
            return;

        // Passing the same job again sets a bit that is already set, so the mask counts different
        // jobs, while the two counters below can rise on each pass.
        stats.JobsCompletedMask |= BitOf(job.Id);
        stats.PropertiesPerfected += OneIf(result.Progress.Percent >= PerfectPercent);
        // Twice the time used must fit into the job's duration: a job of 120 seconds is rushed at
        // 60 seconds or less.
        stats.PropertiesRushed += OneIf(result.SecondsUsed * RushDivisor <= job.DurationSeconds);
        save.Save();
    }

    public void RecordCoopJob(JobDefinition? job, CoopJobRecord record, JobResult result)
    {
        if (save.Profile?.Stats is not { } stats || job == null || !result.IsPassed)
            return;

        // A co-op pass also counts towards JobFinished, but leaves the counters for perfected and
        // rushed jobs alone.
        stats.JobsCompletedMask |= BitOf(job.Id);
        stats.CoopJobsCompletedMask |= BitOf(job.Id);
        if (record.PartySize == DuoPartySize)
            stats.CoopDuoJobsCompletedMask |= BitOf(job.Id);

        stats.CoopJobsFinished++;
        stats.CoopPropertiesPerfected += OneIf(result.Progress.Percent >= PerfectPercent);
        stats.CoopFairShareJobs += OneIf(record.EveryoneCarried);
        stats.CoopRetryPasses += OneIf(record.WasRetried);
        stats.BestCoopPartySize = Math.Max(stats.BestCoopPartySize, record.PartySize);
        save.Save();
    }

    public void RecordSurfacesSwept(int surfaces)
    {
        if (save.Profile?.Stats is not { } stats || surfaces <= 0)
            return;

        stats.SurfacesSwept += surfaces;
        save.Save();
    }

    public void RecordSpecialItemFound(int itemId)
    {
        // The test gives 0 both for an item found before and for an id without a bit, so neither
        // causes a save.
        if (save.Profile?.Stats is not { } stats || (BitOf(itemId) & ~stats.SpecialItemsFoundMask) == 0)
            return;

        stats.SpecialItemsFoundMask |= BitOf(itemId);
        save.Save();
    }

    public void RecordStreak(int cells)
    {
        if (save.Profile?.Stats is not { } stats || cells <= stats.BestStreakCells)
            return;

        stats.BestStreakCells = cells;
        save.Save();
    }

    /// <summary>
    /// Hands an unlock over once: taking it empties the slot, and the next call gives false until
    /// another award is announced.
    /// </summary>
    public bool TryTakePendingUnlock([NotNullWhen(true)] out Achievement? award)
    {
        (award, pending) = (pending, null);
        return award != null;
    }

    /// <summary>No bit at all for an id that a mask has no room for.</summary>
    private static long BitOf(int id) => id is >= 0 and < MaskBits ? 1L << id : 0;

    private static long BitOf(Achievement award) => BitOf((int)award.Id);

    /// <summary>
    /// Subject 0 counts all the set bits; subject 5 keeps bit 5 alone, so the result is 0 or 1.
    /// </summary>
    private static int CountIn(long mask, int subject) => ProfileStats.CountBits(subject == 0 ? mask : mask & BitOf(subject));

    private static int OneIf(bool condition) => condition ? 1 : 0;

    private void AnnounceUnlocks()
    {
        foreach (var award in Catalog)
        {
            if ((BitOf(award) & ~announced) == 0 || !IsUnlocked(award))
                continue;

            // Marked before the event, so that a handler that changes the profile and leads back
            // here does not announce the award twice.
            announced |= BitOf(award);
            pending = award;
            Unlocked?.Invoke(award);
        }
    }
}

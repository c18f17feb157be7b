/*
 * Folds a second copy of the profile into the local one, which is changed in place while the
 * incoming copy is only read. Flags and masks are joined, counters take the larger value, and day
 * stamps take the earlier or later day. The wallet goes by its ledger, and settings stay local
 * unless the caller asks otherwise.
 */
namespace Yardvale.Core;

/// <summary>
/// Merges another device's profile into this one's. Every rule is a union or a maximum, so merging the same copy again changes
/// nothing.
/// </summary>
public static class ProfileMerge
{
    public static void Into(PlayerProfile local, PlayerProfile incoming, bool preferenceFollowsIncoming = false)
    {
        if (preferenceFollowsIncoming)
            ProfilePreference.Copy(incoming, local);

        MergeLedger(local, incoming);
        MergeOwnership(local, incoming);
        MergeCounters(local, incoming);
        MergeStats(local.Stats, incoming.Stats);
        MergeDays(local, incoming);
        MergeAgeBand(local, incoming);
        MergePrivacy(local, incoming);
        // Must come after MergeLedger, because the balance is folded from the joined ledger.
        // Taking the larger of two balances would undo a spend made on the other device.
        local.ZubBucks = local.FoldZubBucks();
    }

    private static void MergeLedger(PlayerProfile local, PlayerProfile incoming)
    {
        // An opening balance stands for everything up to its checkpoint, so the two only ever travel together.
        if (incoming.LedgerCheckpointUtcTicks > local.LedgerCheckpointUtcTicks)
        {
            local.LedgerCheckpointUtcTicks = incoming.LedgerCheckpointUtcTicks;
            local.OpeningZubBucks = incoming.OpeningZubBucks;
        }

        Union(local.ZubBucksGrants, incoming.ZubBucksGrants);
        Union(local.ZubBucksSpends, incoming.ZubBucksSpends);
        // Comes after the unions, since they may have brought in entries that the chosen opening
        // balance already covers. Left in, those would count twice.
        local.DropEntriesBehindCheckpoint();
    }

    /// <summary>
    /// Joins by Id, so an entry known to both sides is kept once. If its times differ, the earlier
    /// one wins: 500 here and 300 there leaves 300, whichever side does the merging.
    /// </summary>
    private static void Union(List<WalletEntry> local, List<WalletEntry> incoming)
    {
        foreach (var entry in incoming)
        {
            var index = local.FindIndex(known => known.Id == entry.Id);
            if (index < 0)
                local.Add(entry);
            else if (entry.UtcTicks < local[index].UtcTicks)
                local[index] = entry;
        }
    }

    /// <summary>
    /// Only ever adds: key masks 0101 and 0011 give 0111, and a flag set on either side stays set.
    /// </summary>
    private static void MergeOwnership(PlayerProfile local, PlayerProfile incoming)
    {
        foreach (var itemId in incoming.OwnedItemIds)
            local.Grant(itemId);

        local.ClaimedAchievements |= incoming.ClaimedAchievements;
        local.EquipmentKeysMask |= incoming.EquipmentKeysMask;
        local.AdsRemoved |= incoming.AdsRemoved;
        local.CoachSeen |= incoming.CoachSeen;
    }

    private static void MergeCounters(PlayerProfile local, PlayerProfile incoming)
    {
        // The larger, not the sum: 40 and 55 give 55. A sum would grow each time the same copy
        // came in again.
        local.Clippings = Math.Max(local.Clippings, incoming.Clippings);
        local.MatchesPlayed = Math.Max(local.MatchesPlayed, incoming.MatchesPlayed);
        local.MatchesWon = Math.Max(local.MatchesWon, incoming.MatchesWon);
    }

    private static void MergeStats(ProfileStats local, ProfileStats incoming)
    {
        local.JobsCompletedMask |= incoming.JobsCompletedMask;
        local.SpecialItemsFoundMask |= incoming.SpecialItemsFoundMask;
        local.CoopJobsCompletedMask |= incoming.CoopJobsCompletedMask;
        local.CoopDuoJobsCompletedMask |= incoming.CoopDuoJobsCompletedMask;
        local.BestStreakCells = Math.Max(local.BestStreakCells, incoming.BestStreakCells);
        local.SurfacesSwept = Math.Max(local.SurfacesSwept, incoming.SurfacesSwept);
        local.PropertiesPerfected = Math.Max(local.PropertiesPerfected, incoming.PropertiesPerfected);
        local.PropertiesRushed = Math.Max(local.PropertiesRushed, incoming.PropertiesRushed);
        local.CoopJobsFinished = Math.Max(local.CoopJobsFinished, incoming.CoopJobsFinished);
        local.CoopPropertiesPerfected = Math.Max(local.CoopPropertiesPerfected, incoming.CoopPropertiesPerfected);
        local.CoopFairShareJobs = Math.Max(local.CoopFairShareJobs, incoming.CoopFairShareJobs);
        local.CoopRetryPasses = Math.Max(local.CoopRetryPasses, incoming.CoopRetryPasses);
        local.BestCoopPartySize = Math.Max(local.BestCoopPartySize, incoming.BestCoopPartySize);
    }

    private static void MergeDays(PlayerProfile local, PlayerProfile incoming)
    {
        local.ProfileCreatedUtc = Earliest(local.ProfileCreatedUtc, incoming.ProfileCreatedUtc);
        (local.DailyClaimedUtc, local.DailyCycleIndex) =
            LaterSpentDay((local.DailyClaimedUtc, local.DailyCycleIndex), (incoming.DailyClaimedUtc, incoming.DailyCycleIndex));
        (local.RewardedDayUtc, local.RewardedViewsToday) = LaterSpentDay(
            (local.RewardedDayUtc, local.RewardedViewsToday), (incoming.RewardedDayUtc, incoming.RewardedViewsToday));
    }

    /// <summary>A later day brings its own count; on the same day the devices' counts are not added up.</summary>
    private static (string Day, int Count) LaterSpentDay((string Day, int Count) local, (string Day, int Count) incoming)
    {
        if (UtcDay.AreSameDay(local.Day, incoming.Day))
            return (local.Day, Math.Max(local.Count, incoming.Count));

        // Reached when the days differ or a stamp is no day. Yesterday with count 3 loses to today
        // with count 1, and the count becomes 1. If neither stamp is a day, the result is an empty
        // stamp with the incoming count.
        var later = UtcDay.Latest(local.Day, incoming.Day);
        return later == local.Day ? local : (later ?? "", incoming.Count);
    }

    /// <summary>
    /// With a band on both sides, the more protective one is paired with the earlier date, even if
    /// they come from different copies. A band on one side only stands with its own date.
    /// </summary>
    private static void MergeAgeBand(PlayerProfile local, PlayerProfile incoming)
    {
        if (!incoming.HasAgeBand)
            return;

        (local.AgeBand, local.AgeBandSetUtc) = local.HasAgeBand
            ? (AgeGate.MoreProtective(local.AgeBand, incoming.AgeBand), Earliest(local.AgeBandSetUtc, incoming.AgeBandSetUtc))
            : (incoming.AgeBand, incoming.AgeBandSetUtc);
    }

    /// <summary>
    /// The date belongs to the accepted version, so a higher version brings its own date along. A
    /// lower incoming version changes nothing.
    /// </summary>
    private static void MergePrivacy(PlayerProfile local, PlayerProfile incoming)
    {
        if (incoming.AcceptedPrivacyVersion == local.AcceptedPrivacyVersion)
        {
            local.PrivacyAcceptedUtc = Earliest(local.PrivacyAcceptedUtc, incoming.PrivacyAcceptedUtc);
        }
        else if (incoming.AcceptedPrivacyVersion > local.AcceptedPrivacyVersion)
        {
            local.AcceptedPrivacyVersion = incoming.AcceptedPrivacyVersion;
            local.PrivacyAcceptedUtc = incoming.PrivacyAcceptedUtc;
        }
    }

    private static string Earliest(string a, string b) => UtcDay.Earliest(a, b) ?? "";
}

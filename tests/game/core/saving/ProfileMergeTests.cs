/*
 * Checks how two copies of a profile become one. ProfileMerge.Into changes its first argument and
 * takes from the second, and each kind of field has its own rule: wallet entries are united by id,
 * daily progress follows the later date, consent takes the stricter or newer value, and counters
 * keep the larger one. Merging must not count anything twice, however often or in whichever
 * direction it runs.
 */
namespace Yardvale.Core.Tests;

public sealed class ProfileMergeTests
{
    [Fact]
    public void Entries_that_one_device_has_folded_away_are_not_counted_again_from_the_other()
    {
        var folded = Ledger(Entry(1, 40, ticks: 10), Entry(2, 5, ticks: 20), Entry(3, 1, ticks: 90));
        folded.ZubBucksSpends.Add(Entry(4, 15, ticks: 30));
        var behind = Ledger(Entry(1, 40, ticks: 10), Entry(2, 5, ticks: 20), Entry(5, 100, ticks: 80));

        // Folding through 50 turns entries 1, 2 and 4 into an opening balance of 40 + 5 - 15 = 30.
        // The checkpoint is the newest folded entry, 30, not the 50 asked for. A second pass finds
        // nothing to fold and says so.
        Assert.True(folded.CompactThrough(50));
        Assert.False(folded.CompactThrough(60));
        Assert.Equal((30, 30L), (folded.OpeningZubBucks, folded.LedgerCheckpointUtcTicks));

        ProfileMerge.Into(behind, folded);
        ProfileMerge.Into(folded, behind);

        // The other copy still lists entries 1 and 2, but they lie at or before the checkpoint and
        // are already in the 30. Only 1 and 100 are added, which makes 131 on both sides.
        Assert.Equal((131, 131), (folded.ZubBucks, behind.ZubBucks));
    }

    /// <summary>
    /// On the same day the higher count wins, but an older day's 7 does not beat a newer day's 1.
    /// 30 February is no date, so it loses even to an earlier real one.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01", 3, "2026-03-02", 1, "2026-03-02", 1)]
    [InlineData("2026-03-02", 2, "2026-03-02", 1, "2026-03-02", 2)]
    [InlineData("2026-03-02", 1, "2026-03-01", 7, "2026-03-02", 1)]
    [InlineData("2026-02-30", 4, "2026-01-01", 2, "2026-01-01", 2)]
    public void The_later_day_brings_its_own_count(string day, int count, string theirDay, int theirs, string merged, int total)
    {
        var local = new PlayerProfile { DailyClaimedUtc = day, DailyCycleIndex = count };

        ProfileMerge.Into(local, new PlayerProfile { DailyClaimedUtc = theirDay, DailyCycleIndex = theirs });

        Assert.Equal((merged, total), (local.DailyClaimedUtc, local.DailyCycleIndex));
    }

    [Fact]
    public void The_more_protective_age_band_and_the_newer_privacy_policy_win()
    {
        var local = new PlayerProfile { AgeBand = AgeBand.Adult, AgeBandSetUtc = "2026-03-02", AcceptedPrivacyVersion = 1 };
        var incoming = new PlayerProfile
        {
            AgeBand = AgeBand.Teen,
            AgeBandSetUtc = "2026-03-05",
            AcceptedPrivacyVersion = 2,
            PrivacyAcceptedUtc = "2026-03-05",
        };

        ProfileMerge.Into(local, incoming);
        // A blank profile must not wipe out what is already known.
        ProfileMerge.Into(local, new PlayerProfile());

        // The band changes to Teen but the earlier date stays, so merging does not put off the
        // next time the age is asked.
        Assert.Equal((AgeBand.Teen, "2026-03-02"), (local.AgeBand, local.AgeBandSetUtc));
        Assert.Equal((2, "2026-03-05"), (local.AcceptedPrivacyVersion, local.PrivacyAcceptedUtc));
    }

    [Fact]
    public void No_lifetime_counter_is_left_out_of_the_merge()
    {
        var (local, incoming) = (new PlayerProfile(), new PlayerProfile());
        // Reflection picks up a newly added counter by itself. Computed properties cannot be set
        // and are passed over.
        var counters = typeof(ProfileStats).GetProperties().Where(counter => counter.CanWrite).ToList();
        foreach (var counter in counters)
        {
            counter.SetValue(local.Stats, 1);
            counter.SetValue(incoming.Stats, 4);
        }

        ProfileMerge.Into(local, incoming);

        // The values 1 and 4 tell the rules apart: the larger is 4, while the bits of both
        // together make 5. A counter is treated as a set of bits if its name ends in Mask, so new
        // ones must keep to that.
        Assert.All(counters, c => Assert.Equal(c.Name.EndsWith("Mask") ? 5 : 4, Convert.ToInt32(c.GetValue(local.Stats))));
    }

    /// <summary>
    /// The source is Grant even for a spend, since the list an entry is put in decides whether it
    /// adds or subtracts.
    /// </summary>
    private static WalletEntry Entry(long id, int amount, long ticks) => new(id, amount, WalletSource.Grant, ticks);

    private static PlayerProfile Ledger(params WalletEntry[] grants) => new() { ZubBucksGrants = [.. grants] };
}

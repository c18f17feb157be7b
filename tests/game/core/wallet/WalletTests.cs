/*
 * Checks the wallet's ledger, where an entry id can be booked once, and the daily reward that pays
 * through it, with the calendar moved by hand.
 */
namespace Yardvale.Core.Tests;

public sealed class WalletTests : FreshPlayer
{
    [Fact]
    public void The_ledger_books_an_id_once_and_never_overdraws()
    {
        Assert.True(Wallet.TryGrant(1, 50, WalletSource.Grant));
        Assert.False(Wallet.TryGrant(1, 50, WalletSource.Grant));
        Assert.False(Wallet.TryGrant(WalletEntryId.None, 50, WalletSource.Grant));
        Assert.False(Wallet.TrySpend(2, -5, WalletSource.Shop));
        Assert.False(Wallet.TrySpend(2, 51, WalletSource.Shop));
        Assert.True(Wallet.TrySpend(2, 50, WalletSource.Shop));
        // Grants and spends share one set of ids, so the id of the spend cannot be used for a
        // grant.
        Assert.False(Wallet.TryGrant(2, 50, WalletSource.Grant));

        // Just the two accepted entries have caused a save.
        Assert.Equal((0, 2), (Wallet.Balance, Saves));
    }

    [Fact]
    public void Days_in_a_row_climb_the_ladder_and_a_missed_day_starts_it_again()
    {
        var daily = new DailyRewardService(Save, Wallet);

        var paid = Enumerable.Range(0, 11).Select(_ => ClaimAfter(days: 1)).ToList();

        // The ladder has eight rungs, so the ninth day starts again at 10. After the eleventh day
        // the next rung would pay 15, and the missed day brings it back to 10.
        Assert.Equal([10, 10, 15, 15, 20, 20, 30, 50, 10, 10, 15], paid);
        Assert.Equal(ClaimResult.AlreadyClaimed, daily.TryClaim());
        Assert.Equal(10, ClaimAfter(days: 2));

        int ClaimAfter(int days)
        {
            Calendar.Advance(TimeSpan.FromDays(days));
            var (offer, before) = (daily.Offer, Wallet.Balance);
            Assert.Equal(ClaimResult.Claimed, daily.TryClaim());
            Assert.Equal(offer with { IsClaimable = false }, daily.Offer);
            Assert.Equal(offer.Reward, Wallet.Balance - before);
            return offer.Reward;
        }
    }
}

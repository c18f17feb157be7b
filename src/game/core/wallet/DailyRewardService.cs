/*
 * Works out which rung of the reward ladder the player is on and credits it once per UTC day. The
 * profile holds the stamp of the last claim and a count of claims in a row, which keeps growing
 * and is wrapped only when a rung is looked up. Offer just reads this state, while TryClaim
 * advances it and pays through the wallet.
 */
namespace Yardvale.Core;

/// <summary>Pays the sign-in ladder. A missed day starts it again, and so does reaching its top.</summary>
public sealed class DailyRewardService(ISaveService save, IWalletLedger wallet) : IDailyReward
{
    public const int CycleDays = 8;

    public IReadOnlyList<int> Ladder { get; } = [10, 10, 15, 15, 20, 20, 30, 50];

    public DailyOffer Offer
    {
        get
        {
            if (save.Profile is not { } profile)
                return default;

            var today = UtcDay.Stamp(Clock.UtcNow);
            var isClaimed = UtcDay.AreSameDay(profile.DailyClaimedUtc, today);
            // After today's claim the count has already moved on, so one less gives the rung that
            // was just paid.
            var step = StepOf(isClaimed ? profile.DailyCycleIndex - 1 : DaysInARowBefore(today, profile));
            return new DailyOffer(step + 1, Ladder[step], IsClaimable: !isClaimed);
        }
    }

    public ClaimResult TryClaim()
    {
        if (save.Profile is not { } profile)
            return ClaimResult.NotCredited;

        var today = UtcDay.Stamp(Clock.UtcNow);
        if (UtcDay.AreSameDay(profile.DailyClaimedUtc, today))
            return ClaimResult.AlreadyClaimed;

        // The claim is marked first, so that the ledger's save stores it and the pay together.
        var before = (profile.DailyClaimedUtc, profile.DailyCycleIndex);
        // Must be read before the next line overwrites the stamp and count it depends on.
        var days = DaysInARowBefore(today, profile);
        (profile.DailyClaimedUtc, profile.DailyCycleIndex) = (today, days + 1);
        if (wallet.TryGrant(WalletEntryId.NewLocal(), Ladder[StepOf(days)], WalletSource.Daily))
            return ClaimResult.Claimed;

        (profile.DailyClaimedUtc, profile.DailyCycleIndex) = before;
        Log.Error("The daily sign-in reward was due and the ledger refused the grant, so the player has not been paid.");
        return ClaimResult.NotCredited;
    }

    private static int DaysInARowBefore(string today, PlayerProfile profile) =>
        UtcDay.IsDayBefore(profile.DailyClaimedUtc, today) ? profile.DailyCycleIndex : 0;

    /// <summary>
    /// The second modulo keeps the index within the ladder for negative counts too: 8 gives 0, and
    /// -1 gives 7.
    /// </summary>
    private static int StepOf(int days) => (days % CycleDays + CycleDays) % CycleDays;
}

/*
 * Offers rewarded videos against a daily allowance. Offer reports how many are left and whether
 * one can start; Watch applies the same allowance, shows the ad and passes its outcome to OnShown,
 * which credits a watched video, reports the result and preloads the next. The day's count sits in
 * the profile beside the day it belongs to, so nothing has to reset it at midnight.
 */
using Quillmark.Ads;

namespace Yardvale.Core;

/// <summary>Pays for each video watched to its end, and counts the UTC day's views in the profile.</summary>
public sealed class RewardedVideoService : IRewardedVideo
{
    public const int Reward = 5;
    public const int DailyViews = 5;

    private readonly ISaveService? save;
    private readonly IWalletLedger? wallet;
    private readonly IAdService? ads;
    private bool isShowing;

    public RewardedVideoService(ISaveService? save, IWalletLedger? wallet, IAdService? ads)
    {
        (this.save, this.wallet, this.ads) = (save, wallet, ads);
        ads?.ReadyChanged += OnReadyChanged;
    }

    public event Action? OfferChanged;

    public int RewardPerView => Reward;

    public int ViewsPerDay => DailyViews;

    public RewardedOffer Offer
    {
        get
        {
            var left = ViewsLeft;
            var canWatch = left > 0 && !isShowing && ads?.IsReady(AdFormat.Rewarded) == true;
            return new RewardedOffer(Reward, left, canWatch, IsCapReached: left == 0);
        }
    }

    private static string Today => UtcDay.Stamp(Clock.UtcNow);

    /// <summary>
    /// A count stamped with another day reads as 0: after 3 views today 2 are left, and tomorrow 5.
    /// Without a profile none are left, so Watch answers CapReached.
    /// </summary>
    private int ViewsLeft => save?.Profile is { } profile ? Math.Max(0, DailyViews - ViewsOn(Today, profile)) : 0;

    public void Preload()
    {
        if (ViewsLeft > 0)
            ads?.Preload(AdFormat.Rewarded);
    }

    public void Watch(Action<RewardedResult>? done)
    {
        if (ViewsLeft == 0)
        {
            done?.Invoke(RewardedResult.CapReached);
        }
        else if (ads is null || isShowing)
        {
            done?.Invoke(RewardedResult.Unavailable);
        }
        else
        {
            isShowing = true;
            ads.Show(AdFormat.Rewarded, outcome => OnShown(outcome, done));
        }
    }

    private static int ViewsOn(string day, PlayerProfile profile) =>
        UtcDay.AreSameDay(profile.RewardedDayUtc, day) ? profile.RewardedViewsToday : 0;

    private void OnShown(AdOutcome outcome, Action<RewardedResult>? done)
    {
        // Cleared before the callback runs, so that a caller who reads Offer or calls Watch from
        // it is not turned away by the video that has just ended.
        isShowing = false;
        var result = outcome switch
        {
            AdOutcome.Watched => Credit(),
            AdOutcome.Dismissed => RewardedResult.Dismissed,
            _ => RewardedResult.Unavailable,
        };
        done?.Invoke(result);
        if (outcome == AdOutcome.Watched)
            OfferChanged?.Invoke();
        Preload();
    }

    /// <summary>Pays before it counts, so that a view that went unpaid does not use up one of the day's.</summary>
    private RewardedResult Credit()
    {
        // A missing wallet yields null, which is not true either, so it ends like a refused grant.
        if (wallet?.TryGrant(WalletEntryId.NewLocal(), Reward, WalletSource.Rewarded) != true)
        {
            Log.Error("A rewarded video was watched and the ledger refused the grant, so the player has not been paid.");
            return RewardedResult.NotCredited;
        }

        if (save?.Profile is { } profile)
        {
            // Read once, so that the count and its stamp agree even if midnight passes between
            // them.
            var today = Today;
            (profile.RewardedViewsToday, profile.RewardedDayUtc) = (ViewsOn(today, profile) + 1, today);
            save.Save();
        }

        return RewardedResult.Paid;
    }

    private void OnReadyChanged(AdFormat format)
    {
        if (format == AdFormat.Rewarded)
            OfferChanged?.Invoke();
    }
}

namespace Yardvale.UI;

/// <summary>
/// Ties a watch-a-video button to the rewarded videos: its words follow the offer, and a toast tells the result.
/// </summary>
public sealed class RewardedVideoOffer
{
    public const string ButtonName = "WatchAdButton";

    private const int AdsStartPollMilliseconds = 250;

    private IRewardedVideo? rewarded;
    private UIRouter? router;
    private Button? button;
    private ScheduledAction? waitForAds;

    public void Bind(Element? root, UIRouter? owner)
    {
        button = root?.Find<Button>(ButtonName);
        if (button is null)
            return;

        (router, rewarded) = (owner, GameServices.Rewarded);
        if (rewarded is null)
        {
            Widgets.SetVisible(button, false);
            return;
        }

        button.Clicked += Watch;
        rewarded.OfferChanged += Refresh;
        rewarded.Preload();
        Refresh();
        if (!HaveAdsStarted)
            waitForAds = button.Every(AdsStartPollMilliseconds, PreloadOnceAdsHaveStarted);
    }

    /// <summary>A video that is still running then ends without a word.</summary>
    public void Unbind()
    {
        button?.Clicked -= Watch;
        rewarded?.OfferChanged -= Refresh;
        waitForAds?.Pause();
        (rewarded, router, button, waitForAds) = (null, null, null, null);
    }

    /// <summary>
    /// Ads start only once the player has allowed them, and never in a run in which they refused. Until they start there is no
    /// video to wait for, so the button stays out of sight rather than saying that none is ready.
    /// </summary>
    private static bool HaveAdsStarted => GameServices.Ads is not { IsAvailable: false };

    /// <summary>
    /// A new player's daily gift opens under the consent form, when nothing can load yet, and the ads start without a word.
    /// </summary>
    private void PreloadOnceAdsHaveStarted()
    {
        if (!HaveAdsStarted)
            return;

        waitForAds?.Pause();
        rewarded?.Preload();
        Refresh();
    }

    private void Refresh()
    {
        if (rewarded is null || button is null)
            return;

        var offer = rewarded.Offer;
        Widgets.SetVisible(button, HaveAdsStarted);
        button.Enabled = offer.CanWatch;
        Widgets.SetLabel(button, offer switch
        {
            { IsCapReached: true } => UiStrings.RewardedCapReached(rewarded.ViewsPerDay),
            { CanWatch: true } => UiStrings.RewardedOffer(offer.Reward, offer.ViewsLeft),
            _ => UiStrings.RewardedNotReady(offer.ViewsLeft),
        });
    }

    private void Watch() => rewarded?.Watch(OnWatched);

    private void OnWatched(RewardedResult result)
    {
        if (rewarded is null)
            return;

        Refresh();
        var (message, kind) = result switch
        {
            RewardedResult.Paid => (UiStrings.RewardedPaid(rewarded.RewardPerView), ToastKind.Info),
            RewardedResult.Dismissed => (UiStrings.RewardedDismissed, ToastKind.Neutral),
            RewardedResult.CapReached => (UiStrings.RewardedSpent, ToastKind.Neutral),
            RewardedResult.NotCredited => (UiStrings.RewardedNotCredited, ToastKind.Error),
            _ => (UiStrings.RewardedNone, ToastKind.Neutral),
        };
        router?.Toast(message, kind);
    }
}

/*
 * Loads, holds and shows ads through a SampleAdNetwork. Until the callback given to its Start sets
 * IsAvailable, Preload does nothing and Show answers Unavailable. A loaded full-screen ad waits in
 * held until Show; its Closed or Failed event then leads to End, which drops it, answers the
 * caller and preloads a successor. The banner goes through BuildBanner instead and stays up or
 * hidden as last asked.
 */
using Yardvale.StandIns;

namespace Quillmark.Ads.AdNetwork;

/// <summary>
/// Ads from the ad network. It holds at most one ad of each format and shows one full-screen ad at a time. A load that fails is
/// not tried again until the next preload or the end of the next ad.
/// </summary>
public sealed class AdNetworkAdService(SampleAdNetwork network, AdUnitCatalog? units, string? maxRating = null) : IAdService
{
    internal const string LogTag = "[Ads] ";

    private readonly string maxRating = maxRating ?? "G";
    private readonly Dictionary<AdFormat, FullScreenAd> held = [];
    private bool hasStarted;
    private AnchoredBanner? banner;
    private bool bannerIsUp;
    /// <summary>
    /// Not null exactly while a full-screen show awaits its end, which is how Show refuses a second
    /// one.
    /// </summary>
    private Action<AdOutcome>? pendingShow;
    private bool earnedReward;

    public event Action<AdFormat>? ReadyChanged;

    public event Action? BannerHeightChanged;

    public bool IsAvailable { get; private set; }

    public AdAudience Audience { get; private set; }

    public float BannerHeightDp { get; private set; }

    public void SetAudience(AdAudience audience)
    {
        Audience = audience;
        // Before the start the audience is only stored; Initialize pushes it.
        if (hasStarted)
            PushConfiguration();
    }

    public void Initialize()
    {
        if (hasStarted)
            return;

        // Set before the network answers, so a second call during the start does nothing.
        hasStarted = true;
        PushConfiguration();
        network.Start(() =>
        {
            IsAvailable = true;
            Log.Info($"{LogTag}audience {Audience}, treatment {AdNetworkRequestConfiguration.TreatmentFor(Audience)}, "
                + $"rating {maxRating}, ids {(units is { UsesTestIds: true } ? "test" : "live")} "
                + $"for {AdUnitCatalog.CurrentStore}.");
        });
    }

    /// <summary>
    /// A banner counts as ready once built, even while hidden.
    /// </summary>
    public bool IsReady(AdFormat format) =>
        format == AdFormat.Banner ? banner is not null : held.GetValueOrDefault(format) is { CanShow: true };

    public void Preload(AdFormat format)
    {
        if (!IsAvailable || AdNetworkIds.Unit(units, format) is not { Length: > 0 } unitId)
            return;

        if (format == AdFormat.Banner)
            BuildBanner(unitId);
        else if (!held.ContainsKey(format))
            Load(format, unitId);
    }

    public void Show(AdFormat format, Action<AdOutcome>? done)
    {
        if (format == AdFormat.Banner || !IsAvailable)
        {
            done?.Invoke(AdOutcome.Unavailable);
        }
        else if (pendingShow is not null || !IsReady(format))
        {
            done?.Invoke(AdOutcome.NotReady);
        }
        else
        {
            // A show that nobody waits for must keep the next one out all the same.
            pendingShow = done ?? (_ => { });
            earnedReward = false;
            held[format].Show();
        }
    }

    public void ShowBanner()
    {
        // Remembered even if no banner can be built yet, because BuildBanner reads it when one is.
        bannerIsUp = true;
        if (banner is null)
            Preload(AdFormat.Banner);
        else
            banner.IsShown = true;
    }

    public void HideBanner()
    {
        bannerIsUp = false;
        banner?.IsShown = false;
    }

    private void PushConfiguration() =>
        network.Rules = AdNetworkRequestConfiguration.For(Audience, maxRating, units?.TestDeviceIds);

    private void Load(AdFormat format, string unitId)
    {
        var isRewarded = format == AdFormat.Rewarded;
        network.Load(isRewarded ? FullScreenKind.Rewarded : FullScreenKind.Interstitial, unitId, ad =>
        {
            if (ad is null)
                return;

            held[format] = ad;
            ad.Earned += () => earnedReward = true;
            // Only a rewarded ad can end as Dismissed: closed without Earned it does, while an
            // interstitial closed the same way counts as Watched.
            ad.Closed += () => End(format, isRewarded && !earnedReward ? AdOutcome.Dismissed : AdOutcome.Watched);
            ad.Failed += () => End(format, AdOutcome.Failed);
            GameLoop.Guard(ReadyChanged, format);
        });
    }

    /// <summary>Listeners are guarded: one that threw would leave the show pending, and no ad would ever follow.</summary>
    private void End(AdFormat format, AdOutcome outcome)
    {
        // Removed before listeners hear of it, so IsReady already answers false to them.
        if (held.Remove(format, out var ad))
            ad.Dispose();
        GameLoop.Guard(ReadyChanged, format);

        var done = pendingShow;
        // Cleared before the caller is answered, so that its callback may show an ad of another
        // format at once.
        pendingShow = null;
        GameLoop.Guard(done, outcome);
        Preload(format);
    }

    private void BuildBanner(string unitId)
    {
        banner?.Dispose();
        banner = network.LoadBanner(unitId);
        banner.IsShown = bannerIsUp;
        // Listeners hear only of a real change: going from 0 to 50 raises the event, rebuilding at
        // 50 does not.
        if (Scalar.Near(BannerHeightDp, banner.HeightDp))
            return;

        BannerHeightDp = banner.HeightDp;
        BannerHeightChanged?.Invoke();
    }
}

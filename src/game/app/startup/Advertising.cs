using Quillmark.Ads;
using Quillmark.Ads.AdNetwork;
using Quillmark.CrossPromo;
using Yardvale.Core;

namespace Yardvale.App;

/// <summary>Keeps the ads and the promotion to what the player's age and consent allow.</summary>
public sealed class Advertising(IAdService ads, IAdConsentService consent, IPromoService promo) : IDisposable
{
    private bool hasResolvedConsent;

    /// <summary>Builds and registers the ad services of this build.</summary>
    public static Advertising Install(
        ISaveService save, IWalletLedger wallet, AdUnitCatalog? units, PromoSettings? promoSettings, PromoCatalogAsset? titles)
    {
        var ads = AdNetworkServices.ForPlatform(units, maxRating: null);
        var consent = AdNetworkServices.ConsentForPlatform();
        var promo = PromoServices.ForThisBuild(
            promoSettings, titles, new DevicePrefsPromoMemory(), new FilePromoStorage(), save.IsFirstSession);
        var breaks = new AdBreakService(save, ads, save.IsFirstSession);
        GameServices.RegisterAds(ads, consent, new RewardedVideoService(save, wallet, ads), breaks, promo);

        // The age comes first, so that a child's game never asks for the feed.
        var advertising = new Advertising(ads, consent, promo);
        advertising.Follow(save.Profile!);
        promo.Preload();
        return advertising;
    }

    public void Follow(PlayerProfile profile)
    {
        ads.SetAudience(AgeGate.AudienceFor(profile.AgeBand));
        promo.Suppressed = profile.AdsRemoved || profile.AgeBand != AgeBand.Adult;
        ResolveConsentOnceTheBandIsKnown(profile);
    }

    public void Dispose() => promo.Dispose();

    private void ResolveConsentOnceTheBandIsKnown(PlayerProfile profile)
    {
        if (hasResolvedConsent || !profile.HasAgeBand)
            return;

        hasResolvedConsent = true;
        consent.Resolve(AgeGate.IsUnderAgeOfConsent(profile.AgeBand), canRequestAds =>
        {
            if (canRequestAds)
                ads.Initialize();
        });
    }
}

using Quillmark.Ads;
using Quillmark.CrossPromo;
using Yardvale.Core;

namespace Yardvale.App;

/// <summary>Keeps the ads and the promotion to what the player's age and consent allow.</summary>
public sealed class Advertising(IAdService ads, IAdConsentService consent, IPromoService promo) : IDisposable
{
    private bool hasResolvedConsent;

    /// <summary>Builds and registers the ad services of this build.</summary>
    public static Advertising Install(PlayerProfile profile)
    {
        var (ads, consent, promo) = (new NullAdService(), new NullAdConsentService(), new NullPromoService());
        GameServices.RegisterAds(ads, consent, rewarded: null, breaks: null, promo);

        var advertising = new Advertising(ads, consent, promo);
        advertising.Follow(profile);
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

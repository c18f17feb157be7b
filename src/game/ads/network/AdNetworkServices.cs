using Yardvale.StandIns;

namespace Quillmark.Ads.AdNetwork;

/// <summary>The ad and consent services of this platform.</summary>
public static class AdNetworkServices
{
    public static IAdService ForPlatform(AdUnitCatalog? units, string? maxRating) =>
        new AdNetworkAdService(new SampleAdNetwork(), units, maxRating);

    public static IAdConsentService ConsentForPlatform() => new AdNetworkConsentService(new ConsentDesk());
}

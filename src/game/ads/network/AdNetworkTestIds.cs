namespace Quillmark.Ads.AdNetwork;

/// <summary>The ad network's sample ids, which serve every format without an account.</summary>
public static class AdNetworkTestIds
{
    private static readonly AdUnitCatalog.StoreIds Android =
        new("sample-a", "sample-a/rewarded", "sample-a/interstitial", "sample-a/banner");

    private static readonly AdUnitCatalog.StoreIds Ios =
        new("sample-i", "sample-i/rewarded", "sample-i/interstitial", "sample-i/banner");

    /// <summary>Unlike a live catalog's, which falls back to the rewarded unit, a format of no known kind gets the banner.</summary>
    public static string Unit(AdStore store, AdFormat format) => format switch
    {
        AdFormat.Rewarded => For(store).Rewarded,
        AdFormat.Interstitial => For(store).Interstitial,
        _ => For(store).Banner,
    };

    public static string AppId(AdStore store) => For(store).AppId;

    private static AdUnitCatalog.StoreIds For(AdStore store) => store == AdStore.Apple ? Ios : Android;
}

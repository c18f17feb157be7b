namespace Quillmark.Ads;

public enum AdIdMode
{
    /// <summary>Test ids in a development build, live ids in a release.</summary>
    Auto,
    AlwaysTest,
    AlwaysLive,
}

/// <summary>Not numbered as the promotion's stores are: never cast between the two.</summary>
public enum AdStore
{
    Apple,
    GooglePlay,
    Amazon,
}

/// <summary>The ids by which the ad network knows the game and its ads on each store.</summary>
public sealed class AdUnitCatalog : Asset
{
    public static bool IsDevelopment => false;

    public static AdStore CurrentStore => AdStore.GooglePlay;

    public AdIdMode Mode { get; init; }

    public StoreIds Apple { get; init; } = new();

    public StoreIds GooglePlay { get; init; } = new();

    public StoreIds Amazon { get; init; } = new();

    /// <summary>Devices that may try out the live account.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];

    public bool UsesTestIds => UsesTestIdsIn(Mode, IsDevelopment);

    public static bool UsesTestIdsIn(AdIdMode mode, bool isDevelopment) =>
        mode == AdIdMode.AlwaysTest || (isDevelopment && mode != AdIdMode.AlwaysLive);

    public StoreIds Ids(AdStore store) => store switch
    {
        AdStore.Amazon => Amazon,
        AdStore.Apple => Apple,
        _ => GooglePlay,
    };

    public string LiveUnit(AdStore store, AdFormat format) => Ids(store).Unit(format);

    public string LiveUnit(AdFormat format) => LiveUnit(CurrentStore, format);

    public string LiveAppId(AdStore store) => Ids(store).AppId;

    public bool IsComplete(AdStore store) =>
        LiveAppId(store).Length > 0 && Enum.GetValues<AdFormat>().All(format => LiveUnit(store, format).Length > 0);

    public override IEnumerable<string> Validate()
    {
        if (!UsesTestIds && !IsComplete(CurrentStore))
            yield return $"Live ids are asked for, but {CurrentStore} lacks some: an ad without an id is never requested.";
    }

    public sealed record StoreIds(string AppId = "", string Rewarded = "", string Interstitial = "", string Banner = "")
    {
        public string Unit(AdFormat format) => format switch
        {
            AdFormat.Interstitial => Interstitial,
            AdFormat.Banner => Banner,
            _ => Rewarded,
        };
    }
}

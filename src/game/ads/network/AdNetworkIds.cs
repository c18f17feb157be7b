namespace Quillmark.Ads.AdNetwork;

/// <summary>Chooses between the sample ids and the catalog's. An empty id means that nothing is to be requested.</summary>
public static class AdNetworkIds
{
    public static string Unit(AdUnitCatalog? catalog, AdFormat format) =>
        catalog is null ? "" : Unit(catalog, AdUnitCatalog.CurrentStore, format, catalog.UsesTestIds);

    public static string Unit(AdUnitCatalog? catalog, AdStore store, AdFormat format, bool usesTestIds) =>
        usesTestIds ? AdNetworkTestIds.Unit(store, format) : catalog?.LiveUnit(store, format) ?? "";

    /// <summary>For a store build's manifest; it is never part of a request.</summary>
    public static string AppId(AdUnitCatalog? catalog, AdStore store, bool usesTestIds) =>
        usesTestIds ? AdNetworkTestIds.AppId(store) : catalog?.LiveAppId(store) ?? "";
}

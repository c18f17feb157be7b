/*
 * Chooses between a working promotion service and one that does nothing, and wires up the working
 * one. ForThisBuild is ForStore with the current store filled in, and callers get a usable service
 * either way.
 */
namespace Quillmark.CrossPromo;

public static class PromoStores
{
    /// <summary>The store that this build is for.</summary>
    public static PromoStore Current => PromoStore.GooglePlay;
}

/// <summary>Puts a promotion service together.</summary>
public static class PromoServices
{
    public static IPromoService ForThisBuild(
        PromoSettings? settings, IPromoCatalog? shipped, IPromoMemory? memory, IPromoStorage? storage, bool isFirstSession) =>
        ForStore(settings, shipped, memory, storage, isFirstSession, PromoStores.Current);

    public static IPromoService ForStore(
        PromoSettings? settings,
        IPromoCatalog? shipped,
        IPromoMemory? memory,
        IPromoStorage? storage,
        bool isFirstSession,
        PromoStore store)
    {
        // Memory, storage and the shipped catalog may be null, but without settings or a store
        // there is nothing to run.
        if (store == PromoStore.None || settings is null)
            return new NullPromoService();

        var timeout = settings.RequestTimeout;
        // The catalog and the artwork loader share one timeout and one storage.
        var catalog = new RemotePromoCatalog(settings.FeedUrl, timeout, settings.FeedCheckInterval, storage, shipped, store);
        var art = new WebPromoArt(timeout, storage);
        return new PromoService(settings, catalog, art, new PromoLauncher(), memory, store, isFirstSession);
    }
}

/*
 * Finds a title's artwork by the cheapest way open: a live texture already on the title, then
 * stored bytes, then a download. Concurrent requests for one address join a single entry in the
 * waiting table, which lasts until the result arrives and is then answered as a whole. Decoded
 * textures belong to this class and are released together when it is disposed.
 */
namespace Quillmark.CrossPromo;

/// <summary>
/// Artwork from the build, else from the cache, else from the web: one download to an address, shared by all who ask.
/// </summary>
public sealed class WebPromoArt(TimeSpan timeout, IPromoStorage? storage) : IPromoArt
{
    private const int MaxArtBytes = 4 * 1024 * 1024;

    private readonly List<Texture> made = [];
    private readonly Dictionary<string, Action<Texture?>> waiting = [];
    private bool isDisposed;

    public void Load(PromoTitle? title, Action<Texture?> done)
    {
        if (title is null || isDisposed)
            done(null);
        else if ((title.Art is { IsAlive: true } ? title.Art : FromCache(title)) is { } art)
            done(art);
        else if (title.ArtUrl.Length == 0)
            done(null);
        else if (waiting.TryAdd(title.ArtUrl, done))
            PromoPump.Run(new HttpGet(title.ArtUrl, timeout, MaxArtBytes), result => OnDownloaded(title, result));
        else
            waiting[title.ArtUrl] += done;
    }

    /// <summary>Whoever still waits is never answered.</summary>
    public void Dispose()
    {
        isDisposed = true;
        made.ForEach(texture => texture.Dispose());
        made.Clear();
        waiting.Clear();
    }

    private Texture? FromCache(PromoTitle title) =>
        storage is not null && storage.TryReadArt(title.ArtUrl, out var bytes) ? Decode(title, bytes) : null;

    private void OnDownloaded(PromoTitle title, HttpResult result)
    {
        // Dispose empties the table, so a download that ends afterwards finds no entry and stops
        // here, before it can make a texture that nothing would release.
        if (!waiting.Remove(title.ArtUrl, out var waiters))
            return;

        var art = Decode(title, result.Body);
        if (!result.Succeeded)
            Log.Info($"[Promo] Artwork unavailable for {title.DisplayName} ({result.Error}).");
        else if (art is null)
            Log.Info($"[Promo] Artwork for {title.DisplayName} was not an image.");
        else
            storage?.WriteArt(title.ArtUrl, result.Body);
        GameLoop.Guard(waiters, art);
    }

    private Texture? Decode(PromoTitle title, byte[] bytes)
    {
        if (bytes.Length == 0 || Texture.Decode(bytes, title.Id) is not { } art)
            return null;

        made.Add(art);
        // Keeping the texture on the title lets the next Load answer at once, without reading
        // storage or decoding again.
        return title.Art = art;
    }
}

using System.Text;

namespace Quillmark.CrossPromo;

/// <summary>
/// The titles of the published feed, kept on the device and fetched again only now and then. Until there are some, the shipped
/// titles serve.
/// </summary>
public sealed class RemotePromoCatalog(
    string? feedUrl, TimeSpan timeout, TimeSpan checkInterval, IPromoStorage? storage, IPromoCatalog? shipped, PromoStore store)
    : IPromoCatalog
{
    public const float RetryAfterFailureSeconds = 300;

    /// <summary>Room for a hundred games, and little enough to parse within a frame.</summary>
    public const int MaxFeedBytes = 64 * 1024;

    private Action<bool>? waiting;
    private IReadOnlyList<PromoTitle> titles = [];
    private bool hasReadStorage;
    private bool isFetching;
    private double nextAttemptRealtime;

    public bool IsReady => titles.Count > 0 || shipped is { IsReady: true };

    public IReadOnlyList<PromoTitle> Titles => titles.Count > 0 ? titles : shipped?.Titles ?? [];

    /// <summary>A last check that lies in the future means that the device's clock was set back.</summary>
    private bool IsCheckDue =>
        storage is null || (Clock.UtcNow - storage.LastCheckedUtc is var age && (age >= checkInterval || age < TimeSpan.Zero));

    public void Refresh(Action<bool>? done)
    {
        ReadStorageOnce();
        if (string.IsNullOrEmpty(feedUrl) || !IsCheckDue || Clock.Uptime < nextAttemptRealtime)
        {
            done?.Invoke(IsReady);
            return;
        }

        waiting += done;
        if (isFetching)
            return;

        isFetching = true;
        PromoPump.Run(new HttpGet(feedUrl, timeout, MaxFeedBytes, accept: "application/json"), OnFetched);
    }

    private void ReadStorageOnce()
    {
        if (!hasReadStorage && storage is not null && storage.TryReadInventory(out var stored))
            KeepThoseOnThisStore(stored);
        hasReadStorage = true;
    }

    private void OnFetched(HttpResult result)
    {
        isFetching = false;
        if (!result.Succeeded)
            Log.Info($"[Promo] Feed unavailable ({result.Error}); using what is on hand.");
        if (!result.Succeeded || !TryTake(Encoding.UTF8.GetString(result.Body)))
            nextAttemptRealtime = Clock.Uptime + RetryAfterFailureSeconds;

        // Taken first: a waiter may refresh again, and then waits for the next fetch.
        var waiters = waiting;
        waiting = null;
        GameLoop.Guard(waiters, IsReady);
    }

    private bool TryTake(string body)
    {
        var source = Uri.TryCreate(feedUrl, UriKind.Absolute, out var address) ? address : null;
        if (!PromoFeed.TryRead(body, source, out var published))
            return false;

        storage?.LastCheckedUtc = Clock.UtcNow;
        var tag = PromoStamp.Of(body);
        if (tag == storage?.InventoryTag && titles.Count > 0)
            return true;

        KeepThoseOnThisStore(published);
        storage?.WriteInventory(titles, tag);
        storage?.PruneArtExcept(titles);
        return true;
    }

    private void KeepThoseOnThisStore(IEnumerable<PromoTitle> all) => titles = [.. all.Where(title => title.IsOn(store))];
}

/*
 * Runs an offer from request to answer: the limits are checked, the catalog is refreshed, a title
 * is picked, its art is loaded and the impression is booked. Counters in this object limit a
 * single session, while the optional memory carries impressions, taps and the last showing. Only
 * one offer is in progress at a time, and a request made meanwhile is answered with null.
 */
namespace Quillmark.CrossPromo;

/// <summary>Decides at each moment whether to offer a game, and which, and books what the player saw and tapped.</summary>
public sealed class PromoService(
    PromoSettings settings,
    IPromoCatalog catalog,
    IPromoArt art,
    IPromoLauncher launcher,
    IPromoMemory? memory,
    PromoStore store,
    bool isFirstSession) : IPromoService
{
    private int momentsSeen;
    private int shownThisSession;
    private bool isOffering;
    private bool isDisposed;

    public bool Suppressed { get; set; }

    private bool IsOff => isDisposed || Suppressed || store == PromoStore.None;

    public void Preload()
    {
        if (!IsOff)
            catalog.Refresh(done: null);
    }

    public void RequestOffer(Action<PromoOffer?>? ready)
    {
        // Counted even when the moment is refused. With MomentsBeforeFirst at 1, the first moment
        // fails 1 > 1 and the second passes 2 > 1.
        momentsSeen++;
        if (!AllowsThisMoment())
        {
            ready?.Invoke(null);
            return;
        }

        isOffering = true;
        catalog.Refresh(hasTitles =>
        {
            // Without titles the pick is null, and it still goes through the art loader so that
            // the request gets its answer.
            var title = PromoRotation.Pick(hasTitles ? catalog.Titles : [], store, settings, memory, Device.AppIdentifier);
            art.Load(title, texture =>
            {
                isOffering = false;
                // An impression is booked only once the art is there, so a failed load uses up
                // neither the session limit nor the title's own. The service may also have been
                // disposed during the wait.
                var offer = title is null || texture is null || isDisposed ? null : Book(title, texture);
                ready?.Invoke(offer);
            });
        });
    }

    public void Tapped(PromoOffer? offer)
    {
        if (offer is null)
            return;

        memory?.RecordTap(offer.Title.Id);
        memory?.Flush();
        launcher.Open(offer.Url);
    }

    public void Dispose()
    {
        if (isDisposed)
            return;

        isDisposed = true;
        art.Dispose();
        memory?.Flush();
    }

    /// <summary>
    /// The dice come last, so chance is rolled only for a moment that passes every other rule.
    /// </summary>
    private bool AllowsThisMoment() =>
        !IsOff
        && !isOffering
        && !(isFirstSession && settings.SkipFirstSession)
        && shownThisSession < settings.MaxPerSession
        && momentsSeen > settings.MomentsBeforeFirst
        && (memory is null || Clock.UtcNow - memory.LastShownUtc >= settings.MinimumGap)
        && Dice.Fraction() < settings.ShowChance;

    private PromoOffer Book(PromoTitle title, Texture texture)
    {
        shownThisSession++;
        if (memory is not null)
        {
            memory.RecordImpression(title.Id);
            memory.LastTitleId = title.Id;
            memory.LastShownUtc = Clock.UtcNow;
            memory.Flush();
        }

        return new PromoOffer(title, texture, title.UrlFor(store));
    }
}

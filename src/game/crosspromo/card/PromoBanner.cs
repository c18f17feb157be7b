/*
 * Builds the promotion card and takes it through its life on screen. Mount puts an empty layer on
 * the host and asks the service for an offer, and Present fills the layer if the answer still
 * applies. The card opens after its first layout, and a tap, the close button or the hold timer
 * ends it through Hide. The fields mover and live describe the card now in view and are null when
 * there is none.
 */
using Yardvale.Toolkit;

namespace Quillmark.CrossPromo.UI;

/// <summary>The card that slides in over a screen with one of the maker's other games. Each mount asks for one offer.</summary>
public sealed class PromoBanner(IPromoService? service, PromoSkin? skin)
{
    public const long RemoveWatchdogMilliseconds = 1000;

    private readonly PromoSkin skin = skin ?? new PromoSkin();
    private Element? layer;
    private Element? mover;
    private PromoOffer? live;
    /// <summary>
    /// Raised by each mount and unmount, so that a late answer can be told from a current one.
    /// </summary>
    private int generation;

    public void Mount(Element? host)
    {
        if (host is null || service is null)
            return;

        Unmount();
        layer = AddDecoration(host, new Element(), skin.Layer);
        // The layer and this number are set before the request, because the answer may come before
        // RequestOffer returns. A first mount requests as 2; a remount moves on to 4, so an answer
        // to 2 is dropped.
        var requested = ++generation;
        service.RequestOffer(offer =>
        {
            if (offer is not null && requested == generation && layer is not null)
                Present(offer, layer);
        });
    }

    /// <summary>An offer that is still on its way is then ignored.</summary>
    public void Unmount()
    {
        generation++;
        layer?.Remove();
        (layer, mover, live) = (null, null, null);
    }

    public void Dismiss() => Hide(mover);

    private static T Add<T>(Element parent, T child, string[] classes) where T : Element
    {
        foreach (var name in classes.Where(name => !string.IsNullOrEmpty(name)))
            child.AddClass(name);
        return parent.Add(child);
    }

    private static T AddDecoration<T>(Element parent, T child, string[] classes) where T : Element
    {
        // Lets the pointer through, so that a press on the art or text reaches the button beneath.
        child.IgnoresPointer = true;
        return Add(parent, child, classes);
    }

    private void Present(PromoOffer offer, Element host)
    {
        var shown = AddDecoration(host, new Element(), skin.Mover);
        (live, mover) = (offer, shown);

        var card = Add(shown, new Button(), skin.Card);
        card.Clicked += Tap;
        Fill(card, offer);

        var close = Add(shown, new Button(), skin.Close);
        close.Clicked += () => Hide(shown);
        AddDecoration(close, new Label(skin.CloseText), skin.CloseLabel);

        Add(shown, new Button { Text = skin.CallText }, skin.Cta).Clicked += Tap;

        // A class that is there for the first layout would start no transition.
        shown.GeometryChanged += Open;

        void Open()
        {
            shown.GeometryChanged -= Open;
            // If the card was hidden before its first layout, it is no longer the mover and must
            // not open.
            shown.SetClass(skin.OpenState, shown == mover);
            // The timer holds on to its own card, so firing late it cannot hide a newer one.
            if (skin.HoldMilliseconds > 0)
                shown.After(skin.HoldMilliseconds, () => Hide(shown));
        }
    }

    private void Fill(Button card, PromoOffer offer)
    {
        AddDecoration(AddDecoration(card, new Element(), skin.Header), new Label(skin.HeadingText), skin.Heading);

        var body = AddDecoration(card, new Element(), skin.Body);
        AddDecoration(AddDecoration(body, new Element(), skin.Frame), new Image { Source = Picture.Of(offer.Art) }, skin.Art);
        var copy = AddDecoration(body, new Element(), skin.Copy);
        AddDecoration(copy, new Label(offer.Title.DisplayName), skin.Name);
        // A title without a tagline gets no empty label.
        if (offer.Title.Tagline.Length > 0)
            AddDecoration(copy, new Label(offer.Title.Tagline), skin.Tagline);

        AddDecoration(card, new Element(), skin.Accent);
    }

    private void Tap()
    {
        if (live is null)
            return;

        // Reported before Dismiss, which clears the live offer. A second tap while the card slides
        // out then finds null and does nothing.
        service?.Tapped(live);
        Dismiss();
    }

    private void Hide(Element? shown)
    {
        // Only the current card can be hidden, and only once, so a close press followed by the
        // hold timer has one effect.
        if (shown is null || shown != mover)
            return;

        (live, mover) = (null, null);
        shown.RemoveClass(skin.OpenState);
        // Removal waits for the closing transition, which would not be seen if the element went at
        // once.
        shown.AfterTransition(RemoveWatchdogMilliseconds, shown.Remove);
    }
}

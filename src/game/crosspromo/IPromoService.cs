namespace Quillmark.CrossPromo;

/// <summary>Now and then offers the player another of the maker's games.</summary>
public interface IPromoService : IDisposable
{
    /// <summary>While set, nothing is fetched and nothing is offered.</summary>
    bool Suppressed { get; set; }

    void Preload();

    /// <summary>Marks a moment at which a card could be shown. It is answered exactly once, with null for no card.</summary>
    void RequestOffer(Action<PromoOffer?>? ready);

    void Tapped(PromoOffer? offer);
}

/*
 * Answers each offer request at once with null and ignores everything else, so callers need no
 * special case.
 */
namespace Quillmark.CrossPromo;

/// <summary>No promotion.</summary>
public sealed class NullPromoService : IPromoService
{
    public bool Suppressed { get; set; }

    public void Preload() { }

    public void RequestOffer(Action<PromoOffer?>? ready) => ready?.Invoke(null);

    public void Tapped(PromoOffer? offer) { }

    public void Dispose() { }
}

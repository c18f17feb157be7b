namespace Quillmark.CrossPromo;

/// <summary>A game to show on the card, with the store page that a tap opens.</summary>
public sealed record PromoOffer(PromoTitle Title, Texture Art, string? Url);

namespace Quillmark.CrossPromo.UI;

/// <summary>The classes, words and timing in which a game dresses its <see cref="PromoBanner"/>. The game styles them.</summary>
public sealed record PromoSkin
{
    public string[] Layer { get; init; } = ["qm-promo-layer"];

    public string[] Mover { get; init; } = ["qm-promo"];

    public string[] Card { get; init; } = ["qm-promo__card"];

    public string[] Header { get; init; } = ["qm-promo__header"];

    public string[] Heading { get; init; } = ["qm-promo__heading"];

    public string[] Body { get; init; } = ["qm-promo__body"];

    public string[] Frame { get; init; } = ["qm-promo__frame"];

    public string[] Art { get; init; } = ["qm-promo__art"];

    public string[] Copy { get; init; } = ["qm-promo__copy"];

    public string[] Name { get; init; } = ["qm-promo__name"];

    public string[] Tagline { get; init; } = ["qm-promo__tagline"];

    public string[] Cta { get; init; } = ["qm-promo__cta"];

    public string[] Accent { get; init; } = ["qm-promo__accent"];

    public string[] Close { get; init; } = ["qm-promo__close"];

    public string[] CloseLabel { get; init; } = ["qm-promo__close-label"];

    /// <summary>On the mover while the card is in view. The style sheet slides it in and out from this.</summary>
    public string OpenState { get; init; } = "is-open";

    public string HeadingText { get; init; } = "TRY THIS";

    public string CallText { get; init; } = "PLAY NOW";

    public string CloseText { get; init; } = "X";

    /// <summary>With 0 the card stays until it is closed or tapped.</summary>
    public long HoldMilliseconds { get; init; } = 10000;
}

using Quillmark.CrossPromo.UI;

namespace Yardvale.UI;

/// <summary>The first screen. It also tells of a network failure that happened while no screen was listening.</summary>
public sealed class MainMenuScreen : MenuScreen
{
    private const long PromoHoldMilliseconds = 12000;
    private const string UnderBarClass = "yv-modal-host--under-bar";

    private readonly WalletHeader wallets = new();
    private PromoBanner? promo;
    private ISaveService? save;
    private INetworkService? network;

    public override ScreenId Id => ScreenId.MainMenu;

    public override string OverlayClass => "yv-over-main-menu";

    protected override void Bind()
    {
        (save, network) = (GameServices.Save, GameServices.Network);
        OnPress("SinglePlayerButton", () => Router?.Push(ScreenId.SinglePlayer));
        OnPress("MultiplayerButton", () => Router?.Push(ScreenId.Multiplayer));
        OnPress("ShopButton", () => Router?.Push(ScreenId.Shop));
        OnPress("AchievementsButton", OnAchievements);
        OnPress("DailyRewardButton", () => DailyRewardDialog.Show(Router, GameServices.Daily));
        OnPress("SettingsButton", () => Router?.Push(ScreenId.Settings));
        wallets.Bind(Root, Router);

        save?.ProfileChanged += OnProfileChanged;
        OnProfileChanged(save?.Profile);
        if (network is not null)
        {
            network.StateChanged += RefreshConnection;
            network.Failed += OnNetworkFailed;
            RefreshConnection(network.State);
            ShowFailureHeldForThisScreen();
        }

        PlayEntrance();
        OfferAnotherGame();
        TellOfAReplacedProfile();
    }

    protected override void Unbind()
    {
        wallets.Unbind();
        save?.ProfileChanged -= OnProfileChanged;
        network?.StateChanged -= RefreshConnection;
        network?.Failed -= OnNetworkFailed;
        promo?.Unmount();
        promo = null;
    }

    private static PromoSkin NewPromoSkin() => new()
    {
        Layer = ["yv-promo-layer"],
        Mover = ["yv-promo"],
        Card = ["yv-promo__card"],
        Header = ["yv-promo__header", "yv-hatch", "yv-hatch--shade"],
        Heading = ["yv-promo__heading"],
        Body = ["yv-promo__body"],
        Frame = ["yv-promo__frame", "yv-hatch", "yv-hatch--shade"],
        Art = ["yv-promo__art"],
        Copy = ["yv-promo__copy"],
        Name = ["yv-promo__name"],
        Tagline = ["yv-promo__tagline"],
        Cta = ["yv-promo__cta"],
        Accent = ["yv-promo__accent", "yv-hatch", "yv-hatch--shade"],
        Close = ["yv-promo__close"],
        CloseLabel = ["yv-promo__close-label"],
        OpenState = Widgets.Open,
        HeadingText = UiStrings.PromoHeading,
        CallText = UiStrings.PromoCall,
        CloseText = UiStrings.Close,
        HoldMilliseconds = PromoHoldMilliseconds,
    };

    private void OfferAnotherGame()
    {
        promo = new PromoBanner(GameServices.Promo, NewPromoSkin());
        promo.Mount(UIResponsiveService.SafeAreaOf(Root!));
    }

    /// <summary>A claim pays into the wallet, so the awards keep below the top bar, where the wallet counts the pay in.</summary>
    private void OnAchievements() => AchievementsDialog.Show(Router, GameServices.Achievements)?.Host.AddClass(UnderBarClass);

    private void OnProfileChanged(PlayerProfile? profile)
    {
        if (profile is not null)
            ShowText("PlayerNameLabel", profile.DisplayName);
    }

    /// <summary>Once in a run, and only when the profile on the device could not be read and a fresh one took its place.</summary>
    private void TellOfAReplacedProfile()
    {
        if (save?.TryTakeReplacedNotice() != true)
            return;

        Router?.ShowModal(new ModalRequest
        {
            Title = UiStrings.ProfileReplacedTitle,
            Body = UiStrings.ProfileReplacedBody,
            Tone = ModalTone.Warning,
            RightLabel = UiStrings.Ok,
            Dismissible = true,
        });
    }

    private void ShowFailureHeldForThisScreen()
    {
        if (network!.TryTakePendingFailure(out var failure))
            Root!.After(0, () => OnNetworkFailed(failure));
    }

    private void OnNetworkFailed(NetFailure failure) => Tell(failure, inDialog: NetFailures.DeservesADialog(failure));
}

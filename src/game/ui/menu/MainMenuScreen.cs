namespace Yardvale.UI;

/// <summary>The first screen. It also tells of a network failure that happened while no screen was listening.</summary>
public sealed class MainMenuScreen : MenuScreen
{
    private readonly WalletHeader wallets = new();
    private ISaveService? save;
    private INetworkService? network;

    public override ScreenId Id => ScreenId.MainMenu;

    protected override void Bind()
    {
        (save, network) = (GameServices.Save, GameServices.Network);
        OnPress("SinglePlayerButton", () => Router?.Push(ScreenId.SinglePlayer));
        OnPress("MultiplayerButton", () => Router?.Push(ScreenId.Multiplayer));
        OnPress("ShopButton", () => Router?.Push(ScreenId.Shop));
        OnPress("AchievementsButton", () => AchievementsDialog.Show(Router, GameServices.Achievements));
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
    }

    protected override void Unbind()
    {
        wallets.Unbind();
        save?.ProfileChanged -= OnProfileChanged;
        network?.StateChanged -= RefreshConnection;
        network?.Failed -= OnNetworkFailed;
    }

    private void OnProfileChanged(PlayerProfile? profile)
    {
        if (profile is not null)
            ShowText("PlayerNameLabel", profile.DisplayName);
    }

    private void ShowFailureHeldForThisScreen()
    {
        if (network!.TryTakePendingFailure(out var failure))
            Root!.After(0, () => OnNetworkFailed(failure));
    }

    private void OnNetworkFailed(NetFailure failure) => Tell(failure, inDialog: NetFailures.DeservesADialog(failure));
}

/*
 * Sends the player on to the join or host screen, or asks for a quick match directly through
 * AskForRoom. The base class subscribes to the network and opens the lobby, while this class adds
 * the wallets and the connection display.
 */
namespace Yardvale.UI;

/// <summary>The three ways into a room: a quick match, a friend's code, or hosting one.</summary>
public sealed class MultiplayerScreen : RoomEntryScreen
{
    private readonly WalletHeader wallets = new();

    public override ScreenId Id => ScreenId.Multiplayer;

    protected override void Bind()
    {
        base.Bind();
        OnPress("QuickMatchButton", OnQuickMatch);
        OnPress("JoinGameButton", () => Router?.Push(ScreenId.JoinGame));
        OnPress("HostGameButton", () => Router?.Push(ScreenId.HostGame));
        wallets.Bind(Root, Router);
        // StateChanged tells only of later changes, so the present state is read once here.
        if (Network is not null)
            RefreshConnection(Network.State);
    }

    protected override void Unbind()
    {
        wallets.Unbind();
        base.Unbind();
    }

    protected override bool DeservesADialog(NetFailure failure) => NetFailures.DeservesADialog(failure);

    protected override void OnNetworkStateChanged(NetworkConnectionState state)
    {
        RefreshConnection(state);
        // The base acts only on InRoom, so going offline must close the busy modal here.
        if (state == NetworkConnectionState.Offline)
            CloseBusyModal();
        base.OnNetworkStateChanged(state);
    }

    private void OnQuickMatch() => AskForRoom(UiStrings.FindingGame, UiStrings.FindingGameBody, network => network.QuickMatch());
}

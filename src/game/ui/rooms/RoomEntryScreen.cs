namespace Yardvale.UI;

/// <summary>A screen that asks for a room. It waits behind a busy modal, and opens the lobby once the player is in.</summary>
public abstract class RoomEntryScreen : MenuScreen
{
    private ModalHandle? busyModal;

    protected INetworkService? Network { get; private set; }

    protected override void Bind()
    {
        Network = GameServices.Network;
        Network?.StateChanged += OnNetworkStateChanged;
        Network?.Failed += OnNetworkFailed;
        OnPress("BackButton", OnBack);
        PlayEntrance();
    }

    protected override void Unbind()
    {
        Network?.StateChanged -= OnNetworkStateChanged;
        Network?.Failed -= OnNetworkFailed;
        CloseBusyModal();
    }

    /// <summary>Opens the busy modal before making the request, which may fail inside the call and close it again.</summary>
    protected void AskForRoom(string title, string body, Action<INetworkService> request)
    {
        if (Network is null || busyModal is { IsOpen: true })
            return;

        busyModal = Router?.ShowModal(new ModalRequest
        {
            Title = title,
            Body = body,
            LeftLabel = UiStrings.Cancel,
            OnLeft = Network.CancelMatchmaking,
            ShowProgress = true,
        });
        request(Network);
    }

    protected void CloseBusyModal() => busyModal?.Close();

    protected virtual bool DeservesADialog(NetFailure failure) => false;

    protected virtual void OnNetworkStateChanged(NetworkConnectionState state)
    {
        if (state != NetworkConnectionState.InRoom)
            return;

        CloseBusyModal();
        Router?.Push(ScreenId.Lobby);
    }

    private void OnNetworkFailed(NetFailure failure)
    {
        CloseBusyModal();
        Tell(failure, DeservesADialog(failure));
    }
}

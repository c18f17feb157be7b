namespace Yardvale.UI;

/// <summary>The room before its match: its terms, who is in it, and the host's start button.</summary>
public sealed class LobbyScreen : MenuScreen
{
    private INetworkService? network;
    private IRoomRoster? roster;

    public override ScreenId Id => ScreenId.Lobby;

    private bool HasRoom => network?.State is NetworkConnectionState.InRoom or NetworkConnectionState.LoadingMatch;

    /// <summary>Leaves the room, and lets the router leave the screen.</summary>
    public override bool TryHandleBack()
    {
        network?.LeaveMatch();
        return false;
    }

    protected override void Bind()
    {
        (network, roster) = (GameServices.Network, GameServices.Roster);
        OnPress("CancelButton", OnBack);
        OnPress("StartButton", OnStartPressed);
        PlayEntrance();
        if (network is null)
            return;

        network.RosterChanged += Refresh;
        network.StateChanged += OnNetworkStateChanged;
        roster?.RulesChanged += Refresh;
        Refresh();

        // The room may have gone while the shop covered this screen. The router is still in the middle of showing it.
        if (!HasRoom)
            Root!.After(0, GoBack);
    }

    protected override void Unbind()
    {
        network?.RosterChanged -= Refresh;
        network?.StateChanged -= OnNetworkStateChanged;
        roster?.RulesChanged -= Refresh;
    }

    private void Refresh()
    {
        var setup = network!.Setup;
        var job = ModeConfig.For(setup.Mode).RunsAJob ? GameServices.Jobs?.Find(setup.JobId) : null;
        ShowText("CodeLabel", setup.Code);
        ShowText("ModeLabel", UiStrings.For(setup.Mode));
        ShowText("MapLabel", ModeConfig.For(setup.Mode).RunsAJob ? job?.DisplayName ?? "" : MapCatalog.NameOf(setup.MapIndex));

        // A crew's room has no clock of its own, but its job has one.
        ShowText("TimeLabel", job is null ? UiStrings.For(setup.RoomDuration) : UiStrings.Minutes(job.DurationSeconds));
        ShowText("SeatsLabel", UiStrings.Seats(network.Players.Count, setup.MaxPlayers));
        RosterPanel.Fill(Root?.Find("Roster"), network, roster, Router);

        var missing = setup.MinPlayersToStart - network.Players.Count;
        var isLoading = network.State == NetworkConnectionState.LoadingMatch;
        Widgets.SetInteractable(Root?.Find("StartButton"), !isLoading && missing <= 0 && network.IsMaster);
        Widgets.SetInteractable(Root?.Find("CancelButton"), !isLoading);
        ShowText("NoticeLabel", isLoading ? UiStrings.StartingMatch
            : !network.IsMaster ? UiStrings.WaitingForHost
            : missing > 0 ? UiStrings.WaitingForPlayers(missing)
            : "");
    }

    private void OnStartPressed()
    {
        if (network is { IsMaster: true })
            network.StartMatch();
    }

    private void OnNetworkStateChanged(NetworkConnectionState state)
    {
        if (HasRoom)
            Refresh();
        else
            GoBack();
    }

    /// <summary>An open dialog would take the back press for itself.</summary>
    private void GoBack()
    {
        Router?.CloseModals();
        OnBack();
    }
}

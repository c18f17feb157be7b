namespace Yardvale.UI;

/// <summary>The room's roster during play, redrawn as the room changes.</summary>
public static class MatchRosterDialog
{
    public static void Show(UIRouter? router)
    {
        if (router is null || GameServices.Network is not { } network)
            return;

        var roster = GameServices.Roster;
        Element? host = null;
        router.ShowModal(new ModalRequest
        {
            Title = UiStrings.RosterTitle,
            Size = ModalSize.Large,
            Mark = ModalMark.Group,
            RightLabel = UiStrings.Ok,
            Dismissible = true,
            Content = Follow,
            OnClosed = StopFollowing,
        });

        void Follow(Element content)
        {
            host = content;
            Redraw();
            network.RosterChanged += Redraw;
            roster?.RulesChanged += Redraw;

            // A scene load takes the dialog away without closing it, and the services outlive the scene.
            content.Detached += StopFollowing;
        }

        void Redraw() => RosterPanel.Fill(host, network, roster, router);

        void StopFollowing()
        {
            network.RosterChanged -= Redraw;
            roster?.RulesChanged -= Redraw;
        }
    }
}

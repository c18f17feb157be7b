/*
 * Rebuilds the roster from nothing at each call to Fill, which callers repeat when the room
 * changes. Fill notes the focused control's name, clears the host, draws through a short-lived
 * RosterPanel and then gives the focus back by name. Draw puts the lock row first, then either
 * crew columns or a numbered list, both made of BuildRow. Join, move and kick buttons appear only
 * where the roster allows them at drawing time. Their presses go to the roster, not to the
 * elements, so what is on screen changes with the next Fill.
 */
using static Yardvale.UI.Widgets;

namespace Yardvale.UI;

/// <summary>
/// Draws who is in the room: a column to a crew where there are crews, or else one numbered list. It offers only the moves that
/// the room's roster would grant, and keeps nothing between draws.
/// </summary>
public sealed class RosterPanel
{
    private const string UnnamedPlayer = "PLAYER";

    private readonly IReadOnlyList<MatchPlayer> players;
    private readonly IRoomRoster? roster;
    private readonly UIRouter? router;

    private RosterPanel(IReadOnlyList<MatchPlayer> players, IRoomRoster? roster, UIRouter? router) =>
        (this.players, this.roster, this.router) = (players, roster, router);

    private int LocalActor => players.FirstOrDefault(player => player.IsLocal).ActorNumber;

    public static void Fill(Element? host, INetworkService? network, IRoomRoster? roster, UIRouter? router)
    {
        // Every control has a name of its own, so that the focus can stay on it through a redraw.
        var focused = UiFocus.Holds(host) ? UiFocus.In(host)!.Name : null;
        // Clearing comes after the focused name is read, as the old controls are gone from here
        // on. It also comes before the network check, so a host with no network is left empty.
        host?.Clear();
        if (host is null || network is null)
            return;

        var stack = host.Add(new Element("yv-stack", "yv-stack--gap-2", "yv-roster"));
        var panel = new RosterPanel(network.Players, roster, router);
        panel.Draw(stack, ModeConfig.For(network.Setup.Mode).ShowTeamNames);

        // A join button goes as soon as it has worked, and the focus then follows the player to their new crew.
        if (focused is not null)
            (stack.Find(focused) ?? stack.Find(RowName(panel.LocalActor)))?.Focus();
    }

    /// <summary>
    /// BuildRow names its rows with this and Fill looks them up with it, so the focus can fall back
    /// on the local player's row.
    /// </summary>
    private static string RowName(int actorNumber) => $"Row{actorNumber}";

    private static string NameOf(MatchPlayer player) => string.IsNullOrEmpty(player.Name) ? UnnamedPlayer : player.Name;

    private static Element BuildMembers() => new("yv-list", "yv-roster__members");

    private static Element Chip(string text, string kind)
    {
        var chip = new Element("yv-chip", kind);
        chip.Add(new Label(text, "yv-chip__label"));
        return chip;
    }

    private void Draw(Element stack, bool inTeams)
    {
        AddLockRow(stack);
        // Without a roster there is no crew count to loop over, so even a team mode falls through
        // to the single list.
        if (roster is not null && inTeams)
        {
            for (var team = 0; team < roster.TeamCount; team++)
                stack.Add(BuildTeam(team));
            return;
        }

        var members = stack.Add(BuildMembers());
        // The index starts at 0 and seats at 1, so the first player gets seat 1.
        foreach (var (index, player) in players.Index())
            members.Add(BuildRow(player, seat: index + 1));
    }

    private void AddLockRow(Element stack)
    {
        // Has three outcomes: a player who may lock gets the toggle, others see a note while the
        // teams are locked, and otherwise nothing is added.
        if (roster is { CanLockTeams: true, TeamsLocked: var isLocked })
        {
            var row = stack.Add(new Element("yv-row", "yv-roster__lock"));
            row.Add(new Label(UiStrings.RosterLock, "yv-row__label"));
            var toggle = (Button)Template.Load("ui/templates/toggle.xml").CloneInto(row.Add(new Element("yv-row__control")))!;
            toggle.Name = "LockToggle";
            toggle.AddClass("yv-toggle--sm");
            toggle.SetClass(On, isLocked);
            toggle.Clicked += () =>
            {
                // isLocked is the value at drawing time, so a press asks for the opposite of what
                // the toggle showed. A later press can ask for the reverse only after a redraw has
                // made a new handler.
                roster.SetTeamsLocked(!isLocked);
                UiSound.Switched(!isLocked);
            };
            stack.Add(new Element("yv-row__divider"));
        }
        else if (roster is { TeamsLocked: true })
        {
            stack.Add(new Label(UiStrings.RosterLockNote, "yv-roster__note"));
        }
    }

    private Element BuildTeam(int team)
    {
        var crew = players.Where(player => player.TeamIndex == team).ToList();
        var column = new Element("yv-roster__team");
        var head = column.Add(new Element("yv-roster__head", "yv-hatch", "yv-hatch--shade"));
        SetChipTeamColour(head, team);
        var tab = head.Add(Decoration("yv-roster__tab"));
        tab.Add(Decoration("yv-roster__tab-slab"));
        tab.Add(Caption(UiStrings.PlayerCount(crew.Count), "yv-roster__seat-count"));
        head.Add(new Label(UiStrings.CrewHeading(team), "yv-roster__crew-name"));
        AddJoin(head, team);

        var members = column.Add(BuildMembers());
        foreach (var player in crew)
            members.Add(BuildRow(player, seat: null));
        // An empty crew still gets its column and its head, so it can be joined.
        if (crew.Count == 0)
            members.Add(new Label(UiStrings.RosterEmptyCrew, "yv-roster__empty"));
        return column;
    }

    private Element BuildRow(MatchPlayer player, int? seat)
    {
        var row = new Element("yv-list__row", "yv-roster__row") { Name = RowName(player.ActorNumber) };
        row.SetClass(Own, player.IsLocal);
        // Only the single list passes a seat. Crew members come with null and get no number.
        if (seat is { } number)
            row.Add(Chip(UiStrings.PlayerCount(number), "yv-roster__seat"));
        row.Add(new Label(NameOf(player), "yv-roster__name"));
        // One tag at most, and host wins: a local player who hosts is tagged as host, and the Own
        // class still marks the row as theirs.
        if (player.IsHost || player.IsLocal)
            row.Add(Chip(player.IsHost ? UiStrings.Host : UiStrings.You, "yv-roster__tag"));
        // Both calls must precede the focus test below, which looks for the buttons they may have
        // added.
        AddMove(row, player);
        AddKick(row, player);

        // Keys and pads scroll a list by moving the focus, so a row with no button takes it itself.
        row.Focusable = row.Find<Button>() is null;
        return row;
    }

    private void AddJoin(Element head, int team)
    {
        // A missing roster yields null, which is not Granted, so no button is drawn.
        if (roster?.Judge(LocalActor, team) != TeamChangeVerdict.Granted)
            return;

        var join = head.Add(TextButton(UiStrings.RosterJoin, "yv-btn--secondary", "yv-roster__join"));
        join.Name = $"Join{team}";
        join.Clicked += () => Move(LocalActor, team);
    }

    private void AddMove(Element row, MatchPlayer player)
    {
        // The local player changes crew with the join buttons in the heads, so their own row gets
        // no move button.
        if (player.IsLocal || NextCrew(player) is not { } team)
            return;

        var move = row.Add(new Button("yv-btn", "yv-btn--icon", "yv-roster__move") { Name = $"Move{player.ActorNumber}" });
        SetChipTeamColour(move.Add(Decoration("yv-roster__swatch")), player.TeamIndex);
        // The target crew is fixed when the row is drawn, and Move judges it again at the press.
        move.Clicked += () => Move(player.ActorNumber, team);
    }

    private void AddKick(Element row, MatchPlayer player)
    {
        // Kicking goes through a confirming modal, so without a router there is no button.
        // Comparing with true also covers a missing roster.
        if (router is null || roster?.CanKick(player.ActorNumber) != true)
            return;

        var kick = row.Add(new Button("yv-btn", "yv-btn--icon", "yv-btn--danger", "yv-roster__kick"));
        kick.Name = $"Kick{player.ActorNumber}";
        kick.Add(Decoration("yv-icon", "yv-icon--cross", "yv-btn__icon"));
        kick.Clicked += () => router.ShowModal(new ModalRequest
        {
            Title = UiStrings.RosterKickTitle(NameOf(player)),
            Body = UiStrings.RosterKickBody,
            Tone = ModalTone.Danger,
            LeftLabel = UiStrings.Cancel,
            RightLabel = UiStrings.RosterKick,
            OnRight = () => roster.Kick(player.ActorNumber),
            Dismissible = true,
        });
    }

    /// <summary>The first crew after the player's own, round and round, to which the local player may move them.</summary>
    private int? NextCrew(MatchPlayer player)
    {
        // A missing roster makes the bound null and the comparison false, so the loop is skipped.
        // With 3 crews and a player in crew 2, the steps try crews 0, 1 and finally 2, and the
        // first one granted is returned.
        for (var step = 1; step <= roster?.TeamCount; step++)
        {
            var team = (player.TeamIndex + step) % roster.TeamCount;
            if (roster.Judge(player.ActorNumber, team) == TeamChangeVerdict.Granted)
                return team;
        }

        return null;
    }

    /// <summary>Asks again, because the room may have changed since the button was drawn.</summary>
    private void Move(int actorNumber, int team)
    {
        // The roster cannot be null here, because the buttons that call this are drawn only after
        // it has granted a move. Verdicts without a case below do nothing.
        switch (roster!.Judge(actorNumber, team))
        {
            case TeamChangeVerdict.Granted:
                roster.RequestMove(actorNumber, team);
                break;
            case TeamChangeVerdict.Locked:
                router?.Toast(UiStrings.RosterLockNote, ToastKind.Info);
                break;
            case TeamChangeVerdict.TeamFull:
                router?.Toast(UiStrings.RosterCrewFull, ToastKind.Info);
                break;
        }
    }
}

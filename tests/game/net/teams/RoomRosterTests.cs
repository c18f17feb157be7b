/*
 * Checks who may change the roster through team moves, the team lock and kicks, and that a kick
 * outlasts the Master who ordered it. Requests go through Roster, or straight through RoomService
 * to imitate a client that skips the rules. TeamsIn settles the room first, so it shows what the
 * Master has decided, with the teams listed in the order of the actors.
 */
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Rooms;

namespace Yardvale.Net.Tests;

public sealed class RoomRosterTests
{
    private static readonly MatchSetup Squads = TestRoom.DefaultSetup.WithMode(GameMode.ZubSquad);

    private static IRoomRoster Roster => GameServices.Roster!;

    [Fact]
    public void Players_move_themselves_but_not_too_often_nor_while_locked_and_the_start_levels_the_teams()
    {
        using var room = TestRoom.Lobby(3, Squads.WithTeams(3));
        var (master, guest) = (room.Master, room.Guest);
        Assert.Equal([0, 1, 2], TeamsIn(room));

        // Three requests follow one another without a pause and only this first one counts, so
        // actor 2 ends on team 0. The third goes around the guest's own Roster, which leaves it to
        // the Master to turn it down.
        guest.Do(() => Roster.RequestMove(2, 0));
        guest.Do(() => Roster.RequestMove(2, 2));
        guest.Do(() => RoomService.Room!.SendToMaster(NetEventCodes.TeamRequest, [1, 3, 0, 1]));
        Assert.Equal([0, 0, 2], TeamsIn(room));

        master.Do(() => Roster.SetTeamsLocked(true));
        room.Settle();
        Assert.Equal(TeamChangeVerdict.Locked, guest.Get(() => Roster.Judge(2, 1)));
        // The guest tries to lift the lock and to change its team by writing the properties
        // itself. Neither holds, while the Master can still move actor 3 under the lock.
        guest.Do(() => RoomService.Room!.SetProperties(new() { [RoomPropertyKeys.TeamLock] = false }));
        guest.Do(() => RoomService.Room!.Local.SetProperties(new() { [PlayerPropertyKeys.Team] = (byte)1 }));
        master.Do(() => Roster.RequestMove(3, 0));
        Assert.Equal([0, 0, 0], TeamsIn(room));
        Assert.True(room.Agreed(() => Roster.TeamsLocked));

        master.Do(() => Roster.SetTeamsLocked(false));
        room.Settle();
        room.StartMatch();
        // All three stood on team 0, and the start spreads them so that each of the three teams
        // has one player.
        Assert.Equal([0, 2, 1], TeamsIn(room));
    }

    [Fact]
    public void A_kicked_player_is_told_why_and_cannot_return_even_after_a_restart_under_a_new_Master()
    {
        using var room = TestRoom.Lobby(3);
        var (host, heir, kicked) = (room.Clients[0], room.Clients[1], room.Clients[2]);
        // A kick asked for by somebody who is not the Master changes nothing, so the host still
        // counts three.
        heir.Do(() => Roster.Kick(3));
        room.Settle();
        Assert.Equal(3, host.Players.Count);

        host.Do(() => Roster.Kick(3));
        room.Settle();
        Assert.Equal((NetworkConnectionState.Online, NetFailure.Kicked), (kicked.State, kicked.TakeFailure()));

        host.Do(() => GameServices.Network!.LeaveMatch());
        // The kicked game starts afresh and the Master who kicked it has left, so the refusal must
        // rest on what the room has kept.
        kicked.Relaunch();
        room.Settle();
        room.Join(kicked);
        room.Settle();
        Assert.Equal(NetworkConnectionState.Online, kicked.State);

        // Today's gift has been claimed, so this time the main menu is up and has taken the failure.
        kicked.Use(ui => Assert.Contains(UI.UiStrings.For(NetFailure.Kicked), ui.Texts));

        // A client that ignores the list is put out by the Master.
        kicked.Do(() => Stage.Kept.Find<RoomRosterService>()!.Enabled = false);
        room.Join(kicked);
        room.Settle();
        Assert.Equal(NetworkConnectionState.Online, kicked.State);
        // The host left earlier and the kicked player was put out again, so the heir is alone.
        Assert.Single(heir.Players);
    }

    private static List<int> TeamsIn(TestRoom room)
    {
        room.Settle();
        return room.Agreed(() => GameServices.Network!.Players.Select(player => player.TeamIndex).ToList());
    }
}

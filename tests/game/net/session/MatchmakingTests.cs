/*
 * Covers the ways into a room and out of it: quick match, hosting, joining by code, being refused
 * or kicked, cancelling and losing the link. With a TestRoom each client has its own statics, so
 * Network means the service of the game that runs the delegate; the last two tests have a single
 * TestGame and call it directly. Results are read from the connection state, the scene and the
 * failure that the service holds until it is taken.
 */
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Rooms;

namespace Yardvale.Net.Tests;

public sealed class MatchmakingTests
{
    // Every failure that one game has raised, kept in that game's own copy of this class.
    private static readonly List<NetFailure> Heard = [];

    private static INetworkService Network => GameServices.Network!;

    [Fact]
    public void Quick_match_starts_a_match_when_there_is_none_and_the_next_player_drops_into_it()
    {
        // Nobody is here yet, so the first request has no room to find and must make one.
        using var room = new TestRoom();
        var (first, second) = TwoQuickMatches(room);
        room.Settle();

        // The state is still LoadingMatch after the room has settled, although the match clocks
        // compared below already exist.
        Assert.Equal(NetworkConnectionState.LoadingMatch, room.Agreed(() => Network.State));
        Assert.Equal(GameMode.ZubSquad, room.Agreed(() => Network.Setup).Mode);
        Assert.Equal(SceneNames.MatchWindmillManor, room.Agreed(() => Stage.Scene.Name));
        // Rows hold actor, team and host flag. Only the two people are compared, since bots may
        // follow them in the list.
        Assert.Equal(
            [(1, 0, true), (2, 1, false)],
            second.Players.Take(2).Select(row => (row.ActorNumber, row.TeamIndex, row.IsHost)));
        Assert.Equal(
            first.Get(() => GameServices.Match!.SecondsRemaining),
            second.Get(() => GameServices.Match!.SecondsRemaining), 0.05);
    }

    [Fact]
    public void A_player_kicked_from_a_quick_match_is_told_once_and_the_next_quick_match_finds_another_game()
    {
        using var room = new TestRoom();
        var (host, kicked) = TwoQuickMatches(room);
        var (banning, actor) = (host.Get(() => RoomService.Room!.Name), kicked.Actor);
        // Cleared and hooked up inside the kicked game before the kick, so the list ends up with
        // what that game alone hears from then on.
        kicked.Do(() =>
        {
            Heard.Clear();
            Network.Failed += Heard.Add;
        });

        // Having come in by quick match is no reason to be put out without a word.
        host.Do(() => GameServices.Roster!.Kick(actor));
        room.Settle();
        Assert.Equal((NetworkConnectionState.Online, SceneNames.MainMenu), kicked.Get(() => (Network.State, Stage.Scene.Name)));

        // The server offers that same room first, since nothing else is open, and the game passes over it.
        kicked.Do(() => Network.QuickMatch());
        room.RunUntil(() => kicked.IsCaughtUp);
        room.Settle();
        // One entry for the kick and none for the second search: passing over the old room must
        // not be reported as another failure.
        Assert.Equal([NetFailure.Kicked], kicked.Get(() => Heard.ToList()));
        Assert.NotEqual(banning, kicked.Get(() => RoomService.Room!.Name));
        // Being Master shows that the player made a new room and did not drop into somebody
        // else's.
        Assert.Equal((NetworkConnectionState.LoadingMatch, true), kicked.Get(() => (Network.State, RoomService.IsMaster)));
        Assert.Equal(host.Get(KindOfRoom), kicked.Get(KindOfRoom));
        Assert.Single(host.Players, row => !BotRoster.IsBotId(row.ActorNumber));

        // Gathers what makes a room a quick-match room, so that the one made after the kick can be
        // compared with the first. It captures nothing and reads the statics of the game that
        // calls it.
        static (GameMode, bool AutoStart, bool Bots) KindOfRoom() => (
            Network.Setup.Mode,
            RoomPropertyKeys.ReadBool(RoomService.Room, RoomPropertyKeys.AutoStart, false),
            RoomPropertyKeys.ReadBool(RoomService.Room, RoomPropertyKeys.BotsAllowed, false));
    }

    [Fact]
    public void Each_way_of_being_turned_away_is_reported_once_and_leaves_the_player_online()
    {
        var pair = TestRoom.DefaultSetup.WithMaxPlayers(2);
        using var room = TestRoom.Lobby(2, pair);
        var late = room.Launch();

        Refused(NetFailure.RoomNotFound, () => Network.JoinGame("ab-c 12"));
        Refused(NetFailure.RoomNotFound, () => Network.JoinGame("ABC123"));
        // Dashes, spaces and case do not count, so this reaches the room TESTED; otherwise the
        // answer would be RoomNotFound.
        Refused(NetFailure.RoomFull, () => Network.JoinGame("tes-te d"));
        Refused(NetFailure.RoomNameTaken, () => Network.HostGame(pair));
        room.Master.Do(() => RoomService.Room!.SetAccess(isOpen: false, isVisible: false));
        room.Settle();
        // The room is still full as well, so being closed takes precedence over being full.
        Refused(NetFailure.RoomClosed, () => Network.JoinGame("TESTED"));

        // Sends the request from the same late client each time, waits until it is back online,
        // and takes the failure twice: the second take must find nothing, or the next case would
        // start with a leftover.
        void Refused(NetFailure expected, Action request)
        {
            late.Do(request);
            room.RunUntil(() => late.State == NetworkConnectionState.Online);
            Assert.Equal(expected, late.TakeFailure());
            Assert.Null(late.TakeFailure());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cancelled_quick_match_ends_quietly_at_the_menu_whether_or_not_it_found_a_room(bool isThereARoom)
    {
        using var room = isThereARoom ? TestRoom.Start(1) : new TestRoom();
        var player = room.Launch();

        player.Do(() => Network.QuickMatch());
        // Nothing is settled between the two calls, so the cancelling comes while the search is
        // still open.
        player.Do(() => Network.CancelMatchmaking());
        room.Settle();

        Assert.Equal((NetworkConnectionState.Online, SceneNames.MainMenu), player.Get(() => (Network.State, Stage.Scene.Name)));
        Assert.Null(player.TakeFailure());
    }

    [Fact]
    public void A_lost_connection_is_reported_and_the_next_request_reconnects_by_itself()
    {
        using var game = new TestGame();
        var states = new List<NetworkConnectionState>();
        RoomService.Client.Disconnect();
        game.Step();
        // A disconnect that the game asks for itself leaves no failure behind, unlike the closed
        // link further down.
        Assert.False(Network.TryTakePendingFailure(out _));
        var (dial, link) = (RoomService.Dial!, default(ILink));
        // Wraps the dialler to keep hold of the newest link, so that the test can close it
        // underneath the client.
        RoomService.Dial = () => link = dial();
        // Hooked up after the deliberate disconnect, so the first state heard is the Connecting
        // that HostGame brings about by itself.
        Network.StateChanged += states.Add;

        Network.HostGame(TestRoom.DefaultSetup);
        game.RunUntil(() => Network.State == NetworkConnectionState.InRoom);
        link!.Close();
        game.Step();

        Assert.Equal("Connecting Online Matchmaking InRoom Online Offline", string.Join(' ', states));
        Assert.True(Network.TryTakePendingFailure(out var failure));
        Assert.Equal(NetFailure.Disconnected, failure);
        Assert.Empty(Network.Players);
    }

    [Fact]
    public void A_job_starts_and_pays_with_no_server_to_be_had()
    {
        // Nothing here runs this server, so a link to it can be made but no answer comes.
        var silent = new RoomServer(TimeProvider.System);
        using var game = new TestGame(() => MemoryLink.To(silent, TimeProvider.System, TimeSpan.Zero));
        var clippings = game.Profile.Clippings;

        // Starting up must not hang on the silent server: the game is ready after 2 to 3 seconds.
        Assert.InRange(Clock.Uptime, 2, 3);
        var player = game.StartJob();
        Assert.Equal(NetworkConnectionState.Offline, Network.State);
        Assert.Equal((1, PawnControl.LocalPlayer), (player.Pawn.ActorNumber, player.Pawn.Control));
        // Height is left out of the comparison; only the place on the ground has to match.
        Assert.Equal(SpawnAnchorRegistry.All[0].Position.XZ, player.Position.XZ);

        game.Run(1.Seconds());
        Shortcuts.DoTheWholeJob();
        game.RunUntil(() => GameServices.Job!.IsFinished);

        Assert.True(GameServices.Job!.Result.IsPassed);
        Assert.Equal(clippings + GameServices.Job.Result.Settlement.TotalClippings, game.Profile.Clippings);
    }

    /// <summary>Two games that ask for a quick match one after the other, the first making the room that the second joins.</summary>
    private static (TestClient First, TestClient Second) TwoQuickMatches(TestRoom room)
    {
        var (first, second) = (room.Launch(), room.Launch());
        first.Do(() => Network.QuickMatch());
        // The first must be in its room before the second asks, or the second might find none and
        // make its own.
        room.RunUntil(() => first.IsCaughtUp);
        second.Do(() => Network.QuickMatch());
        room.RunUntil(() => second.IsCaughtUp);
        return (first, second);
    }
}

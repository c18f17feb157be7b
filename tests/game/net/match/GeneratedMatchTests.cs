/*
 * Puts a room of people and bots through random mishaps and checks that every game ends with the
 * same yard, money and players. Each round, Befall strikes one client and Work lets the room play
 * on; Gather then brings everybody back before the match is ended. One seeded Random makes all
 * choices, so an added or reordered draw changes the whole course of a seed.
 */
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Rooms;

namespace Yardvale.Net.Tests;

/// <summary>Matches in which people, on lines of different speeds, come and go at random while they and the bots work.</summary>
public sealed class GeneratedMatchTests
{
    private const int People = 4;
    private const int Mishaps = 14;

    private enum Mishap
    {
        Leave,
        LoseTheLine,
        Hang,
        ChangeTeam,
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Whoever_comes_and_goes_everybody_ends_with_the_same_yard_and_the_same_money(int seed)
    {
        var random = new Random(seed);
        // Seed 2 plays free for all; seeds 1 and 3 play in teams.
        var mode = seed % 2 == 0 ? GameMode.FreeForAll : GameMode.ZubSquad;
        using var room = TestRoom.Lobby(players: 1, TestRoom.DefaultSetup.WithMaxPlayers(6).WithMode(mode), bots: true);
        room.Skip(30.Seconds());
        room.StartMatch();
        // Latecomers join the running match, each on a line of 10 to 99 ms.
        while (room.Clients.Count < People)
            room.Launch(random.Next(10, 100).Ms());

        for (var i = 0; i < Mishaps; i++)
        {
            Befall(room, room.Clients[random.Next(People)], random);
            // One gap in three is under half a second, so a mishap can strike while the previous
            // one is still being handled.
            Work(room, (random.Next(3) == 0 ? random.Next(500) : random.Next(5000)).Ms());
        }

        Gather(room);
        Work(room, 3.Seconds());
        room.Master.Do(() => GameServices.Match!.RequestEnd(MatchEnding.Called));
        // Each game stops its own brains, so that no new work is under way when the yards are
        // compared.
        foreach (var client in room.Clients)
            client.Do(() => DownTools());
        room.Run(3.Seconds());

        Yard.AssertIsOneFor(room);
        Assert.NotEmpty(room.Master.Get(() => Yard.MownCells()));
        room.Agreed(() => GameServices.SpecialItems!.Plan.Slots.ToList());
        // Scoreboard and pawns must list the same actors in the same order, so nobody who left
        // lingers in just one of them.
        Assert.Equal(
            room.Agreed(() => Shortcuts.Scoreboard()).Select(row => row.Actor),
            room.Agreed(() => Shortcuts.Pawns().Select(pawn => pawn.Actor).ToList()));
    }

    private static void Befall(TestRoom room, TestClient client, Random random)
    {
        // A client without an actor number is out of the room, so its turn is spent on coming
        // back.
        if (client.Actor == RoomLimits.NoActor)
        {
            Join(client);
            return;
        }

        // The match is lost with the last game that knows the yard.
        if (!room.Clients.Any(other => other != client && other.IsCaughtUp))
            return;

        switch ((Mishap)random.Next(Enum.GetValues<Mishap>().Length))
        {
            case Mishap.Leave:
                client.Do(() =>
                {
                    GameServices.Network!.LeaveMatch();
                    Stage.Load(SceneNames.MainMenu);
                });
                break;
            case Mishap.LoseTheLine:
                client.CutLink();
                break;
            // The room plays on for up to five seconds while the client is frozen, and only then
            // is its game started afresh.
            case Mishap.Hang:
                client.Freeze();
                Work(room, random.Next(5000).Ms());
                client.Relaunch();
                break;
            case Mishap.ChangeTeam:
                var team = random.Next(2);
                client.Do(() => GameServices.Roster!.RequestMove(RoomService.LocalActor, team));
                break;
        }
    }

    private static void Join(TestClient client) => client.Do(() => GameServices.Network!.JoinGame(TestRoom.DefaultSetup.Code));

    /// <summary>
    /// The condition is evaluated repeatedly, so a client whose join fails asks again. States up to
    /// Online count as not yet joining, which relies on the order of that enum.
    /// </summary>
    private static void Gather(TestRoom room) => room.RunUntil(() =>
    {
        foreach (var client in room.Clients.Where(client => client.State <= NetworkConnectionState.Online))
            Join(client);
        return room.Clients.All(client => client.IsCaughtUp);
    });

    /// <summary>A bot's brain plays for each person who has a pawn.</summary>
    private static void Work(TestRoom room, TimeSpan duration)
    {
        // Binding is repeated before each run because a player who has rejoined needs it again.
        // Clients that are still catching up are passed over.
        foreach (var client in room.Clients.Where(client => client.IsCaughtUp))
            client.Do(() => PawnRegistry.Local!.Require<MowerPlayerController>().Bind(RoomService.LocalActor, PawnControl.Bot));
        room.Run(duration);
    }

    private static void DownTools()
    {
        foreach (var brain in Stage.Scene.FindAll<BotBrain>())
            brain.Enabled = false;
    }
}

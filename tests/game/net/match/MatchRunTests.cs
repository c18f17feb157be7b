/*
 * Follows a match from play through its ending to the results, and checks that money is banked and
 * that odd property values do no damage. The tests move time on with Skip, Run and RunUntil, pay
 * players through the Master, and read what must hold for the whole room through Agreed. Match and
 * GameServices are looked up inside Do or Get, so they belong to the client that runs the
 * delegate.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Rooms;

namespace Yardvale.Net.Tests;

public sealed class MatchRunTests
{
    private static readonly MatchSetup ThreeMinutes = TestRoom.DefaultSetup with { Duration = MatchDuration.ThreeMinutes };

    private static IMatchRun Match => GameServices.Match!;

    [Fact]
    public void When_the_Master_is_killed_the_totals_hold_and_the_match_still_ends_on_time()
    {
        using var room = TestRoom.Start(3, ThreeMinutes);
        // Taken before anybody is paid, as the last check adds the payments to these figures.
        // Index 1 is actor 2 and index 2 is actor 3.
        var before = room.Clients.Select(client => client.Clippings).ToList();
        room.Master.Do(() => Shortcuts.Pay(2, 40));
        room.Master.Do(() => Shortcuts.Pay(3, 70));
        room.Skip(60.Seconds());
        var remaining = room.Master.Get(() => Match.SecondsRemaining);

        room.Master.Kill();
        room.Skip(30.Seconds());

        Assert.Equal(2, room.Master.Actor);
        // Each row is actor, team and money. The dead Master's row is gone, while the sums it
        // booked for the other two live on.
        Assert.Equal([(2, 1, 40f), (3, 2, 70f)], room.Agreed(Shortcuts.Scoreboard));
        Assert.Equal([2, 3], room.Agreed(() => Shortcuts.Pawns().Select(pawn => pawn.Actor).ToList()));

        // The remaining time was read before the 30 seconds just skipped, so this stops one second
        // short of the end: with 120 left, 30 + 89 = 119 have passed. The 2 seconds that follow
        // cross the end at 121.
        room.Skip((remaining - 31.0).Seconds());
        Assert.Equal(MatchPhase.Active, room.Agreed(() => Match.Phase));
        room.Run(2.Seconds());
        Assert.Equal((MatchPhase.Ending, MatchEnding.TimeUp), room.Agreed(() => (Match.Phase, Match.Ending)));
        room.Run(3.Seconds());
        Assert.Equal(MatchPhase.Results, room.Agreed(() => Match.Phase));
        // The killed Master is no longer among the clients, so the two survivors line up with the
        // second and third of the earlier figures.
        Assert.Equal([before[1] + 40, before[2] + 70], room.Clients.Select(client => client.Clippings));
    }

    [Fact]
    public void A_match_ends_when_the_map_is_stripped()
    {
        using var room = TestRoom.Start(2);

        room.Master.Do(Shortcuts.StripTheMap);
        room.Settle();

        Assert.Equal((MatchPhase.Ending, MatchEnding.MapStripped), room.Agreed(() => (Match.Phase, Match.Ending)));
    }

    [Fact]
    public void A_match_without_a_clock_runs_until_the_Master_and_nobody_else_calls_it()
    {
        using var room = TestRoom.Start(2, TestRoom.DefaultSetup with { Duration = MatchDuration.Unlimited });
        room.Guest.Do(() => Match.RequestEnd(MatchEnding.Called));
        room.Settle();
        Assert.Equal((MatchPhase.Active, false), room.Agreed(() => (Match.Phase, Match.HasClock)));

        room.Master.Do(() => Match.RequestEnd(MatchEnding.Called));
        // Asked for before anything has settled, this second ending must not replace the first,
        // which is why Called is expected below.
        room.Master.Do(() => Match.RequestEnd(MatchEnding.TimeUp));
        room.Settle();

        Assert.Equal((MatchPhase.Ending, MatchEnding.Called), room.Agreed(() => (Match.Phase, Match.Ending)));
        Assert.Equal(NetFailure.RoomClosed, room.Join().TakeFailure());
    }

    [Fact]
    public void Everybody_banks_by_the_same_multiplier_which_counts_who_was_there_and_for_how_long()
    {
        // Ten minutes are 600 seconds, so the clock cannot end the match before it is called at
        // about 400. The map is fixed because the expected multiplier is worked out from its strip
        // time.
        using var room = TestRoom.Start(2, TestRoom.DefaultSetup with { MapIndex = 0, Duration = MatchDuration.TenMinutes });
        room.Skip(200.Seconds());
        room.Join();
        room.Skip(200.Seconds());
        room.Master.Do(() => Match.RequestEnd(MatchEnding.Called));
        room.Skip(30.Seconds());

        foreach (var client in room.Clients)
        {
            // The crew is an average over time: 2 players for 200 seconds and 3 for the next 200
            // make (400 + 600) / 400 = 2.5. The late joiner must come to the same figure as those
            // who were there from the start.
            Assert.Equal(2.5, client.Get(() => GameServices.Crew!.Crew), 0.02);
            Assert.Equal(1000 / MapCatalog.StripSecondsOf(0), client.Get(() => GameServices.Crew!.Multiplier), 0.02);
        }
    }

    [Fact]
    public void Closing_the_game_in_a_match_banks_its_money_and_frees_its_seat()
    {
        using var room = TestRoom.Start(2);
        var (guest, before) = (room.Guest, room.Guest.Clippings);
        room.Master.Do(() => Shortcuts.Pay(2, 25));
        room.Settle();

        // Each poll calls WindDown afresh and takes at most its first step, so the wait ends when
        // a new call has nothing left to yield. The guest gets 2 seconds for it.
        room.RunUntil(() => guest.Get(() => !Game.WindDown().Any()), 2.Seconds());

        Assert.Equal(before + 25, guest.Clippings);
        Assert.Single(room.Master.Players);
    }

    [Fact]
    public void Closing_the_game_banks_the_money_even_when_the_server_never_answers()
    {
        using var room = TestRoom.Start(1);
        var (player, before) = (room.Master, room.Master.Clippings);
        player.Do(() => Shortcuts.Pay(1, 25));
        room.Settle();

        // Only this game runs meanwhile: its server stands still.
        player.Do(() =>
        {
            // The limit means that the money must be banked within 150 steps of this game, and
            // that a WindDown still waiting for its server cannot hang the test.
            foreach (var _ in Game.WindDown().Take(150))
                TestClient.Game.Step();
        });

        Assert.Equal(before + 25, player.Clippings);
    }

    [Fact]
    public void No_property_of_any_type_throws_in_any_client()
    {
        using var room = TestRoom.Start(2, TestRoom.DefaultSetup.WithMode(GameMode.ZubSquad), bots: true);
        // Reading the keys from the public fields covers a new key without a change here, but each
        // such field has to be a static string or the cast fails.
        var keys = typeof(RoomPropertyKeys).GetFields().Concat(typeof(PlayerPropertyKeys).GetFields())
            .Select(field => (string)field.GetValue(null)!).Concat(PlayerPropertyKeys.SlotKeys).ToArray();
        object?[] values =
        [
            null, true, (byte)0, (byte)1, (byte)2, (byte)255, (short)-1, int.MinValue, float.NaN, float.PositiveInfinity,
            double.NaN, -1e300, "", Array.Empty<byte>(), new byte[] { 2, 255, 255, 255, 255 }, new[] { "" },
        ];
        // The fixed seed repeats the same pairs on each run, so a failure can be replayed. Adding
        // a key or a value changes the whole sequence.
        var random = new Random(5);

        for (var round = 0; round < 400; round++)
        {
            var (key, value) = (keys[random.Next(keys.Length)], values[random.Next(values.Length)]);

            // Those two name a scene to load, which is an error when there is none.
            if (key is RoomPropertyKeys.Mode or RoomPropertyKeys.Job)
                continue;

            room.Guest.Do(() =>
            {
                // The key may belong to the room or to a player, so the pair is written to both,
                // and the player chosen is the Master rather than the guest itself.
                RoomService.Room!.SetProperties(new() { [key] = value });
                RoomService.Room.Master.SetProperties(new() { [key] = value });
            });
            room.Skip(250.Ms());
        }

        room.Settle();
        Assert.Equal(2, room.Agreed(() => RoomService.Room!.Players.Count));
    }
}

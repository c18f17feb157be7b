/*
 * Checks how bots fill free seats, make way for people, start with money and pass to the next
 * Master. Fill lets time go by in a lobby until the player list is full, and Seats settles the
 * room and gives the actor and team pairs that the clients agree on. The tests compare such lists
 * before and after an event. Bots have ids from BotRoster.FirstId upwards and stand behind the
 * people in the lists.
 */
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Rooms;

namespace Yardvale.Net.Tests;

public sealed class BotSeatTests
{
    private const int FirstBot = BotRoster.FirstId;

    private static readonly MatchSetup SquadsOfTwo = TestRoom.DefaultSetup.WithMode(GameMode.ZubSquad).WithMaxPlayers(4);

    [Fact]
    public void A_joiner_displaces_a_bot_from_its_own_team_and_a_kicked_bot_is_not_replaced_by_any_Master()
    {
        using var room = TestRoom.Lobby(1, SquadsOfTwo, bots: true);
        Fill(room);
        Assert.Equal([(1, 0), (FirstBot, 1), (FirstBot + 1, 0), (FirstBot + 2, 1)], Seats(room));

        room.Join();
        // Actor 2 takes over team 0 from the second bot, so nobody else changes sides.
        Assert.Equal([(1, 0), (2, 0), (FirstBot, 1), (FirstBot + 2, 1)], Seats(room));

        room.Master.Do(() => GameServices.Roster!.Kick(FirstBot));
        room.Skip(15.Seconds());
        room.Master.Kill();
        room.Skip(40.Seconds());
        // Actor 1 went with its game and the first bot was kicked. Neither seat has been filled
        // again, although the new Master has had 40 seconds to do so.
        Assert.Equal([(2, 0), (FirstBot + 2, 1)], Seats(room));
    }

    [Fact]
    public void A_person_who_joins_a_full_free_for_all_gets_the_team_of_the_bot_that_makes_way()
    {
        using var room = TestRoom.Lobby(1, bots: true);
        Fill(room);
        room.StartMatch();

        var joiner = room.Join();
        room.RunUntil(() => joiner.IsCaughtUp);

        var seats = Seats(room);
        // Sorted after actor 1, the joiner is the second entry, and it holds team 7, which the
        // displaced bot had.
        Assert.Equal((2, 7), seats[1]);
        // All eight teams are still there once each, so the exchange has left no gap and no pair.
        Assert.Equal(Enumerable.Range(0, 8), seats.Select(seat => seat.Team).Order());
        Assert.Equal(seats.Select(seat => seat.Actor), room.Agreed(() => Shortcuts.Pawns().Select(pawn => pawn.Actor).ToList()));
    }

    /// <summary>
    /// In both modes the bot must start with the 30 that actor 2 holds, not with the 90 of actor 1
    /// or the average of 60.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FreeForAll, 2, 30)]
    [InlineData(GameMode.ZubSquad, 1, 30)]
    public void A_new_bot_starts_with_the_money_of_its_own_seat(GameMode mode, int team, float money)
    {
        using var room = TestRoom.Start(2, TestRoom.DefaultSetup.WithMode(mode));
        room.Master.Do(() => Shortcuts.Pay(1, 90));
        room.Master.Do(() => Shortcuts.Pay(2, 30));
        room.Settle();
        var master = room.Master;

        // Sets the number of bot seats directly, so the bot arrives in a running match without the
        // long wait in a lobby.
        master.Do(() => RoomService.Room!.SetProperties(new() { [RoomPropertyKeys.BotSeats] = (byte)1 }));
        room.RunUntil(() => master.Players.Count == 3);
        // The bot's row can be there before its money, so the amount gets up to a second to
        // arrive.
        room.RunUntil(() => master.Get(Shortcuts.Scoreboard)[2].Money > 0, 1.Seconds());

        Assert.Equal((FirstBot, team, money), master.Get(Shortcuts.Scoreboard)[2]);
    }

    [Fact]
    public void The_bots_pawns_pass_to_the_next_Master()
    {
        using var room = TestRoom.Lobby(2, SquadsOfTwo, bots: true);
        Fill(room);
        room.StartMatch();
        var heir = room.Guest;
        // The first two pawns are the people's. The bots are Remote here as long as the other
        // client is Master and runs them.
        Assert.Equal([(FirstBot, PawnControl.Remote), (FirstBot + 1, PawnControl.Remote)], heir.Get(Shortcuts.Pawns)[2..]);

        room.Master.Do(() => GameServices.Network!.LeaveMatch());
        room.Settle();

        Assert.Equal(
            [(2, PawnControl.LocalPlayer), (FirstBot, PawnControl.Bot), (FirstBot + 1, PawnControl.Bot)],
            heir.Get(Shortcuts.Pawns));
        // The heir now has to act for the bot, so its interactor is on, but the cosmetics of a
        // local avatar stay off because it is not the heir's own pawn.
        Assert.True(heir.Get(() => PawnRegistry.TryGet(FirstBot, out var bot)
            && bot.Require<PlayerInteractor>().Enabled && !bot.Require<LocalAvatarCosmetics>().Enabled));
    }

    /// <summary>
    /// Needs a lobby opened with bots allowed; people alone would not bring the count up to the
    /// maximum in these tests.
    /// </summary>
    private static void Fill(TestRoom room)
    {
        room.Skip(90.Seconds());
        Assert.True(room.Agreed(() => GameServices.Network!.Players.Count == GameServices.Network.Setup.MaxPlayers));
    }

    private static List<(int Actor, int Team)> Seats(TestRoom room)
    {
        room.Settle();
        return room.Agreed(() => GameServices.Network!.Players.Select(player => (player.ActorNumber, player.TeamIndex)).ToList());
    }
}

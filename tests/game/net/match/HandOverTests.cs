/*
 * Checks that a room stays consistent when a player or the Master goes at a bad moment. Each test
 * starts a TestRoom, drives single clients with Do and Play, lets time pass with Settle, Run or
 * RunUntil, and then compares what the clients hold. The order of freezing, leaving, killing and
 * joining is the substance of each case, because it decides which client has heard of what.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Rooms;

namespace Yardvale.Net.Tests;

/// <summary>Somebody goes at the worst possible moment.</summary>
public sealed class HandOverTests
{
    [Fact]
    public void A_new_Master_settles_the_departure_and_the_crossed_grabs_that_the_hung_one_never_heard_of()
    {
        using var room = TestRoom.Start(players: 4);
        var (master, leaver, rivals) = (room.Master, room.Clients[3], room.Clients.Skip(1).Take(2).ToList());
        var leaverActor = leaver.Actor;
        leaver.Play(player => player.Fetch(ToolKind.Blower).AppearAt(Yard.EastLane));
        master.Do(() => Shortcuts.Pay(leaverActor, 50));
        room.Settle();

        // Frozen before the leaver goes and the rivals grab, the old Master settles neither, so
        // both are still open when its role passes on.
        master.Freeze();
        leaver.Do(() => GameServices.Network!.LeaveMatch());
        foreach (var rival in rivals)
            rival.Do(() => Yard.Tool(ToolKind.PushMower).Interact(PawnRegistry.Local!.Require<MowerPlayerController>()));
        room.Settle();
        leaver.Kill();
        master.Kill();

        Yard.AssertIsOneFor(room);
        // Only the leaver was paid, so any part of its 50 still in a ledger here would belong to
        // somebody who has gone.
        Assert.All(room.Master.Get(() => Yard.Ledger()), money => Assert.Equal(0, money));
        room.Join();
        Yard.AssertIsOneFor(room);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_joiner_finds_a_leavers_mower_free_and_where_it_was_left(bool isSnapshotOnItsWay)
    {
        using var room = TestRoom.Start(players: 2);
        var (leaver, joiner) = (room.Guest, room.Launch());
        leaver.Play(player => player.Fetch(ToolKind.PushMower).AppearAt(Yard.EastLane));
        if (isSnapshotOnItsWay)
        {
            // The joiner is let in only as far as having a pawn plus 100 ms, so the departure
            // falls while it is still catching up. In the other case it joins when the departure
            // is long settled.
            room.Join(joiner);
            room.RunUntil(() => joiner.Get(() => PawnRegistry.Local is not null));
            room.Run(100.Ms());
        }

        leaver.Do(() => GameServices.Network!.LeaveMatch());
        room.Settle();
        leaver.Kill();
        if (!isSnapshotOnItsWay)
            room.Join(joiner);

        Yard.AssertIsOneFor(room);
    }

    [Fact]
    public void Somebody_who_resumes_a_seat_is_told_the_money_though_nobody_earns_any_more()
    {
        using var room = TestRoom.Start(players: 2, latency: 20.Ms());
        var guest = room.Guest;
        // The link is cut without a LeaveMatch, so the later Join resumes seat 2 instead of taking
        // a new one.
        guest.CutLink();
        room.Run(5.Seconds());

        // Just after one storing of the ledger, and so well before the next.
        room.Master.Do(() => Shortcuts.Pay(2, 10));
        Func<object?> stored = () => RoomPropertyKeys.Read(RoomService.Room, RoomPropertyKeys.Snapshot);
        room.RunUntil(() => room.Master.Get(stored) is byte[] { Length: > ScoreLedger.HeaderBytes });
        room.Master.Do(() => Shortcuts.Pay(2, 5));
        room.Run(600.Ms());
        room.Join(guest);
        room.Settle();

        // Actor 2 must have 10 + 5 = 15. A 10 would mean that the guest was left with the stored
        // ledger and never heard of the payment after it.
        Assert.Equal([0f, 15f], room.Agreed(() => Yard.Ledger()));
    }
}

/*
 * Runs matches with several clients and checks that they end up with the same yard, the same tool
 * holders and the same money. All but one of the tests use a TestRoom: they act as one client
 * through Play or Do, let messages travel with Settle, Run or RunUntil, and then compare what the
 * clients read through Yard. The remaining test drives two game processes and a server with text
 * commands. Acting, waiting and comparing must stay in that order, since a check made too early
 * would read state that is still on its way.
 */
using System.Globalization;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Rooms;

namespace Yardvale.Net.Tests;

/// <summary>Whole clients, a tenth of a second from their server, keep one yard between them.</summary>
public sealed class OneYardTests
{
    [Fact]
    public void Two_players_mow_blow_and_wreck_a_late_joiner_sees_it_all_and_each_is_paid_once()
    {
        using var room = TestRoom.Start(players: 2);
        var workers = room.Clients;
        var before = workers.Select(client => client.Clippings).ToList();

        room.Master.Play(player => player.Fetch(ToolKind.PushMower).MowFrom(Yard.WestLane));
        room.Guest.Play(player =>
        {
            // The nearest prop to the manor is looked up at run time, and the mower starts 4 units
            // behind it so that its path runs into it.
            var prop = PropRegistry.All.MinBy(prop => prop.DistanceTo(Yard.BeforeTheManor))!;
            player.Fetch(ToolKind.PushMower, 2).MowFrom(prop.PopPoint - Vector3.Forward * 4f);
            player.MowFrom(new Vector3(-6f, 0f, -13.2f), Heading.East).Park();
            // Mowing has to come before this, because the blower needs a clipping that exists;
            // First throws if the mowing left none.
            var clipping = ClippingSurfaceRegistry.Surfaces
                .SelectMany(surface => Enumerable.Range(0, surface.Debris.Capacity).Select(surface.Debris.At))
                .First(piece => piece.Exists);
            player.Fetch(ToolKind.Blower).AppearAt(clipping.Position - Vector3.Forward * 2f).StartEngine().Wait(3.Seconds());
        });
        Yard.AssertIsOneFor(room);
        // Without these checks, clients that all agreed on an untouched yard would pass.
        Assert.NotEmpty(room.Master.Get(() => Yard.ClearedSlots()));
        Assert.NotEmpty(room.Master.Get(() => Yard.WreckedProps()));

        var joiner = room.Join();
        room.RunUntil(() => joiner.IsCaughtUp);
        Yard.AssertIsOneFor(room);
        // Fuel and clock keep changing while the match runs, so the joiner's values are compared
        // within a tolerance.
        Func<float> fuel = () => Yard.Tool(ToolKind.PushMower, 2).Fuel!.Fill01;
        Func<float> clock = () => GameServices.Match!.SecondsRemaining;
        Assert.Equal(room.Master.Get(fuel), joiner.Get(fuel), 0.01f);
        Assert.Equal(room.Master.Get(clock), joiner.Get(clock), 1f);

        // The committed money is read before the match ends, to be compared with the payout
        // afterwards. The joiner is left out, having done no work.
        var earned = workers.Select(client => client.Standings.Single(team => team.IsLocal).CommittedMoney).ToList();
        room.Master.Do(() => GameServices.Match!.RequestEnd(MatchEnding.Called));
        room.Settle();
        foreach (var client in workers)
            client.Do(() => GameServices.Network!.LeaveMatch());
        room.Settle();

        Assert.All(earned, money => Assert.True(money > 0.5f));
        // Money is paid in whole Clippings, rounded half up: 3.6 gives (int)4.1 = 4. The check
        // above for more than 0.5 ensures that each worker is owed at least 1, so a missing payout
        // cannot go unnoticed, and a double one would overshoot.
        Assert.Equal(before.Zip(earned, (had, money) => had + (int)(money + 0.5f)), workers.Select(client => client.Clippings));
        // Refusals are logged with the actor's number, so a line containing "actor" would mean
        // that honest work had been turned down.
        Assert.All(room.Clients, client => Assert.DoesNotContain(
            client.Logged, line => line.Text.Contains("actor", StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>
    /// Repeats the shared-yard check with separate processes, where the games cannot share static
    /// state by accident. Ask sends a command and returns the answer as text, so numbers have to be
    /// parsed.
    /// </summary>
    [Fact]
    public void Two_games_in_processes_of_their_own_mow_blow_and_wreck_over_UDP_and_agree_and_each_is_paid_once()
    {
        using var server = new ServerProcess();
        using var ann = GameProcess.Start(server.RoomPort, seed: 1);
        using var bob = GameProcess.Start(server.RoomPort, seed: 2);
        GameProcess[] both = [ann, bob];
        var before = both.Select(game => int.Parse(game.Ask("clippings"))).ToList();
        var code = ann.Ask("host");
        Assert.Equal(nameof(NetworkConnectionState.InRoom), bob.Ask($"join {code}"));
        ann.Ask("start");
        // Assert.All serves as a loop here: it puts the command to each game in turn.
        Assert.All(both, game => game.Ask("caught-up"));

        ann.Ask("mow");
        bob.Ask("wreck-and-blow");
        Assert.All(both, game => game.Ask("wait 3"));

        var (master, guest) = (ann.Yard(), bob.Yard());
        Assert.NotEmpty(master.MownCells);
        Assert.NotEmpty(master.ClearedSlots);
        Assert.NotEmpty(master.WreckedProps);
        Assert.Equal(master.MownCells, guest.MownCells);
        Assert.Equal(master.ClearedSlots, guest.ClearedSlots);
        Assert.Equal(master.Clippings, guest.Clippings);
        Assert.Equal(master.WreckedProps, guest.WreckedProps);
        Assert.Equal(master.Holders, guest.Holders);
        Assert.Equal(master.Ledger, guest.Ledger);
        // Zip stops at the shorter list, so the counts are compared first; otherwise a missing
        // tool would go unnoticed.
        Assert.Equal(master.ParkedPlaces.Count, guest.ParkedPlaces.Count);
        Assert.All(
            master.ParkedPlaces.Zip(guest.ParkedPlaces),
            pair => Assert.InRange(
                Vector2.Distance(new(pair.First[0], pair.First[1]), new(pair.Second[0], pair.Second[1])), 0f, 0.03f));
        // The end of the match is compared within one second and the parking places within 0.03,
        // as each process works out its own values.
        Assert.Equal(master.MatchEndsAt, guest.MatchEndsAt, 1.0);
        Assert.Equal(master.MowerFuel, guest.MowerFuel, 0.01f);

        // The answer is parsed with the invariant culture, so the decimal point is read alike on
        // machines with other regional settings.
        var earned = both.Select(game => float.Parse(game.Ask("local-money"), CultureInfo.InvariantCulture)).ToList();
        ann.Ask("call-it");
        Assert.All(both, game => game.Ask("wait 2"));
        Assert.All(both, game => game.Ask("leave"));
        Assert.All(both, game => game.Ask("wait 2"));

        Assert.All(earned, money => Assert.True(money > 0.5f));
        Assert.Equal(
            before.Zip(earned, (had, money) => had + (int)(money + 0.5f)), both.Select(game => int.Parse(game.Ask("clippings"))));
        Assert.All(both, game => Assert.Equal("", game.Ask("errors")));
    }

    [Fact]
    public void A_joiner_keeps_the_last_cut_and_the_parking_place_of_a_mower_dropped_while_its_snapshot_was_on_the_way()
    {
        using var room = TestRoom.Start(players: 2);
        var mower = room.Guest;
        mower.Play(player => player.Fetch(ToolKind.PushMower).AppearAt(Yard.EastLane).StartEngine());
        var joiner = room.Join();
        room.RunUntil(() => joiner.Get(() => PawnRegistry.Local is not null));

        // These reach the joiner before its snapshot, and the Master only after it has taken that.
        room.Run(60.Ms());
        mower.Do(() =>
        {
            var (field, pawn) = (GrassField.ActiveFields[0], PawnRegistry.Local!.Require<MowerPlayerController>());
            var standing = Enumerable.Range(0, 20_000).Where(cell => field.ProgressCells[cell] == GrassField.StandingCell);
            // The query is lazy and looks at the field each time it is read. Copying the five
            // cells into an array before they are cut keeps the cells applied and the cells
            // reported the same.
            int[] cells = [.. standing.Skip(3000).Take(5)];
            field.ApplyRemoteCells(cells, CuttingToolRegistry.Of(pawn.HeldTool!.NetworkId));
            GameServices.CutSync!.ReportCut(pawn.ActorNumber, pawn.HeldTool.NetworkId, field.FieldId, cells, 0, cells.Length);
            // The tool is released last, because the cut is reported under the id of the tool
            // still held.
            pawn.ReleaseTool();
        });
        // Proves that the timing worked: the cut and the drop were made while the joiner was still
        // without its snapshot.
        Assert.False(joiner.IsCaughtUp);

        Yard.AssertIsOneFor(room);
        Assert.NotEmpty(joiner.Get(() => Yard.MownCells()));
    }

    /// <summary>
    /// The mower is moved by hand right after parking, while its blades may still turn. If it cut
    /// grass then, the guest alone would see those cells mown and the clients would no longer
    /// agree.
    /// </summary>
    [Fact]
    public void A_mower_that_is_still_spinning_down_in_nobodys_hands_cuts_nothing_that_the_others_would_not_see()
    {
        using var room = TestRoom.Start(players: 2);

        room.Guest.Play(player =>
        {
            var mower = player.Fetch(ToolKind.PushMower).MowFrom(Yard.WestLane).Tool;
            player.Park();
            mower.Owner.Position += Vector3.Forward;
        });
        room.Settle();

        room.Agreed(() => Yard.MownCells());
    }

    /// <summary>
    /// The pairs vary which clients compete and who acts first. Both rivals act before any time
    /// passes in the room, so neither has heard of the other's attempt.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    public void Two_grabs_of_one_mower_and_two_finds_of_one_item_each_end_with_one_winner(int first, int second)
    {
        using var room = TestRoom.Start(players: 3);
        TestClient[] rivals = [room.Clients[first], room.Clients[second]];

        foreach (var rival in rivals)
            rival.Do(() => Yard.Tool(ToolKind.PushMower).Interact(PawnRegistry.Local!.Require<MowerPlayerController>()));
        room.Settle();
        // Holder 0 stands for nobody, so a single other value must remain, and it has to be one of
        // the rivals.
        Assert.Contains(
            Assert.Single(room.Agreed(() => Yard.Holders()), holder => holder != 0), rivals.Select(rival => rival.Actor));

        foreach (var rival in rivals)
        {
            // Both pawns are placed on the spot of the first planned item and left there for six
            // seconds, so each client can report the find itself.
            rival.Do(() => PawnRegistry.Local!.Position =
                SpecialItemSpawnRegistry.Of(GameServices.SpecialItems!.Plan.At(0).SpawnId)!.Position);
        }

        room.Run(6.Seconds());
        Assert.Contains(
            room.Agreed(() => GameServices.SpecialItems!.Plan.At(0).FinderActor), rivals.Select(rival => rival.Actor));
    }

    [Fact]
    public void Forged_and_garbled_messages_change_neither_the_yard_nor_the_money()
    {
        using var room = TestRoom.Start(players: 3);
        room.Master.Play(player => player.Fetch(ToolKind.PushMower).MowFrom(Yard.WestLane));
        room.Settle();
        // The state before the forgeries is kept for comparison, after settling so that the
        // Master's own mowing has arrived everywhere.
        var (mown, ledger) = (room.Agreed(() => Yard.MownCells()), room.Agreed(() => Yard.Ledger()));

        room.Guest.Do(() =>
        {
            var (mower, random) = ((byte)Yard.Tool(ToolKind.PushMower).NetworkId, new Random(1));
            var here = RoomService.Room!;
            here.SendToOthers(NetEventCodes.MoneyCommit, [3, 1, 2, 0, 1, 255, 255, 0, 0, 0, 0, 0, 0]);
            here.SendToOthers(NetEventCodes.CutBatch, [1, mower, 1, 0, 0, 1, 0, 0, 20, 255]);
            here.SendToOthers(NetEventCodes.CutBatch, [2, mower, 1, 1, 0, 0, 0, 1, 0, 0, 20, 255]);
            here.SendToOthers(NetEventCodes.PropDestroyBatch, [1, 0, mower, 1, 0, 0]);
            here.SendToOthers(NetEventCodes.ClippingsCleared, [1, 1, 255, 1, 0, 0, 0]);
            here.SendToOthers(NetEventCodes.EquipmentChanged, [1, 8, mower, 0, 0, 0]);
            here.SendToOthers(NetEventCodes.EquipmentChanged, [1, 0, mower, 0, 0, 0]);
            here.SendToOthers(NetEventCodes.SpecialItemPickup, [1, 0]);
            // Sends 200 messages with codes 0 to 12 and 0 to 11 bytes each. The fixed seed makes
            // the rubbish the same in each run, so a failure can be repeated.
            for (var i = 0; i < 200; i++)
                here.SendToOthers((byte)(i % 13), random.GetItems<byte>([0, 1, 2, 3, 200, 255], random.Next(12)));
        });

        Yard.AssertIsOneFor(room);
        Assert.Equal(mown, room.Master.Get(() => Yard.MownCells()));
        Assert.Equal(ledger, room.Master.Get(() => Yard.Ledger()));
        // The highest holder is the Master's actor, so no actor with a higher number has come to
        // hold a tool.
        Assert.Equal(room.Master.Actor, room.Master.Get(() => Yard.Holders()).Max());
        Assert.False(room.Agreed(() => GameServices.SpecialItems!.Plan.At(0).IsFound));
    }

    /// <summary>
    /// The guest marks the prop as destroyed in its own game and then reports it, without having
    /// driven there. The Master refuses the report, and its correction must also undo the mark that
    /// the guest made itself.
    /// </summary>
    [Fact]
    public void A_prop_claimed_from_across_the_yard_is_put_back_everywhere()
    {
        using var room = TestRoom.Start(players: 3);
        room.Guest.Play(player =>
        {
            player.Fetch(ToolKind.PushMower).StartEngine();
            PropRegistry.All[^1].SetDestroyed(true, withBurst: false);
            GameServices.PropSync!.ReportDestroyed(player.Pawn.ActorNumber, player.Tool.NetworkId, PropRegistry.All[^1].PropId);
        });

        room.Settle();

        Assert.Empty(room.Agreed(() => Yard.WreckedProps()));
        Assert.Contains(room.Master.Logged, line => line.Text.Contains("could not have reached: OutOfReach"));
    }

    /// <summary>
    /// The Master reports cuts for a bot under two mowers in a row. The second mower forces the
    /// first cut out at once, and both messages must carry the bot's number, not that of the Master
    /// who sends them.
    /// </summary>
    [Fact]
    public void A_bots_work_keeps_its_origin_when_a_change_of_tool_forces_a_send()
    {
        const int Bot = 61441;
        using var room = TestRoom.Start(players: 2);
        var heard = new List<int>();
        Action<int> hear = heard.Add;
        room.Guest.Do(() => GameServices.CutSync!.Received += cut => hear(cut.ActorNumber));

        room.Master.Do(() =>
        {
            int[] mowers = [Yard.Tool(ToolKind.PushMower, 0).NetworkId, Yard.Tool(ToolKind.PushMower, 1).NetworkId];
            Array.ForEach(mowers, mower => GameServices.Equipment!.ReportGrabbed(Bot, mower));
            // The mower's id doubles as the cell index, which gives the two reports different
            // cells.
            Array.ForEach(mowers, mower => GameServices.CutSync!.ReportCut(Bot, mower, 0, [mower], 0, 1));
        });
        room.Settle();

        Assert.Equal([Bot, Bot], heard);
    }

    /// <summary>
    /// 700 cents are credited and the player leaves the team within one call, so no commit can come
    /// between. Moving and leaving must both keep the 7 on the old team.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Money_earned_since_the_last_commit_stays_with_the_team_that_a_player_leaves(bool movesTeam)
    {
        using var room = TestRoom.Start(players: 2, TestRoom.DefaultSetup.WithMode(GameMode.ZubSquad));
        var (guest, team) = (room.Guest.Actor, room.Guest.Standings.Single(row => row.IsLocal).Index);

        room.Master.Do(() =>
        {
            GameServices.Score.ReportSpecialItemFound(guest, 700);
            if (movesTeam)
                GameServices.Roster!.RequestMove(guest, 1 - team);
            else
                Stage.Kept.Find<ScoreService>()!.OnPlayerLeft(RoomService.Room!.PlayerOf(guest)!);
        });
        room.Settle();

        Assert.Equal(team == 0 ? [7f, 0f] : [0f, 7f], room.Agreed(() => Yard.Ledger()));
    }

    [Fact]
    public void A_key_that_one_player_brings_opens_the_machines_for_all()
    {
        using var room = TestRoom.Start(players: 1);
        Assert.False(room.Master.Get(() => Yard.Tool(ToolKind.LockedZeroTurn).IsUnlocked));
        // This client is launched outside the room and remembers the key first, so it already owns
        // the key when it joins.
        var owner = room.Launch();
        owner.Do(() => GameServices.KeyStore!.Remember(0));

        room.Join(owner);
        room.Settle();

        Assert.True(room.Agreed(() => Yard.Tool(ToolKind.LockedZeroTurn).IsUnlocked));
    }

    /// <summary>
    /// With the Master's SnapshotService disabled, the requests go unanswered. The joiner must stop
    /// after three and fall back to Online, where it would otherwise wait in the room without a
    /// match state.
    /// </summary>
    [Fact]
    public void A_joiner_that_the_Master_never_answers_gives_up_and_leaves()
    {
        using var room = TestRoom.Start(players: 1);
        room.Master.Do(() => Stage.Kept.Find<SnapshotService>()!.Enabled = false);

        var joiner = room.Join();
        room.Run(8.Seconds());

        Assert.Equal(NetworkConnectionState.Online, joiner.State);
        Assert.Contains(
            joiner.Logged, line => line.Text == "[Snapshot] giving up on the match state: no reply after 3 requests.");
    }
}

/*
 * Holds one set of tests for the room client and server, which two small classes run over an
 * in-memory and a UDP network. xUnit makes a new instance for each test, so each has a network to
 * itself, and Dispose ends it. A test calls a client's methods and then waits with Hear or Until,
 * because answers arrive later; comparing the lines from Hear as a whole also shows that nothing
 * else was heard on the way. Actor numbers follow the order of joining, so the host is 1. Commit
 * builds by hand the messages that break the rules.
 */
namespace Yardvale.Rooms.Tests;

public sealed class RoomContractInMemoryTests() : RoomContractTests(new MemoryNetwork());

public sealed class RoomContractOverUdpTests() : RoomContractTests(new UdpNetwork());

/// <summary>What the game relies on, whichever transport carries it.</summary>
public abstract class RoomContractTests(Network network) : IDisposable
{
    /// <summary>
    /// A minute is far longer than these tests take, so a dropped player's seat does not run out
    /// halfway through one.
    /// </summary>
    private static readonly RoomOptions HoldsSeats = new() { DroppedPlayerLifetime = 1.Minutes() };
    private static readonly ObjectPose Origin = new(Vector3.Zero, Quaternion.Identity);

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        network.Dispose();
    }

    /// <summary>
    /// Create and Join return whether the request went out, and the refusal itself comes later as a
    /// line with a code. Join is false right after Create because that request is still unanswered.
    /// That Join returns true after each refusal is the proof that the client is ready again.
    /// </summary>
    [Fact]
    public void Each_refusal_has_its_code_and_leaves_the_client_ready_to_ask_again()
    {
        // The host takes the only seat, which makes this room full from the start.
        network.Host("Ann", new() { Seats = 1 }, "full");
        network.Host("Bob", new() { IsOpen = false }, "closed");
        var cat = network.Connect("Cat");

        Assert.True(cat.Client.Create("full", new()));
        Assert.False(cat.Client.Join("full"));
        network.Hear(cat, "create failed 32766");
        foreach (var (room, code) in new[] { ("full", 32765), ("closed", 32764), ("nowhere", 32758) })
        {
            Assert.True(cat.Client.Join(room));
            network.Hear(cat, $"join failed {code}");
        }

        // A client of version "2" is told that "full" does not exist, not that it is full, so
        // rooms are not shared between versions.
        var newer = network.Connect("Dan", version: "2");
        newer.Client.Join("full");
        network.Hear(newer, "join failed 32758");
    }

    /// <summary>
    /// Rooms have two seats and the host takes one, leaving one each. F therefore fills "older", G
    /// has to take "newer", and H finds nothing.
    /// </summary>
    [Fact]
    public void A_random_join_takes_the_oldest_listed_room_that_matches_and_has_a_seat()
    {
        var listed = new RoomOptions { Seats = 2, LobbyKeys = ["go"], Properties = new() { ["go"] = true } };
        // Three decoys each differ from a matching room in one way: not visible, another value, or
        // a key that is not listed for the lobby. They are opened first, so a search that
        // overlooked one of these conditions would pick a decoy as the oldest room.
        network.Host("A", listed with { IsVisible = false }, "hidden");
        network.Host("B", listed with { Properties = new() { ["go"] = false } }, "busy");
        network.Host("C", listed with { LobbyKeys = [] }, "private");
        network.Host("D", listed, "older");
        network.Host("E", listed, "newer");

        foreach (var (name, outcome) in new[] { ("F", "joined older"), ("G", "joined newer"), ("H", "no random room") })
        {
            var seeker = network.Connect(name);
            seeker.Client.JoinRandom(new() { ["go"] = true });
            network.Hear(seeker, outcome);
        }
    }

    [Fact]
    public void A_write_takes_effect_on_its_echo_with_exact_types_and_reaches_later_joiners()
    {
        var ann = network.Host("Ann", new() { Properties = new() { ["old"] = 1 } });
        // Builds a new table with new arrays on each call, so that spoiling the written one below
        // leaves the expected values as they were.
        PropertyTable Values() => new()
        {
            ["bool"] = true,
            ["byte"] = (byte)200,
            ["short"] = (short)-2,
            ["int"] = -3,
            ["float"] = 0.1f,
            ["double"] = 0.1,
            ["text"] = "césped 🌱",
            ["bytes"] = new byte[] { 1, 2 },
            ["texts"] = new[] { "", "b" },
        };
        var written = Values();
        written["old"] = null;

        // The table and its byte array are changed straight after the call. The values must still
        // arrive as they were at the call, so SetProperties may not go on reading the caller's
        // objects.
        ann.Room.SetProperties(written);
        ((byte[])written["bytes"]!)[0] = 9;
        written.Clear();

        // Nothing has come back yet, so even the writer still sees only the old key.
        Assert.Equal(["old"], ann.Room.Properties.Keys);
        network.Until(() => ann.Heard.Count > 0);
        // A removed key is printed with nothing after its equals sign, and the comma shows that
        // further keys share the line. One write gives one line, however many keys it holds.
        Assert.Contains("old=,", Assert.Single(ann.Heard));
        Assert.Equal(Values(), ann.Room.Properties);
        // The server's copy is what a later joiner gets, so this checks that types such as byte,
        // short and float also survive being stored there.
        Assert.Equal(Values(), network.Join("Bob").Room.Properties);
    }

    [Fact]
    public void Events_reach_their_audience_and_share_one_order_with_everything_else()
    {
        // Ann is actor 1, Bob 2 and Cat 3. The event to the Master therefore reaches only Ann, the
        // one sent to [3] reaches only Cat, and the rest must stand in the same order for both.
        var (ann, bob, cat) = (network.Host("Ann"), network.Join("Bob"), network.Join("Cat"));

        bob.Room.SendToOthers(1, [7]);
        bob.Room.Master.SetProperties(new() { ["team"] = 2 });
        bob.Room.SendToMaster(2, []);
        bob.Client.Nickname = "Robert";
        bob.Room.SendTo([3], 3, []);
        bob.Client.Leave();

        // Leaving empties Room at once, but the client may not ask for another until the server
        // has answered with "ready".
        Assert.Null(bob.Client.Room);
        Assert.False(bob.Client.IsReadyToMatchmake);
        Assert.Equal(["event 1 from 2", "1 Ann team=2", "event 2 from 2", "2 Robert", "2 gone"], network.Hear(ann, "2 gone"));
        Assert.Equal(["event 1 from 2", "1 Ann team=2", "2 Robert", "event 3 from 2", "2 gone"], network.Hear(cat, "2 gone"));
        // The echoes of Bob's own writes come back after he has left and must not be reported to
        // him.
        Assert.Equal(["left", "ready"], network.Hear(bob, "ready"));

        bob.Client.Join("room");
        network.Hear(bob, "joined room");
        // Having left for good, Bob gets the next number, 4, and not his old 2. The nickname
        // belongs to the client and so outlives the room.
        Assert.Equal((4, "Robert"), (bob.Room.Local.ActorNumber, bob.Room.Local.Nickname));
    }

    /// <summary>
    /// Sends 255 parts of 1,028 bytes, 262,140 in all, in one go. Part i is filled with the byte i,
    /// so a lost, swapped or damaged part shows in the comparison. The one array is refilled for
    /// each part, which also requires SendTo to be done with the bytes when it returns.
    /// </summary>
    [Fact]
    public void The_largest_snapshot_arrives_whole_and_in_order()
    {
        var (ann, bob) = (network.Host("Ann"), network.Join("Bob"));
        var part = new byte[1028];

        for (var i = 0; i < 255; i++)
        {
            Array.Fill(part, (byte)i);
            ann.Room.SendTo([2], 6, part);
        }

        network.Until(() => bob.Events.Count == 255);
        Assert.All(bob.Events, (heard, i) => Assert.Equal(Enumerable.Repeat((byte)i, 1028).ToArray(), heard.Data));
    }

    [Fact]
    public void A_dropped_Master_hands_over_at_once_and_resumes_its_seat_as_a_member()
    {
        // With two seats, Ann's held seat keeps the room full after she drops, which is why Cat is
        // refused with 32765 below.
        var (ann, bob) = (network.Host("Ann", HoldsSeats with { Seats = 2 }), network.Join("Bob"));
        ann.Room.Local.SetProperties(new() { ["hat"] = 4 });
        ann.Room.Objects.Spawn("pawn", Origin);
        ann.Room.Objects.SpawnForRoom("bot", Origin, 61441);
        network.Hear(bob, "show bot");
        ann.Heard.Clear();

        // Closes the link beneath the client, as a lost connection would, instead of leaving.
        ann.Link!.Close();

        Assert.Equal(["left", "disconnected ConnectionLost"], network.Hear(ann, "disconnected ConnectionLost").TakeLast(2));
        Assert.Equal(["2 is Master", "1 dropped"], network.Hear(bob, "1 dropped"));
        // The pawn stays Ann's while her seat is held, whereas the room's own bot passes to Bob
        // with the role of Master.
        Assert.Equal([false, true], bob.Shown.Select(shown => shown.IsControlledHere));

        var stranger = network.Connect("Cat");
        stranger.Client.Join("room");
        network.Hear(stranger, "join failed 32765");

        // The same name gives the same user, which is how the server finds the held seat. Ann gets
        // back number 1, her property and control of her pawn, but not the role of Master or the
        // bot.
        var back = network.Join("Ann");
        Assert.Equal(bob.Belief, back.Belief);
        Assert.Equal((1, false, 4), (back.Room.Local.ActorNumber, back.Room.IsMaster, back.Room.Local.Properties["hat"]));
        Assert.Equal([(true, null), (false, (object?)61441)], back.Shown.Select(shown => (shown.IsControlledHere, shown.Data)));
    }

    [Fact]
    public void A_closed_room_turns_away_even_a_player_whose_seat_it_holds()
    {
        var (ann, bob) = (network.Host("Ann", HoldsSeats), network.Join("Bob"));
        ann.Room.SetAccess(isOpen: false, isVisible: false);
        // Bob must know of the closing before he drops, so that his return is certain to meet a
        // closed room.
        network.Until(() => !bob.Room.IsOpen);

        bob.Link!.Close();
        network.Hear(ann, "2 dropped");

        var back = network.Connect("Bob");
        back.Client.Join("room");
        network.Hear(back, "join failed 32764");
        // The refusal must not cost Bob his seat: he is still listed, as inactive.
        Assert.True(ann.Room.Players[1].IsInactive);
    }

    /// <summary>
    /// Disconnecting without leaving counts as a drop, so the seat is held for 200 ms. Only when
    /// that has run out do the pawn and then the player go. The room is given no lifetime for
    /// standing empty, so after Ann leaves, the same name is unknown.
    /// </summary>
    [Fact]
    public void A_held_seat_runs_out_and_an_empty_room_goes_with_its_last_player()
    {
        var (ann, bob) = (network.Host("Ann", new() { DroppedPlayerLifetime = 200.Ms() }), network.Join("Bob"));
        bob.Room.Objects.Spawn("pawn", Origin);
        network.Hear(ann, "show pawn");

        bob.Client.Disconnect();

        network.Hear(bob, "disconnected Requested");
        Assert.Equal(["2 dropped", "remove pawn", "2 gone"], network.Hear(ann, "2 gone"));
        ann.Client.Leave();
        network.Hear(ann, "ready");
        ann.Client.Join("room");
        network.Hear(ann, "join failed 32758");
    }

    [Fact]
    public void An_expelled_player_hears_earlier_writes_then_left_and_stays_connected()
    {
        var (ann, bob) = (network.Host("Ann", HoldsSeats), network.Join("Bob"));

        ann.Room.SetProperties(new() { ["ban"] = "Bob" });
        ann.Room.Expel(ann.Room.Players[1]);
        // No answer has been waited for, so Bob is still at index 1. The second request finds him
        // already expelled and must do no harm.
        ann.Room.Expel(ann.Room.Players[1]);
        network.Until(() =>
        {
            // Bob goes on sending until he learns of his expulsion, so some messages may reach the
            // server when he is no longer a member. These must not count as an offence, and the
            // exact list below, with no disconnection in it, shows that they do not.
            bob.Client.Room?.SendToMaster(1, []);
            return bob.Client.IsReadyToMatchmake;
        });

        Assert.Equal(["room ban=Bob", "left", "ready"], bob.Heard);
        network.Hear(ann, "2 gone");
        // Expulsion holds no seat and bars nobody: Bob can join again.
        bob.Client.Join("room");
        network.Hear(bob, "joined room");
    }

    [Fact]
    public void Nothing_is_heard_during_a_room_load_and_a_joiner_loads_before_it_is_shown_the_objects()
    {
        var (ann, bob) = (network.Host("Ann"), network.Join("Bob"));
        ann.Room.LoadScene("yard");
        // Setting IsLoading to false is how a test says that a member's scene has finished
        // loading.
        ann.IsLoading = false;
        ann.Room.Objects.Spawn("pawn", Origin)!.Pose = Origin with { Position = Vector3.One };
        ann.Room.Objects.Forget(ann.Room.Objects.Spawn("old", Origin)!);
        ann.Room.Objects.Destroy(ann.Room.Objects.Spawn("brief", Origin)!);
        ann.Room.SetProperties(new() { ["done"] = true });
        network.Hear(ann, "room done=True");
        // Gives everything Ann did time to reach Bob while he is still loading, so that his
        // silence means the lines were held back and not merely late.
        network.Run(300.Ms());

        Assert.Equal(["load yard"], network.Hear(bob, "load yard"));
        bob.IsLoading = false;
        // What was held back comes in its original order, including an object that was destroyed
        // in the meantime. The object Ann merely forgot is shown and not removed.
        Assert.Equal(
            ["show pawn", "show old", "show brief", "remove brief", "room done=True"],
            network.Hear(bob, "room done=True"));
        // Waits because the pawn is shown first and its new position follows.
        network.Until(() => bob.Shown[0].Pose.Position == Vector3.One);

        var cat = network.Connect("Cat");
        cat.Client.Join("room");
        Assert.Equal(["ready", "joined room", "load yard"], network.Hear(cat, "load yard"));
        cat.IsLoading = false;
        network.Hear(cat, "show pawn");
        // A joiner gets the pawn at its latest position and not where it was spawned.
        Assert.Equal(Vector3.One, Assert.Single(cat.Shown).Pose.Position);

        // Naming the scene that is already set must not load it again. The event sent afterwards
        // marks the point by which a second load would have been heard.
        ann.Room.LoadScene("yard");
        ann.Room.SendToOthers(1, []);
        Assert.DoesNotContain("load yard", network.Hear(bob, "event 1 from 1"));
    }

    /// <summary>
    /// Each text picks an arm in Commit. "flood" has no arm of its own and takes the default one,
    /// so a new row without an arm would run as a flood.
    /// </summary>
    [Theory]
    [InlineData("expel the Master")]
    [InlineData("close the room")]
    [InlineData("load a scene")]
    [InlineData("move another's object")]
    [InlineData("destroy another's object")]
    [InlineData("spawn for the room")]
    [InlineData("spawn under another's id")]
    [InlineData("greet again as another")]
    [InlineData("join a second room")]
    [InlineData("send an oversized packet")]
    [InlineData("stop in mid-message")]
    [InlineData("flood")]
    public void A_peer_that_breaks_a_rule_is_dropped_and_the_room_plays_on(string misdeed)
    {
        var (ann, eve) = (network.Host("Ann"), network.Join("Eve"));
        var pawn = ann.Room.Objects.Spawn("pawn", Origin)!;
        network.Hear(eve, "show pawn");

        Commit(misdeed, eve, pawn.Id);

        network.Hear(eve, "disconnected ConnectionLost");
        // The misdeed must have had no effect as well: no scene was loaded, Ann still has just her
        // pawn, and Bob can join, so the room is still open.
        Assert.DoesNotContain(network.Hear(ann, "2 gone"), line => line.StartsWith("load"));
        network.Logged.ExpectWarning("Dropped 'Eve'");
        Assert.Equal([pawn], ann.Shown);
        Assert.Equal(ann.Room.Name, network.Join("Bob").Room.Name);
    }

    /// <summary>
    /// Eve keeps to the rules here but uses up what the room can hold, and the cost must not fall
    /// on Ann.
    /// </summary>
    [Fact]
    public void A_peer_that_fills_the_properties_or_litters_the_room_with_forgotten_objects_gets_nobody_else_dropped()
    {
        var (ann, eve) = (network.Host("Ann"), network.Join("Eve"));
        // The loop runs once more than MaxCount. Forgetting each object straight away frees Eve's
        // own count, so the limit that matters is the one on what the room keeps for one owner.
        for (var i = 0; i <= RoomObjects.MaxCount; i++)
            eve.Room.Objects.Forget(eve.Room.Objects.Spawn("litter", Origin)!);
        eve.Room.SetProperties(new() { ["junk"] = new byte[RoomLimits.TableBytes - 10] });
        network.Hear(ann, "room junk=System.Byte[]");

        // The table is nearly full, so this write does not fit and is passed over without a line
        // and without dropping Ann. The next one removes the junk and adds a key in one write, and
        // that fits.
        ann.Room.SetProperties(new() { ["lost"] = 1 });
        ann.Room.SetProperties(new() { ["junk"] = null, ["kept"] = 2 });

        Assert.Equal(["room junk=,kept=2"], network.Hear(ann, "room junk=,kept=2"));
        Assert.Equal(RoomLimits.ObjectsPerOwner, ann.Shown.Count);
    }

    [Fact]
    public void A_peer_that_asks_for_room_after_room_is_dropped()
    {
        var eve = network.Connect("Eve");

        // Sent raw because the client refuses a second request while the first is unanswered.
        for (var i = 0; i < 100; i++)
            eve.SendRaw(new MessageWriter().Begin(Request.JoinRandom).Table([]));

        network.Until(() => network.Logged.Warnings.Any(line => line.Contains("a flood of joins")));
    }

    [Fact]
    public void A_user_who_is_in_a_room_cannot_be_seated_twice()
    {
        var ann = network.Host("Ann");
        var twin = network.Connect("Ann");

        // Two connections under one name share a UserId, so the server sees the same user asking
        // for a second seat.
        twin.Client.Join("room");

        network.Hear(twin, $"join failed {(short)RoomError.AlreadySeated}");
        Assert.Equal(ann.Room.Local.UserId, twin.Client.UserId);
        Assert.NotEqual(ann.Client.UserId, network.Connect("Bob").Client.UserId);
    }

    /// <summary>
    /// Writes straight to the wire, past the checks of Eve's own client. Only the chosen arm runs,
    /// so the arms can share one writer, and the finished message is sent as many times as the arm
    /// says.
    /// </summary>
    private static void Commit(string misdeed, Member eve, uint pawn)
    {
        var writer = new MessageWriter();
        // Eve is actor 2 and Ann actor 1. So IdOf(1, 9) with owner 2 claims an id from Ann's
        // range, while IdOf(2, 1) is Eve's own id given to the room. The truncated Move lacks the
        // pose that the complete one carries. The flood is 20,000 events with an empty list of
        // receivers, where only their number is wrong.
        var (message, times) = misdeed switch
        {
            "expel the Master" => (writer.Begin(Request.Expel).Actor(1), 1),
            "close the room" => (writer.Begin(Request.SetAccess).Bool(false).Bool(false), 1),
            "load a scene" => (writer.Begin(Request.SetScene).Text("void"), 1),
            "move another's object" => (writer.Begin(Request.Move).UInt32(pawn).Pose(Origin), 1),
            "destroy another's object" => (writer.Begin(Request.Destroy).UInt32(pawn), 1),
            "spawn for the room" => (Spawn(ObjectRecord.IdOf(2, 1), RoomLimits.NoActor), 1),
            "spawn under another's id" => (Spawn(ObjectRecord.IdOf(1, 9), 2), 1),
            "greet again as another" => (writer.Begin(Request.Hello).Text("1").Bytes(new byte[32]).Text("Ann"), 1),
            "join a second room" => (writer.Begin(Request.Join).Text("room"), 1),
            "send an oversized packet" => (writer.Begin(Request.Event).Bytes(new byte[40_000]), 1),
            "stop in mid-message" => (writer.Begin(Request.Move).UInt32(pawn), 1),
            _ => (writer.Begin(Request.Event).Byte((byte)Audience.Listed).Count(0).Byte(1).Bytes([]), 20_000),
        };
        for (var i = 0; i < times; i++)
            eve.SendRaw(message);

        // Takes id and owner separately, so that the two can contradict each other in a way a
        // normal spawn would not.
        MessageWriter Spawn(uint id, int owner)
        {
            new ObjectRecord(id, owner, "fake", null, Origin).Write(writer.Begin(Request.Spawn));
            return writer;
        }
    }
}

/*
 * Drives rooms with CsCheck-generated input and checks what must hold whatever is drawn. One test
 * draws a script of moves, has Make carry them out on a MemoryNetwork, and compares what the
 * members heard and believe with a witness outside the script. Two more send generated bytes,
 * first to the server and then to a client, the latter through a TappedLink. The last gives a
 * client an EndlessLink and checks that a single Dispatch comes back.
 */
using CsCheck;

namespace Yardvale.Rooms.Tests;

public sealed class GeneratedRoomTests
{
    /// <summary>
    /// The witness comes on top of these, so its room is opened with Users + 1 = 6 seats and a user
    /// is not turned away for want of one.
    /// </summary>
    private const int Users = 5;

    private static readonly ObjectPose Origin = new(Vector3.Zero, Quaternion.Identity);

    // Mostly small numbers, so that a packet gets past its first byte and its counts before it goes wrong.
    private static readonly Gen<byte[][]> Nonsense =
        Gen.Frequency((6, Gen.Byte[0, 3]), (3, Gen.Byte[0, 16]), (1, Gen.Byte)).Array[0, 60].Array[1, 4];

    /// <summary>
    /// Make reads these together with a drawn number. Destroy and Expel carry guards there, and a
    /// move whose guard fails becomes a wait.
    /// </summary>
    private enum Move
    {
        Join,
        Leave,
        Drop,
        WriteRoom,
        WritePlayer,
        Rename,
        Announce,
        Spawn,
        Destroy,
        Expel,
        Wait,
    }

    /// <summary>
    /// A step is a user index, a move and a number from 0 to 200, and a script has 20 to 150 steps.
    /// A new network per sample keeps a failing script independent of the samples before it.
    /// </summary>
    [Fact]
    public void Whatever_members_do_and_however_slow_their_lines_they_end_with_the_same_room_and_the_same_order() =>
        Gen.Select(Gen.Int[0, Users - 1], Gen.Enum<Move>(), Gen.Int[0, 200]).Array[20, 150].Sample(
            moves =>
            {
                using var network = new MemoryNetwork();
                // The witness is not in the users list, so no drawn leave or drop falls on it and
                // its record can serve as the reference. A dropped seat is held for one second,
                // which the three-second run at the end outlasts, so such seats have run out
                // before the comparison.
                var witness = network.Host("witness", new() { Seats = Users + 1, DroppedPlayerLifetime = 1.Seconds() });
                var users = Enumerable.Range(0, Users).Select(user => network.Join($"user {user}")).ToList();
                var serial = 0;
                // Expelling goes to the witness, which hosts the room, whichever user was drawn.
                // The serial number goes up before each move, so two writes never carry the same
                // value and a swapped pair shows in the comparison.
                foreach (var (user, move, number) in moves)
                    Make(network, move == Move.Expel ? witness : users[user], move, number, ++serial);
                network.Run(3.Seconds());

                var order = Writes(witness.Heard);
                foreach (var member in users.Where(member => member.Client.Room is not null))
                {
                    // Only the latest visit counts, since a member misses what happens while it is
                    // away. On a first visit the line may be absent; LastIndexOf then gives -1,
                    // and -1 + 1 = 0 keeps the whole record.
                    var sinceJoining = Writes(member.Heard.Skip(member.Heard.LastIndexOf("joined room") + 1));
                    Assert.Equal(witness.Belief, member.Belief);
                    // A member that joined late holds only the end of the order. If the witness
                    // heard ten writes and the member four, the witness's last four must be the
                    // same four in the same sequence.
                    Assert.Equal(order.TakeLast(sinceJoining.Count), sinceJoining);
                }

                Assert.Empty(network.Logged.Warnings);
            },
            iter: 150,
            threads: 1);

    /// <summary>
    /// The same packets go in from three positions: a member of another room, a peer that has
    /// connected but joined nothing, and a link that has not even greeted. Ann's room is invisible
    /// because a random join passes over such rooms, so bytes that happen to form one cannot seat a
    /// stranger beside Bob. Comparing Bob's lines whole shows that nothing besides Ann's event
    /// reached him.
    /// </summary>
    [Fact]
    public void No_packet_from_a_peer_disturbs_another_room() => Nonsense.Sample(
        packets =>
        {
            using var network = new MemoryNetwork { Latency = TimeSpan.Zero };
            var (ann, bob) = (network.Host("Ann", new() { IsVisible = false }), network.Join("Bob"));
            var (inside, outside) = (network.Host("Eve", room: "other").Link!, network.Connect("Ivy").Link!);
            foreach (var link in new[] { inside, outside, network.Dial() })
            {
                foreach (var packet in packets)
                    link.Send([0, 0, 0, 0, .. packet]);
            }

            ann.Room.SendToOthers(1, []);
            Assert.Equal(["event 1 from 1"], network.Hear(bob, "event 1 from 1"));
        },
        iter: 1500,
        threads: 1);

    /// <summary>
    /// Bob is taken as far as a shown object first, so that the forged packets meet a client that
    /// has a room, players and an object to confuse.
    /// </summary>
    [Fact]
    public void No_packet_from_a_server_throws_in_a_client() => Nonsense.Sample(
        packets =>
        {
            using var network = new MemoryNetwork { Latency = TimeSpan.Zero };
            network.Host("Ann").Room.Objects.Spawn("pawn", Origin);
            // The link is made ahead and handed out by the lambda, which leaves the test holding
            // the very link the client reads from.
            var line = new TappedLink(network.Dial());
            var bob = new Member("Bob", () => line, network.Time);
            network.Members.Add(bob);
            bob.Client.Connect("1");
            network.Hear(bob, "ready");
            bob.Client.Join("room");
            network.Hear(bob, "show pawn");

            foreach (var packet in packets)
                line.Forged.Enqueue([0, 0, 0, 0, .. packet]);
            network.Run(100.Ms());

            // Two outcomes pass: the client carries on, or it hangs up with ProtocolError as the
            // last thing heard. An exception that comes out of Run fails the sample too.
            Assert.True(bob.Client.IsConnected || bob.Heard.Last() == "disconnected ProtocolError");
        },
        iter: 1500,
        threads: 1);

    /// <summary>
    /// A client that read until the link was empty would take 1,000,000 packets, one above the
    /// range. The lower bound of 1 rules out passing by not reading.
    /// </summary>
    [Fact]
    public void A_server_that_never_stops_sending_holds_up_no_frame()
    {
        var endless = new EndlessLink();
        var bob = new Member("Bob", () => endless, TimeProvider.System);

        bob.Client.Connect("1");
        bob.Client.Dispatch();

        Assert.InRange(endless.Taken, 1, EndlessLink.Most - 1);
    }

    /// <summary>
    /// Keeps lines such as "room k1=5", "event 1 from 2" and "2 Robert", and drops those about the
    /// member's own connection or objects, such as "ready" or "show pawn". The check of line[0]
    /// needs lines that are not empty.
    /// </summary>
    private static List<string> Writes(IEnumerable<string> heard) =>
        [.. heard.Where(line => line.StartsWith("room ") || line.StartsWith("event ") || char.IsDigit(line[0]))];

    /// <summary>
    /// Carries out one move. The number is used afresh in each branch, as a delay, a key, an index
    /// or a threshold. A member outside a room has a null room, which turns the room moves into
    /// nothing. Only the default branch runs the network, so moves between two waits follow one
    /// another with no time passing.
    /// </summary>
    private static void Make(MemoryNetwork network, Member member, Move move, int number, int serial)
    {
        var room = member.Client.Room;
        // The remainder keeps the index in range: number 7 among three players picks index 1.
        var somebody = room?.Players[number % room.Players.Count];
        switch (move)
        {
            case Move.Join:
                // The delay is set before Connect, so that a connection opened by this move is
                // made under it. A member that is already connected gets false from Connect and
                // goes on to Join, so coming back after a drop takes two of these moves.
                network.Latency = number.Ms();
                _ = member.Client.Connect("1") || member.Client.Join("room");
                break;
            case Move.Leave:
                member.Client.Leave();
                break;
            case Move.Drop:
                member.Link!.Close();
                break;
            case Move.WriteRoom:
                // Number 41 writes the serial to k2, while 39 is below 40 and removes k0. Three
                // keys are few enough for members to overwrite one another.
                room?.SetProperties(new() { [$"k{number % 3}"] = number < 40 ? null : serial });
                break;
            case Move.WritePlayer:
                somebody?.SetProperties(new() { [$"k{number % 3}"] = serial });
                break;
            case Move.Rename:
                member.Client.Nickname = $"name {serial}";
                break;
            case Move.Announce:
                // A script has at most 150 moves, so the serial fits in a byte and still tells the
                // events apart.
                room?.SendTo([.. Enumerable.Range(1, RoomLimits.Seats)], (byte)serial, []);
                break;
            case Move.Spawn:
                room?.Objects.Spawn($"thing {serial}", Origin);
                break;
            // The guard keeps the remainder below from dividing by zero when no object is shown.
            case Move.Destroy when member.Shown.Count > 0:
                room?.Objects.Destroy(member.Shown[number % member.Shown.Count]);
                break;
            case Move.Expel when number < 60:
                room?.Expel(somebody!);
                break;
            default:
                network.Run(number.Ms());
                break;
        }
    }

    /// <summary>A link into which a test slips packets that the server never sent.</summary>
    private sealed class TappedLink(ILink real) : ILink
    {
        public Queue<byte[]> Forged { get; } = new();

        /// <summary>
        /// Reports only the real link's state, even while forged packets are still queued.
        /// </summary>
        public bool HasEnded => real.HasEnded;

        public void Send(ReadOnlySpan<byte> packet) => real.Send(packet);

        /// <summary>
        /// Forged packets go first, and the real link is asked only once the queue is empty.
        /// </summary>
        public bool TryReceive(out byte[] packet) => Forged.TryDequeue(out packet!) || real.TryReceive(out packet!);

        public void Close() => real.Close();
    }

    /// <summary>A server that has always just sent the time again, up to a point that a stalled test still reaches.</summary>
    private sealed class EndlessLink : ILink
    {
        /// <summary>
        /// Bounds the loop of a client that never stops reading, so that the test fails instead of
        /// hanging.
        /// </summary>
        public const int Most = 1_000_000;

        public int Taken { get; private set; }

        public bool HasEnded => false;

        public void Send(ReadOnlySpan<byte> packet)
        {
        }

        public bool TryReceive(out byte[] packet)
        {
            packet = [0, 0, 0, 0, (byte)Notice.Time];
            // The count goes up inside the condition, and the comparison with zero is there only
            // to make it a bool. At Most the first half is false, so Taken stops at 1,000,000.
            return Taken < Most && ++Taken > 0;
        }

        public void Close()
        {
        }
    }
}

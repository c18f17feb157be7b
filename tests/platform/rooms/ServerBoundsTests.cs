/*
 * Checks that the server limits what a peer or an address can use up, and that others are still
 * served meanwhile. The search test runs on simulated time and fills the lobby through
 * LeaveRoomsToLinger. The connection tests use real sockets, and one has a Stalled peer that stops
 * acknowledging. The last runs a separate program and judges it by its exit code.
 */
using System.Diagnostics;
using System.Net;
using LiteNetLib;

namespace Yardvale.Rooms.Tests;

/// <summary>What one peer, or one address, can cost the server and everybody else on it.</summary>
public sealed class ServerBoundsTests
{
    [Fact]
    public void Random_joins_share_a_bounded_search_each_tick_and_are_answered_in_the_order_they_were_asked()
    {
        using var network = new MemoryNetwork();
        // Ten builders leave 50 rooms each. These 500 list the same key with the value false, so a
        // search has to look at them and pass them over before it reaches "match", the 501st.
        for (var builder = 0; builder < 10; builder++)
            LeaveRoomsToLinger(network, $"builder {builder}", 50);
        network.Host("Host", new() { LobbyKeys = ["go"], Properties = new() { ["go"] = true } }, "match");
        var seekers = Enumerable.Range(0, 40).Select(i => network.Connect($"seeker {i}")).ToList();

        // The lines from connecting are cleared, so that an empty record means "not answered yet"
        // in the loop below.
        seekers.ForEach(seeker => seeker.Heard.Clear());
        seekers.ForEach(seeker => seeker.Client.JoinRandom(new() { ["go"] = true }));
        for (var searched = network.Server.Lobby.RoomsSearched; seekers.Any(seeker => seeker.Heard.Count == 0);)
        {
            network.Step();
            var latest = network.Server.Lobby.RoomsSearched;
            // The bound leaves space for one whole search of 501 rooms on top of the limit per
            // tick.
            Assert.InRange(latest - searched, 0, Lobby.RoomsSearchedPerTick + 501);
            searched = latest;
        }

        // Each search looks at all 501 rooms, so they take several ticks; the oldest fifteen find the fifteen free seats.
        Assert.All(seekers.Take(15), seeker => Assert.Equal("joined match", seeker.Heard[0]));
        Assert.All(seekers.Skip(15), seeker => Assert.Equal(["no random room"], seeker.Heard));
    }

    [Fact]
    public void One_address_holds_only_a_few_silent_connections_and_a_newcomer_from_another_is_admitted()
    {
        using var network = new UdpNetwork();
        var server = new IPEndPoint(IPAddress.Loopback, network.Port);
        // Sixteen links open and say nothing. The pause below gives them time to be admitted, so
        // that the seventeenth is the one refused.
        var silent = Enumerable.Range(0, 16).Select(_ => UdpLink.From(IPAddress.Loopback, server)).ToList();
        Thread.Sleep(500.Ms());
        var oneTooMany = UdpLink.From(IPAddress.Loopback, server);
        var newcomer = new Member("Newcomer", () => UdpLink.From(IPAddress.Parse("127.0.0.2"), server), network.Time);
        network.Members.Add(newcomer);

        newcomer.Client.Connect("1");

        network.Hear(newcomer, "ready");

        // Refused at once, long before the silent are dropped for never greeting.
        Assert.True(SpinWait.SpinUntil(() => oneTooMany.HasEnded, 5.Seconds()));
        // The sixteen are still connected, so the extra link was turned away because of their
        // number and not because silent links were being dropped just then.
        Assert.DoesNotContain(silent, link => link.HasEnded);
        silent.ForEach(link => link.Close());
    }

    [Fact]
    public void A_receiver_that_takes_nothing_is_dropped_once_a_few_megabytes_wait_for_it()
    {
        using var network = new UdpNetwork();
        var ann = network.Host("Ann");
        using var bob = new Stalled(network.Port);
        // Bob has to be in the room before the events are sent, or they would not be addressed to
        // him.
        network.Until(() => ann.Room.Players.Count == 2);

        var largest = new byte[RoomLimits.EventBytes];
        for (var i = 0; i < 190; i++)
            ann.Room.SendToOthers(1, largest);

        network.Until(() => network.Logged.Warnings.Any(line => line.Contains("it is not taking what it is sent")));
    }

    /// <summary>The attack program, in its short form: it fails when the service stops answering a well-behaved player.</summary>
    [Fact]
    public async Task The_server_keeps_answering_a_player_through_a_short_form_of_each_attack()
    {
        using var attacks = Process.Start(
            new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "yardvale-attacks.dll"), "--short"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
        // Both streams are read from the start. A child whose output nobody takes stops once the
        // pipe is full and would never exit.
        var said = attacks.StandardOutput.ReadToEndAsync();
        var complained = attacks.StandardError.ReadToEndAsync();
        if (!attacks.WaitForExit(3.Minutes()))
            attacks.Kill(entireProcessTree: true);

        // Kill does not wait for the end, and ExitCode may be read only after it.
        await attacks.WaitForExitAsync();
        Assert.True(attacks.ExitCode == 0, $"{await said}{await complained}");
    }

    /// <summary>Opens rooms that outlive their one visit, in one packet, on a connection that reads nothing.</summary>
    private static void LeaveRoomsToLinger(MemoryNetwork network, string builder, int rooms)
    {
        var writer = new MessageWriter();
        List<byte> packet = [0, 0, 0, 0];
        packet.AddRange(writer.Begin(Request.Hello).Text("1").Bytes(new byte[RoomLimits.SecretBytes]).Text(builder).Written);
        var options = new RoomOptions
        {
            LobbyKeys = ["go"],
            Properties = new() { ["go"] = false },
            EmptyRoomLifetime = RoomLimits.Lifetime,
        };
        // Each room is created and left at once, and stays because of its lifetime for standing
        // empty. Written is copied into the packet before the next Begin uses the same writer
        // again.
        for (var room = 0; room < rooms; room++)
        {
            options.Write(writer.Begin(Request.Create).Text($"{builder}'s room {room}"));
            packet.AddRange(writer.Written);
            packet.AddRange(writer.Begin(Request.Leave).Written);
        }

        network.Dial().Send([.. packet]);
    }

    /// <summary>A member that joins the room and then stops reading its socket, so that nothing sent to it is acknowledged.</summary>
    private sealed class Stalled : IDisposable
    {
        private readonly LiteNetManager socket;

        /// <summary>
        /// The socket runs in manual mode, so it receives and acknowledges only while Pump is
        /// turning. The constructor pumps until the connection stands, sends greeting and join
        /// together, and pumps for another 500 ms so that they get through. After that nobody
        /// pumps, and the peer has stalled.
        /// </summary>
        public Stalled(int port)
        {
            var events = new EventBasedLiteNetListener();
            LiteNetPeer? server = null;
            events.PeerConnectedEvent += connected => server = connected;
            socket = UdpSockets.Create(events, RoomLimits.ServerPacketBytes);
            socket.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
            socket.Connect(new IPEndPoint(IPAddress.Loopback, port), UdpSockets.ProtocolName);
            Pump(() => server is not null);

            var writer = new MessageWriter();
            List<byte> packet = [0, 0, 0, 0];
            packet.AddRange(writer.Begin(Request.Hello).Text("1").Bytes(new byte[RoomLimits.SecretBytes]).Text("Bob").Written);
            packet.AddRange(writer.Begin(Request.Join).Text("room").Written);
            server!.Send([.. packet], DeliveryMethod.ReliableOrdered);
            var start = Environment.TickCount64;
            Pump(() => Environment.TickCount64 - start > 500);
        }

        public void Dispose() => socket.Stop();

        private void Pump(Func<bool> isDone)
        {
            // Sleeps 5 ms between rounds and gives up after five seconds, so a server that does
            // not answer cannot hang the test.
            for (var start = Environment.TickCount64; !isDone() && Environment.TickCount64 - start < 5000; Thread.Sleep(5))
            {
                socket.ManualUpdate(5);
                socket.PollEvents();
            }
        }
    }
}

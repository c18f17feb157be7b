using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Yardvale.Rooms;

/// <summary>A <see cref="RoomServer"/> on a UDP port, ticking on a thread of its own until it is disposed.</summary>
public sealed class UdpRoomServer : IDisposable
{
    /// <summary>
    /// Players behind one router share an address, so it may hold many connections, but never every seat: a newcomer from
    /// elsewhere always finds one.
    /// </summary>
    private const int MostPerAddress = RoomServer.MaxPeers / 2;

    /// <summary>A game greets as soon as it has connected, so few connections from one address are ever waiting to.</summary>
    private const int MostSilentPerAddress = 16;

    /// <summary>
    /// What the server holds for all its connections together, sent but not yet taken and come but not yet read. Past it, the
    /// connection that holds the most is dropped, and the next, until it is not; those who keep up hold almost nothing here.
    /// </summary>
    private const long MostHeldBytes = 128L * 1024 * 1024;

    /// <summary>
    /// Held past this, or with ticks that send all they may, the server is in a flood, and the memory that it took is given
    /// back once it is over.
    /// </summary>
    private const long FloodBytes = 16L * 1024 * 1024;

    private static readonly TimeSpan FloodOverAfter = TimeSpan.FromSeconds(10);

    private static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(10);

    private readonly RoomServer server = new(TimeProvider.System);
    private readonly ConcurrentQueue<AcceptedUdpLink> arrivals = new();
    private readonly ManualResetEventSlim stopping = new();
    private readonly Dictionary<IPAddress, List<LiteNetPeer>> byAddress = [];
    private readonly List<AcceptedUdpLink> links = [];
    private long floodedAt;
    private readonly LiteNetManager socket;
    private readonly Thread thread;
    private long idleSince;

    private UdpRoomServer()
    {
        var events = new EventBasedLiteNetListener();
        events.ConnectionRequestEvent += Admit;
        events.PeerConnectedEvent += Welcome;
        events.NetworkReceiveEvent += (peer, packet, _) => (peer.Tag as AcceptedUdpLink)?.Deliver(packet.GetRemainingBytesSpan());
        events.PeerDisconnectedEvent += (peer, _) => Forget(peer);
        socket = UdpSockets.Create(events, RoomLimits.ServerPacketBytes);
        thread = new Thread(Run) { Name = "Room server", IsBackground = true };
    }

    public int Port => socket.LocalPort;

    /// <summary>How long the server has gone with no connection and no room; zero while it has either.</summary>
    public TimeSpan IdleTime
    {
        get
        {
            var since = Interlocked.Read(ref idleSince);
            return since == 0 ? TimeSpan.Zero : Stopwatch.GetElapsedTime(since);
        }
    }

    /// <summary>Starts listening (port 0 takes any free one), or returns null when the address cannot be had.</summary>
    public static UdpRoomServer? TryStart(IPEndPoint address)
    {
        var started = new UdpRoomServer();
        var isVersion6 = address.AddressFamily == AddressFamily.InterNetworkV6;
        var version4 = !isVersion6 ? address.Address
            : address.Address.Equals(IPAddress.IPv6Any) ? IPAddress.Any
            : IPAddress.Loopback;
        started.socket.IPv6Enabled = isVersion6;
        if (!started.socket.Start(version4, isVersion6 ? address.Address : IPAddress.IPv6Loopback, address.Port))
            return null;

        started.thread.Start();
        return started;
    }

    public void Dispose()
    {
        stopping.Set();
        thread.Join();
        socket.Stop();
    }

    private void Admit(LiteConnectionRequest request)
    {
        lock (byAddress)
        {
            var address = request.RemoteEndPoint.Address;
            if (!byAddress.TryGetValue(address, out var fromThere))
                byAddress.Add(address, fromThere = []);

            // In case the news that one has gone did not come.
            fromThere.RemoveAll(peer => peer.ConnectionState is ConnectionState.Disconnected or ConnectionState.ShutdownRequested);
            var isRoomForIt = socket.ConnectedPeersCount < RoomServer.MaxPeers
                && fromThere.Count < MostPerAddress
                && fromThere.Count(peer => peer.Tag is not AcceptedUdpLink { HasSpoken: true }) < MostSilentPerAddress;
            if (isRoomForIt && request.AcceptIfKey(UdpSockets.ProtocolName) is { } accepted)
                fromThere.Add(accepted);
            else if (!isRoomForIt)
                request.RejectForce();

            if (fromThere.Count == 0)
                byAddress.Remove(address);
        }
    }

    private void Forget(LiteNetPeer peer)
    {
        (peer.Tag as AcceptedUdpLink)?.End();
        lock (byAddress)
        {
            if (byAddress.FirstOrDefault(entry => entry.Value.Contains(peer)) is { Value: { } fromThere } found)
            {
                fromThere.Remove(peer);
                if (fromThere.Count == 0)
                    byAddress.Remove(found.Key);
            }
        }
    }

    private void DropTheGreediest()
    {
        links.Clear();
        lock (byAddress)
        {
            foreach (var fromThere in byAddress.Values)
                links.AddRange(fromThere.Select(peer => peer.Tag).OfType<AcceptedUdpLink>());
        }

        var total = 0L;
        foreach (var link in links)
            total += link.HeldBytes;
        GiveBackAfterAFlood(total);
        if (total <= MostHeldBytes)
            return;

        foreach (var link in links.OrderByDescending(link => link.HeldBytes).ToList())
        {
            total -= link.HeldBytes;
            link.FallBehind("it holds more than any other, and the server holds too much");
            if (total <= MostHeldBytes)
                break;
        }
    }

    /// <summary>
    /// What a flood held has mostly outlived a collection or two, and an idle server would keep it for good: nothing would come
    /// that starts the full collection which gives it back to the system.
    /// </summary>
    private void GiveBackAfterAFlood(long held)
    {
        if (held > FloodBytes || server.HasSentItsFill)
        {
            floodedAt = Stopwatch.GetTimestamp();
        }
        else if (floodedAt != 0 && Stopwatch.GetElapsedTime(floodedAt) > FloodOverAfter)
        {
            floodedAt = 0;
            var before = Environment.WorkingSet;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            Log.Info($"[Rooms] A flood is over: the server went from {before >> 20} MB to {Environment.WorkingSet >> 20} MB.");
        }
    }

    private void Welcome(LiteNetPeer peer)
    {
        var link = new AcceptedUdpLink(peer);
        peer.Tag = link;
        arrivals.Enqueue(link);
    }

    private void Run()
    {
        while (!stopping.Wait(TickInterval))
        {
            while (arrivals.TryDequeue(out var link))
                server.Accept(link);

            server.Tick();
            DropTheGreediest();
            socket.TriggerUpdate();

            var isIdle = server.IsIdle && arrivals.IsEmpty && socket.ConnectedPeersCount == 0;
            Interlocked.Exchange(ref idleSince, !isIdle ? 0 : idleSince is 0 ? Stopwatch.GetTimestamp() : idleSince);
        }
    }
}

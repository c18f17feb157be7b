using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Yardvale.Rooms;

/// <summary>A <see cref="RoomServer"/> on a UDP port, ticking on a thread of its own until it is disposed.</summary>
public sealed class UdpRoomServer : IDisposable
{
    private static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(10);

    private readonly RoomServer server = new(TimeProvider.System);
    private readonly ConcurrentQueue<AcceptedUdpLink> arrivals = new();
    private readonly ManualResetEventSlim stopping = new();
    private readonly LiteNetManager socket;
    private readonly Thread thread;
    private long idleSince;

    private UdpRoomServer()
    {
        var events = new EventBasedLiteNetListener();
        events.ConnectionRequestEvent += Admit;
        events.PeerConnectedEvent += Welcome;
        events.NetworkReceiveEvent += (peer, packet, _) => (peer.Tag as AcceptedUdpLink)?.Deliver(packet.GetRemainingBytesSpan());
        events.PeerDisconnectedEvent += (peer, _) => (peer.Tag as AcceptedUdpLink)?.End();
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
        if (socket.ConnectedPeersCount < RoomServer.MaxPeers)
            request.AcceptIfKey(UdpSockets.ProtocolName);
        else
            request.RejectForce();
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
            socket.TriggerUpdate();

            var isIdle = server.IsIdle && arrivals.IsEmpty && socket.ConnectedPeersCount == 0;
            Interlocked.Exchange(ref idleSince, !isIdle ? 0 : idleSince is 0 ? Stopwatch.GetTimestamp() : idleSince);
        }
    }
}

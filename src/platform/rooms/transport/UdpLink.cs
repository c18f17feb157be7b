/*
 * Runs the client's end of a UDP connection without a thread of its own. Send, TryReceive and a
 * 100 ms timer all pass through Work, which reads the socket and raises its events on the calling
 * thread with the gate held, so Open and Deliver change the shared state without locking again.
 * Connecting begins in To or From, and packets sent before it completes wait until Open forwards
 * them. Closing stops new traffic, but packets already queued can still be taken, and only then
 * has the link ended.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Yardvale.Rooms;

/// <summary>
/// A client's connection over UDP. Its user's calls work the socket, and so does a timer, which keeps the connection alive
/// through a long frame.
/// </summary>
public sealed class UdpLink : ILink
{
    private const int MaxUnreadBytes = 16 * 1024 * 1024;
    private const int MaxDatagramsAtOnce = 256;

    private static readonly TimeSpan KeepAliveInterval = TimeSpan.FromMilliseconds(100);

    private readonly Queue<byte[]> incoming = new();
    private readonly List<byte[]> sentEarly = [];
    private readonly Lock gate = new();
    private readonly LiteNetManager socket;
    private Timer? keepAlive;
    private LiteNetPeer? server;
    private long updatedAt;
    private bool isClosed;
    private int unreadBytes;

    private UdpLink()
    {
        var events = new EventBasedLiteNetListener();
        events.PeerConnectedEvent += Open;
        events.NetworkReceiveEvent += (_, packet, _) => Deliver(packet.GetRemainingBytesSpan());
        events.PeerDisconnectedEvent += (_, _) => isClosed = true;
        // This socket only dials out, so it turns away whoever tries to connect to it.
        events.ConnectionRequestEvent += request => request.RejectForce();
        socket = UdpSockets.Create(events, RoomLimits.ServerPacketBytes);
        socket.MaxPacketPerManualReceive = MaxDatagramsAtOnce;
    }

    public bool HasEnded
    {
        get
        {
            lock (gate)
                return isClosed && incoming.Count == 0;
        }
    }

    /// <summary>Starts connecting to a server. A link that cannot connect simply ends.</summary>
    public static UdpLink To(string host, int port)
    {
        var link = new UdpLink();
        // Not awaited: the caller gets the link while the name is still being looked up, and
        // failure shows only as HasEnded.
        _ = link.ConnectAsync(host, port);
        return link;
    }

    /// <summary>Connects from a given address of this machine, as a load test does to stand for players on many machines.</summary>
    internal static UdpLink From(IPAddress local, IPEndPoint server)
    {
        var link = new UdpLink();
        if (!link.TryConnect(server, local))
            link.Close();
        return link;
    }

    public void Send(ReadOnlySpan<byte> packet)
    {
        lock (gate)
        {
            if (server is null)
                sentEarly.Add(packet.ToArray());
            else
                server.Send(packet, DeliveryMethod.ReliableOrdered);
            Work();
        }
    }

    public bool TryReceive([NotNullWhen(true)] out byte[]? packet)
    {
        lock (gate)
        {
            // The socket is read only once the queue is empty, so a caller looping until false
            // reads it again before stopping.
            if (incoming.Count == 0)
                Work();
            if (!incoming.TryDequeue(out packet))
                return false;

            unreadBytes -= packet.Length;
            return true;
        }
    }

    public void Close()
    {
        lock (gate)
        {
            isClosed = true;
            keepAlive?.Dispose();
            socket.Stop();
        }
    }

    private void Work()
    {
        // Send and TryReceive already hold the gate, which the same thread may enter again; the
        // timer arrives without it.
        lock (gate)
        {
            if (isClosed || !socket.IsRunning)
                return;

            // Time first: what has just arrived must not be counted as part of a silence that is over.
            var (before, now) = (updatedAt, updatedAt = Stopwatch.GetTimestamp());
            socket.ManualUpdate((float)Stopwatch.GetElapsedTime(before, now).TotalMilliseconds);
            socket.PollEvents();
        }
    }

    private void Open(LiteNetPeer connected)
    {
        server = connected;
        // The gate is held here, so no later Send can overtake these.
        foreach (var packet in sentEarly)
            server.Send(packet, DeliveryMethod.ReliableOrdered);
        sentEarly.Clear();
    }

    private void Deliver(ReadOnlySpan<byte> packet)
    {
        unreadBytes += packet.Length;
        // With 16,777,000 bytes unread, 300 more pass the limit of 16,777,216: the link closes and
        // that packet is lost, but those before it stay readable.
        isClosed |= unreadBytes > MaxUnreadBytes;
        if (!isClosed)
            incoming.Enqueue(packet.ToArray());
    }

    private async Task ConnectAsync(string host, int port)
    {
        try
        {
            var addresses = await Dns.GetHostAddressesAsync(host).ConfigureAwait(false);
            // False sorts before true, so an IPv4 address wins over IPv6 wherever it stands in the
            // list; an empty list gives null.
            var address = addresses.OrderBy(found => found.AddressFamily != AddressFamily.InterNetwork).FirstOrDefault();
            if (address is null || !TryConnect(new IPEndPoint(address, port)))
                Close();
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            Log.Warning($"[Rooms] Could not reach '{host}': {error.Message}");
            Close();
        }
    }

    private bool TryConnect(IPEndPoint address, IPAddress? local = null)
    {
        // A game that only talks to this machine opens no port to the network.
        var (version4, version6) = IPAddress.IsLoopback(address.Address)
            ? (local ?? IPAddress.Loopback, IPAddress.IPv6Loopback)
            : (IPAddress.Any, IPAddress.IPv6Any);
        lock (gate)
        {
            socket.IPv6Enabled = address.AddressFamily == AddressFamily.InterNetworkV6;
            // Close may have come during the lookup, and the socket must then stay unopened.
            if (isClosed || !socket.StartInManualMode(version4, version6, port: 0))
                return false;

            // Set before the timer starts, or the first update would count all the time since the
            // clock's zero as silence.
            updatedAt = Stopwatch.GetTimestamp();
            keepAlive = new Timer(_ => Work(), null, KeepAliveInterval, KeepAliveInterval);
            // True means only that the attempt has begun; Open runs when the server accepts.
            return socket.Connect(address, UdpSockets.ProtocolName) is not null;
        }
    }
}

using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Yardvale.Rooms;

/// <summary>A connection over UDP. Resending and keep-alives run on the socket's own threads, whatever its user is doing.</summary>
public sealed class UdpLink : ILink
{
    /// <summary>Sent when connecting. It changes whenever the messages do.</summary>
    internal const string ProtocolName = "yardvale-rooms/1";

    private const int MaxUnreadBytes = 8 * 1024 * 1024;
    private const int MaxUnsentDatagrams = 8 * 1024;

    // What a queued packet costs beyond its bytes, so that a flood of tiny ones reaches the limit too.
    private const int PacketOverheadBytes = 32;

    private readonly ConcurrentQueue<byte[]> incoming = new();
    private readonly List<byte[]> sentEarly = [];
    private readonly Lock gate = new();
    private LiteNetManager? ownSocket;
    private LiteNetPeer? peer;
    private volatile bool isClosed;
    private int unreadBytes;

    internal UdpLink()
    {
    }

    public bool HasEnded => isClosed && incoming.IsEmpty;

    /// <summary>Starts connecting to a server. A link that cannot connect simply ends.</summary>
    public static UdpLink To(string host, int port)
    {
        var link = new UdpLink();
        _ = link.ConnectAsync(host, port);
        return link;
    }

    public void Send(ReadOnlySpan<byte> packet)
    {
        lock (gate)
        {
            if (isClosed)
                return;

            if (peer is null)
            {
                sentEarly.Add(packet.ToArray());
                return;
            }

            peer.Send(packet, DeliveryMethod.ReliableOrdered);
            ownSocket?.TriggerUpdate();
        }

        if (peer.GetPacketsCountInReliableQueue(ordered: true) > MaxUnsentDatagrams)
            Drop("it is not taking what it is sent");
    }

    public bool TryReceive([NotNullWhen(true)] out byte[]? packet)
    {
        if (!incoming.TryDequeue(out packet))
            return false;

        Interlocked.Add(ref unreadBytes, -packet.Length - PacketOverheadBytes);
        return true;
    }

    public void Close()
    {
        lock (gate)
            isClosed = true;

        peer?.Disconnect();

        // Stopping waits for the socket's threads, which the caller should not have to.
        if (Interlocked.Exchange(ref ownSocket, null) is { } socket)
            Task.Run(() => socket.Stop());
    }

    public override string ToString() => peer?.ToString() ?? "nobody";

    internal void Open(LiteNetPeer connected)
    {
        lock (gate)
        {
            peer = connected;
            foreach (var packet in sentEarly)
                peer.Send(packet, DeliveryMethod.ReliableOrdered);
            sentEarly.Clear();
        }
    }

    internal void Deliver(ReadOnlySpan<byte> packet)
    {
        if (isClosed)
            return;

        if (Interlocked.Add(ref unreadBytes, packet.Length + PacketOverheadBytes) > MaxUnreadBytes)
            Drop("it sends faster than it can be read");
        else
            incoming.Enqueue(packet.ToArray());
    }

    internal void End() => isClosed = true;

    private void Drop(string reason)
    {
        Log.Warning($"[Rooms] Dropped {this}: {reason}.");
        End();
    }

    private async Task ConnectAsync(string host, int port)
    {
        try
        {
            var addresses = await Dns.GetHostAddressesAsync(host).ConfigureAwait(false);
            var address = addresses.OrderBy(found => found.AddressFamily != AddressFamily.InterNetwork).FirstOrDefault();
            if (address is null || !TryConnect(new IPEndPoint(address, port)))
                End();
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            Log.Warning($"[Rooms] Could not reach '{host}': {error.Message}");
            End();
        }
    }

    private bool TryConnect(IPEndPoint server)
    {
        var events = new EventBasedLiteNetListener();
        events.PeerConnectedEvent += Open;
        events.NetworkReceiveEvent += (_, packet, _) => Deliver(packet.GetRemainingBytesSpan());
        events.PeerDisconnectedEvent += (_, _) => End();
        events.ConnectionRequestEvent += request => request.RejectForce();

        lock (gate)
        {
            if (isClosed)
                return false;

            // A game that only talks to this machine opens no port to the network.
            var isLocal = IPAddress.IsLoopback(server.Address);
            var socket = ownSocket = UdpSockets.Create(events, RoomLimits.ServerPacketBytes);
            socket.IPv6Enabled = server.AddressFamily == AddressFamily.InterNetworkV6;
            return socket.Start(isLocal ? IPAddress.Loopback : IPAddress.Any, isLocal ? IPAddress.IPv6Loopback : IPAddress.IPv6Any, 0)
                && socket.Connect(server, ProtocolName) is not null;
        }
    }
}

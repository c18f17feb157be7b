using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using LiteNetLib;

namespace Yardvale.Rooms;

/// <summary>The server's end of a UDP connection. The socket's thread fills it and the server's drains it.</summary>
internal sealed class AcceptedUdpLink(LiteNetPeer peer) : ILink
{
    private const int MaxUnreadBytes = 8 * 1024 * 1024;

    /// <summary>
    /// Four times the largest description of a room, which is the most that a joiner is sent at once. A receiver that falls
    /// further behind than this is not keeping up with its room.
    /// </summary>
    private const int MaxUnsentBytes = 4 * RoomLimits.ServerPacketBytes;

    // What a queued packet costs beyond its bytes, so that a flood of tiny ones reaches the limit too.
    private const int PacketOverheadBytes = 32;

    private readonly ConcurrentQueue<byte[]> incoming = new();
    private volatile bool isClosed;
    private volatile bool hasSpoken;
    private volatile bool isBehind;
    private int unreadBytes;

    public bool HasEnded => isClosed && incoming.IsEmpty;

    public bool IsGone => isClosed;

    /// <summary>What waits here: come and not yet read, sent and not yet taken.</summary>
    public long HeldBytes => isClosed ? 0 : Volatile.Read(ref unreadBytes) + UnsentBytes;

    /// <summary>What waits to be sent, or to be acknowledged, counting each datagram as full.</summary>
    public long UnsentBytes => isClosed ? 0 : (long)peer.GetPacketsCountInReliableQueue(ordered: true) * UdpSockets.DatagramBytes;

    /// <summary>Whether anything has come, which for a game is its greeting.</summary>
    public bool HasSpoken => hasSpoken;

    public void Send(ReadOnlySpan<byte> packet)
    {
        if (isClosed)
            return;

        peer.Send(packet, DeliveryMethod.ReliableOrdered);
        if (UnsentBytes > MaxUnsentBytes)
            FallBehind("it is not taking what it is sent");
    }

    public bool TryReceive([NotNullWhen(true)] out byte[]? packet)
    {
        if (!incoming.TryDequeue(out packet))
            return false;

        Interlocked.Add(ref unreadBytes, -packet.Length - PacketOverheadBytes);
        return true;
    }

    /// <summary>A link that fell behind is cut at once: a polite end would keep all it had queued for seconds more.</summary>
    public void Close()
    {
        End();
        if (isBehind)
            peer.NetManager.DisconnectPeerForce(peer);
        else
            peer.Disconnect();
    }

    public void Deliver(ReadOnlySpan<byte> packet)
    {
        hasSpoken = true;
        if (isClosed)
            return;

        if (Interlocked.Add(ref unreadBytes, packet.Length + PacketOverheadBytes) > MaxUnreadBytes)
            FallBehind("it sends faster than it can be read");
        else
            incoming.Enqueue(packet.ToArray());
    }

    public void End() => isClosed = true;

    public override string ToString() => $"{peer}";

    /// <summary>Cuts the link off: what it has sent and the server has not read is thrown away, like what it was to be sent.</summary>
    public void FallBehind(string reason)
    {
        if (isClosed)
            return;

        Log.Warning($"[Rooms] Dropped {this}: {reason}.");
        isBehind = true;
        End();
        incoming.Clear();
        Interlocked.Exchange(ref unreadBytes, 0);
    }
}

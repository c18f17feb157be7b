using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using LiteNetLib;

namespace Yardvale.Rooms;

/// <summary>The server's end of a UDP connection. The socket's thread fills it and the server's drains it.</summary>
internal sealed class AcceptedUdpLink(LiteNetPeer peer) : ILink
{
    private const int MaxUnreadBytes = 8 * 1024 * 1024;
    private const int MaxUnsentDatagrams = 8 * 1024;

    // What a queued packet costs beyond its bytes, so that a flood of tiny ones reaches the limit too.
    private const int PacketOverheadBytes = 32;

    private readonly ConcurrentQueue<byte[]> incoming = new();
    private volatile bool isClosed;
    private volatile bool hasSpoken;
    private int unreadBytes;

    public bool HasEnded => isClosed && incoming.IsEmpty;

    /// <summary>Whether anything has come, which for a game is its greeting.</summary>
    public bool HasSpoken => hasSpoken;

    public void Send(ReadOnlySpan<byte> packet)
    {
        if (isClosed)
            return;

        peer.Send(packet, DeliveryMethod.ReliableOrdered);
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
        End();
        peer.Disconnect();
    }

    public void Deliver(ReadOnlySpan<byte> packet)
    {
        hasSpoken = true;
        if (isClosed)
            return;

        if (Interlocked.Add(ref unreadBytes, packet.Length + PacketOverheadBytes) > MaxUnreadBytes)
            Drop("it sends faster than it can be read");
        else
            incoming.Enqueue(packet.ToArray());
    }

    public void End() => isClosed = true;

    public override string ToString() => $"{peer}";

    private void Drop(string reason)
    {
        Log.Warning($"[Rooms] Dropped {this}: {reason}.");
        End();
    }
}

/*
 * Copies finished messages in behind a reserved header until Flush, called from outside or by Add
 * at FullPacketBytes, sends them as one packet.
 */
using System.Buffers.Binary;

namespace Yardvale.Rooms;

/// <summary>Gathers messages into packets: the sender's time in four bytes, then the messages back to back.</summary>
internal sealed class Outbox(ILink link, Func<uint> clock)
{
    private const int HeaderBytes = sizeof(uint);

    private byte[] packet = new byte[256];
    private int length = HeaderBytes;

    public bool IsEmpty => length == HeaderBytes;

    public void Add(MessageWriter message)
    {
        var bytes = message.Written;
        // Doubles, or grows to the exact need if that is more: from 256, 300 gives 512 and 600
        // gives 600.
        if (length + bytes.Length > packet.Length)
            Array.Resize(ref packet, Math.Max(length + bytes.Length, packet.Length * 2));

        bytes.CopyTo(packet.AsSpan(length));
        length += bytes.Length;
        if (length >= RoomLimits.FullPacketBytes)
            Flush();
    }

    public void Flush()
    {
        if (IsEmpty)
            return;

        // Stamped on sending, so time spent waiting here does not age it.
        BinaryPrimitives.WriteUInt32LittleEndian(packet, clock());
        link.Send(packet.AsSpan(0, length));
        length = HeaderBytes;
    }
}

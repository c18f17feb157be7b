namespace Yardvale.Net;

/// <summary>
/// A clearing batch on the wire: the version, flags, tool and count in a byte each, then for each clearing the surface in one
/// byte and the slot in two.
/// </summary>
public static class ClippingClearCodec
{
    public const byte Version = 1;
    public const int HeaderBytes = 4;
    public const int ClearingBytes = 3;
    public const byte CommitFlag = 1;

    /// <summary>0 for an empty batch.</summary>
    public static int ByteCount(ClippingClearBatch batch)
    {
        batch.Normalize();
        return batch.IsEmpty ? 0 : HeaderBytes + ClearingBytes * batch.Count;
    }

    /// <summary>The bytes written, or 0 when the batch is empty or something does not fit.</summary>
    public static int Encode(Span<byte> buffer, ClippingClearBatch batch)
    {
        if (batch.IsEmpty || buffer.Length < ByteCount(batch) || batch.ToolId >= IdBatch.NoToolByte)
            return 0;

        var writer = new WireWriter(buffer);
        writer.Bytes([Version, batch.IsCommit ? CommitFlag : (byte)0, batch.ToolByte, (byte)batch.Count]);
        foreach (var clearing in batch.Clearings)
        {
            writer.Byte(ClippingClearBatch.SurfaceOf(clearing));
            writer.UInt16(ClippingClearBatch.SlotOf(clearing));
        }

        return writer.Length;
    }

    /// <summary>A malformed payload leaves the batch empty.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> payload, ClippingClearBatch into)
    {
        into.Clear();
        if (payload is not [Version, var flags, var tool, > 0 and var count, .. var body] || body.Length != ClearingBytes * count)
            return false;

        into.IsCommit = (flags & CommitFlag) != 0;
        into.ToolByte = tool;
        for (var reader = new WireReader(body); !reader.IsSpent;)
            into.Add(reader.Byte(), reader.UInt16());
        into.Normalize();
        return true;
    }
}

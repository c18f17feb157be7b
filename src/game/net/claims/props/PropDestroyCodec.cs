namespace Yardvale.Net;

/// <summary>
/// A prop batch on the wire: the version, flags, tool and count in a byte each; in the origin version the origin in two; then
/// each prop id in two.
/// </summary>
public static class PropDestroyCodec
{
    public const byte Version = 1;
    public const byte OriginVersion = 2;
    public const int HeaderBytes = 4;
    public const int OriginHeaderBytes = 6;
    public const int PropBytes = 2;
    public const byte RestoreFlag = 1;

    /// <summary>0 for an empty batch.</summary>
    public static int ByteCount(PropDestroyBatch batch)
    {
        batch.Normalize();
        var headerBytes = batch.OriginActor == ClaimOrigin.NoOrigin ? HeaderBytes : OriginHeaderBytes;
        return batch.IsEmpty ? 0 : headerBytes + PropBytes * batch.Count;
    }

    /// <summary>The bytes written, or 0 when the batch is empty or something does not fit.</summary>
    public static int Encode(Span<byte> buffer, PropDestroyBatch batch)
    {
        if (batch.IsEmpty
            || buffer.Length < ByteCount(batch)
            || batch.ToolId >= IdBatch.NoToolByte
            || !WireWriter.FitsUInt16(batch.OriginActor))
        {
            return 0;
        }

        var hasOrigin = batch.OriginActor != ClaimOrigin.NoOrigin;
        var writer = new WireWriter(buffer);
        var flags = batch.IsRestore ? RestoreFlag : (byte)0;
        writer.Bytes([hasOrigin ? OriginVersion : Version, flags, batch.ToolByte, (byte)batch.Count]);
        if (hasOrigin)
            writer.UInt16(batch.OriginActor);
        foreach (var propId in batch.Props)
            writer.UInt16(propId);
        return writer.Length;
    }

    /// <summary>A malformed payload leaves the batch empty.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> payload, PropDestroyBatch into)
    {
        into.Clear();
        if (payload is not [(Version or OriginVersion) and var version, var flags, var tool, > 0 and var count, .. var body]
            || payload.Length != (version == Version ? HeaderBytes : OriginHeaderBytes) + PropBytes * count)
        {
            return false;
        }

        var reader = new WireReader(body);
        into.IsRestore = (flags & RestoreFlag) != 0;
        into.ToolByte = tool;
        into.OriginActor = version == OriginVersion ? reader.UInt16() : ClaimOrigin.NoOrigin;
        while (!reader.IsSpent)
            into.Add(reader.UInt16());
        into.Normalize();
        return true;
    }
}

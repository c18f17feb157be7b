namespace Yardvale.Net;

/// <summary>
/// Cuts an encoded snapshot into parts: the version, the request's tag, the index and the count, then up to 1 KiB.
/// </summary>
public static class SnapshotChunker
{
    public const byte Version = 1;
    public const int HeaderBytes = 4;
    public const int PayloadBytes = 1024;
    public const int MaxParts = byte.MaxValue;
    public const int MaxSnapshotBytes = MaxParts * PayloadBytes;

    /// <summary>0 for a snapshot that is empty or too large.</summary>
    public static int PartCount(int snapshotBytes) =>
        snapshotBytes is > 0 and <= MaxSnapshotBytes ? (snapshotBytes + PayloadBytes - 1) / PayloadBytes : 0;

    /// <summary>The bytes written, or 0 when there is no such part or no room for it.</summary>
    public static int WritePart(Span<byte> buffer, ReadOnlySpan<byte> snapshot, int part, byte tag)
    {
        var count = PartCount(snapshot.Length);
        var length = Math.Min(snapshot.Length - part * PayloadBytes, PayloadBytes);
        if (part < 0 || part >= count || buffer.Length < HeaderBytes + length)
            return 0;

        var writer = new WireWriter(buffer);
        writer.Bytes([Version, tag, (byte)part, (byte)count]);
        writer.Bytes(snapshot.Slice(part * PayloadBytes, length));
        return writer.Length;
    }
}

using static Yardvale.Net.SnapshotChunker;

namespace Yardvale.Net;

/// <summary>Puts the parts of one answer together, in any order, and refuses each that does not belong to it.</summary>
public sealed class SnapshotAssembler
{
    private readonly HashSet<byte> received = [];
    private byte[] payload = new byte[PayloadBytes];
    private byte tag;
    private int partCount;

    /// <summary>Known once the last part has come.</summary>
    public int Length { get; private set; }

    public int Missing => partCount - received.Count;

    public ReadOnlySpan<byte> Payload => payload.AsSpan(0, Length);

    public void Expect(byte requestTag)
    {
        (tag, partCount, Length) = (requestTag, 0, 0);
        received.Clear();
    }

    /// <summary>Whether the snapshot is now whole.</summary>
    public bool Add(ReadOnlySpan<byte> part)
    {
        if (part is not [SnapshotChunker.Version, var partTag, var index, var count, .. { IsEmpty: false } data]
            || partTag != tag
            || index >= count)
        {
            return false;
        }

        if (partCount == 0)
            partCount = count;
        var isLast = index == count - 1;
        if (count != partCount || data.Length > PayloadBytes || (!isLast && data.Length != PayloadBytes))
            return false;

        if (payload.Length < count * PayloadBytes)
            payload = new byte[count * PayloadBytes];
        data.CopyTo(payload.AsSpan(index * PayloadBytes));
        received.Add(index);
        if (isLast)
            Length = index * PayloadBytes + data.Length;
        return Missing == 0;
    }
}

namespace Yardvale.Net;

/// <summary>
/// A cut batch on the wire: the version, the tool and the count of blocks in a byte each; in the origin version the origin in
/// two; then for each block the field id in two bytes and its <see cref="CellRuns"/>.
/// </summary>
public static class CutBatchCodec
{
    public const byte Version = 1;
    public const byte OriginVersion = 2;
    public const int HeaderBytes = 3;
    public const int OriginHeaderBytes = 5;
    public const int BlockHeaderBytes = 4;

    // All false between calls.
    private static readonly bool[] Claimed = new bool[CutBatch.MaxCellIndex + 1];

    /// <summary>0 for an empty batch.</summary>
    public static int ByteCount(CutBatch batch)
    {
        batch.Normalize();
        var count = batch.OriginActor == ClaimOrigin.NoOrigin ? HeaderBytes : OriginHeaderBytes;
        for (var block = 0; block < batch.BlockCount; block++)
            count += BlockHeaderBytes + CellRuns.RunBytes * CellRuns.Count(batch.SpanAt(block));
        return batch.IsEmpty ? 0 : count;
    }

    /// <summary>The bytes written, or 0 when the batch is empty or something does not fit.</summary>
    public static int Encode(Span<byte> buffer, CutBatch batch)
    {
        if (batch.IsEmpty
            || buffer.Length < ByteCount(batch)
            || (uint)batch.ToolId > byte.MaxValue
            || !WireWriter.FitsUInt16(batch.OriginActor))
        {
            return 0;
        }

        var hasOrigin = batch.OriginActor != ClaimOrigin.NoOrigin;
        var writer = new WireWriter(buffer);
        writer.Byte(hasOrigin ? OriginVersion : Version);
        writer.Byte(batch.ToolId);
        writer.Byte(batch.BlockCount);
        if (hasOrigin)
            writer.UInt16(batch.OriginActor);

        for (var block = 0; block < batch.BlockCount; block++)
        {
            writer.UInt16(batch.FieldIdAt(block));
            CellRuns.Write(ref writer, batch.SpanAt(block));
        }

        return writer.Length;
    }

    /// <summary>
    /// Blocks of one field merge, and runs may overlap in any order. A malformed payload leaves the batch empty.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> payload, CutBatch into)
    {
        into.Clear();
        var reader = new WireReader(payload);
        var (version, toolId, blockCount) = (reader.Byte(), reader.Byte(), reader.Byte());
        var origin = version == OriginVersion ? reader.UInt16() : ClaimOrigin.NoOrigin;
        if (version is not (Version or OriginVersion) || !AreWellFormed(reader, blockCount))
            return false;

        (into.ToolId, into.OriginActor) = (toolId, origin);
        while (!reader.IsSpent)
        {
            var fromHere = reader;
            var fieldId = reader.UInt16();
            CellRuns.Read(ref reader);
            if (into.IndexOf(fieldId) < 0)
                AddField(fromHere, fieldId, into);
        }

        return true;
    }

    private static bool AreWellFormed(WireReader blocks, int count)
    {
        for (var block = 0; block < count; block++)
        {
            blocks.UInt16();
            var runs = CellRuns.Read(ref blocks);
            do
            {
                var (first, run) = (runs.UInt16(), runs.Byte());
                if (run == 0 || first + run > Claimed.Length)
                    return false;
            }
            while (!runs.IsSpent);
        }

        return blocks.IsSpent;
    }

    // Marking the cells and reading them out in order keeps the work small, however often a peer repeats itself.
    private static void AddField(WireReader blocks, int fieldId, CutBatch into)
    {
        while (!blocks.IsSpent)
        {
            var isThisField = blocks.UInt16() == fieldId;
            for (var runs = CellRuns.Read(ref blocks); isThisField && !runs.IsSpent;)
                Claimed.AsSpan(runs.UInt16(), runs.Byte()).Fill(true);
        }

        for (var cell = Array.IndexOf(Claimed, true); cell >= 0; cell = Array.IndexOf(Claimed, true, cell))
        {
            Claimed[cell] = false;
            into.AddRange(fieldId, cell, 1);
        }
    }
}

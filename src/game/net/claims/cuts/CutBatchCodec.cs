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
    /// Blocks of one field merge, and runs may overlap in any order. A malformed payload leaves the batch empty. Given the cell
    /// count of each field, a run past the end of a field that is there is malformed, and the blocks of a field that is not
    /// there (a count of 0) are passed over.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> payload, CutBatch into, Func<int, int>? cellsOf = null)
    {
        if (!TryReadClaim(payload, into, cellsOf))
            return false;

        ReadCells(payload, into, cellsOf);
        return true;
    }

    /// <summary>
    /// The tool and origin of a payload whose form has been checked, with no block read yet: what the claim may be paid for
    /// is judged by these before its cells are worth the work of expanding. A malformed payload leaves the batch empty.
    /// </summary>
    internal static bool TryReadClaim(ReadOnlySpan<byte> payload, CutBatch into, Func<int, int>? cellsOf)
    {
        into.Clear();
        var reader = new WireReader(payload);
        var (version, toolId, blockCount) = (reader.Byte(), reader.Byte(), reader.Byte());
        var origin = version == OriginVersion ? reader.UInt16() : ClaimOrigin.NoOrigin;
        if (version is not (Version or OriginVersion) || !AreWellFormed(reader, blockCount, cellsOf))
            return false;

        (into.ToolId, into.OriginActor) = (toolId, origin);
        return true;
    }

    /// <summary>Fills the blocks of a payload that <see cref="TryReadClaim"/> took.</summary>
    internal static void ReadCells(ReadOnlySpan<byte> payload, CutBatch into, Func<int, int>? cellsOf)
    {
        var reader = new WireReader(payload);
        reader.Bytes(payload[0] == OriginVersion ? OriginHeaderBytes : HeaderBytes);
        while (!reader.IsSpent)
        {
            var fromHere = reader;
            var fieldId = reader.UInt16();
            CellRuns.Read(ref reader);
            if (into.IndexOf(fieldId) < 0 && CellsOf(fieldId, cellsOf) > 0)
                AddField(fromHere, fieldId, into);
        }
    }

    private static int CellsOf(int fieldId, Func<int, int>? cellsOf) => cellsOf?.Invoke(fieldId) ?? Claimed.Length;

    private static bool AreWellFormed(WireReader blocks, int count, Func<int, int>? cellsOf)
    {
        for (var block = 0; block < count; block++)
        {
            var cells = CellsOf(blocks.UInt16(), cellsOf);
            var limit = cells > 0 ? Math.Min(cells, Claimed.Length) : Claimed.Length;
            var runs = CellRuns.Read(ref blocks);
            do
            {
                var (first, run) = (runs.UInt16(), runs.Byte());
                if (run == 0 || first + run > limit)
                    return false;
            }
            while (!runs.IsSpent);
        }

        return blocks.IsSpent;
    }

    // Marking the cells and reading them out in order keeps the work small, however often a peer repeats itself: never more
    // than the runs' bytes and the span of the field that they cover.
    private static void AddField(WireReader blocks, int fieldId, CutBatch into)
    {
        var (lowest, end) = (Claimed.Length, 0);
        while (!blocks.IsSpent)
        {
            var isThisField = blocks.UInt16() == fieldId;
            for (var runs = CellRuns.Read(ref blocks); isThisField && !runs.IsSpent;)
            {
                var (first, run) = (runs.UInt16(), runs.Byte());
                Claimed.AsSpan(first, run).Fill(true);
                (lowest, end) = (Math.Min(lowest, first), Math.Max(end, first + run));
            }
        }

        for (var cell = lowest; cell < end;)
        {
            var run = Claimed.AsSpan(cell, end - cell).IndexOf(false) is >= 0 and var length ? length : end - cell;
            Claimed.AsSpan(cell, run).Clear();
            into.AddRange(fieldId, cell, run);
            cell += run;
            cell += Claimed.AsSpan(cell, end - cell).IndexOf(true) is >= 0 and var gap ? gap : end - cell;
        }
    }
}

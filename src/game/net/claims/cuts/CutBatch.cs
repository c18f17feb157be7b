using System.Runtime.InteropServices;

namespace Yardvale.Net;

/// <summary>Mown cells in blocks, one for each grass field. Ids and cells that the wire cannot carry are passed over.</summary>
public sealed class CutBatch : IClaimBatch
{
    public const int MaxBlocks = byte.MaxValue;
    public const int MaxCellIndex = ushort.MaxValue;

    private const int ExpectedCells = 64;

    // Blocks past the count are spares, kept so that steady mowing allocates nothing.
    private readonly List<(int FieldId, List<int> Cells)> blocks = [];
    private bool isNormalized = true;

    public int ToolId { get; set; }

    /// <summary>The bot whose work this is, or <see cref="ClaimOrigin.NoOrigin"/> for the sender's own.</summary>
    public int OriginActor { get; set; }

    public int BlockCount { get; private set; }

    public bool IsEmpty => BlockCount == 0;

    public int FieldIdAt(int block) => blocks[block].FieldId;

    public IReadOnlyList<int> CellsAt(int block) => blocks[block].Cells;

    public void Add(int fieldId, IReadOnlyList<int> source, int first, int count)
    {
        for (var i = first; i < source.Count && i - first < count; i++)
            AddRange(fieldId, source[i], 1);
    }

    public void AddRange(int fieldId, int firstCell, int run)
    {
        if (firstCell < 0 || run < 1 || run - 1 > MaxCellIndex - firstCell || BlockFor(fieldId) is not { } cells)
            return;

        for (var cell = firstCell; cell < firstCell + run; cell++)
            cells.Add(cell);
        isNormalized = false;
    }

    /// <summary>Sorts each block and drops its repeats.</summary>
    public void Normalize()
    {
        for (var block = 0; block < BlockCount && !isNormalized; block++)
            SortedInts.Tidy(blocks[block].Cells);
        isNormalized = true;
    }

    public void Clear()
    {
        for (var block = 0; block < BlockCount; block++)
            blocks[block].Cells.Clear();
        (BlockCount, isNormalized, ToolId, OriginActor) = (0, true, 0, ClaimOrigin.NoOrigin);
    }

    internal ReadOnlySpan<int> SpanAt(int block) => CollectionsMarshal.AsSpan(blocks[block].Cells);

    internal int IndexOf(int fieldId)
    {
        var block = BlockCount - 1;
        while (block >= 0 && blocks[block].FieldId != fieldId)
            block--;
        return block;
    }

    private List<int>? BlockFor(int fieldId)
    {
        if (IndexOf(fieldId) is >= 0 and var block)
            return blocks[block].Cells;
        if (BlockCount == MaxBlocks || !WireWriter.FitsUInt16(fieldId))
            return null;

        if (BlockCount == blocks.Count)
            blocks.Add((fieldId, new List<int>(ExpectedCells)));
        blocks[BlockCount] = (fieldId, blocks[BlockCount].Cells);
        return blocks[BlockCount++].Cells;
    }
}

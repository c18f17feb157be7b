namespace Yardvale.Net;

/// <summary>
/// Ascending cells as runs, each a first cell in two bytes and a length in one: a mower leaves long rows of them.
/// </summary>
internal static class CellRuns
{
    public const int RunBytes = 3;
    public const int MaxRun = byte.MaxValue;

    public static int Count(ReadOnlySpan<int> cells)
    {
        var count = 0;
        for (; !cells.IsEmpty; cells = cells[FirstRunOf(cells)..])
            count++;
        return count;
    }

    /// <summary>The count of runs in two bytes, then the runs.</summary>
    public static void Write(ref WireWriter writer, ReadOnlySpan<int> cells)
    {
        writer.UInt16(Count(cells));
        while (!cells.IsEmpty)
        {
            var run = FirstRunOf(cells);
            writer.UInt16(cells[0]);
            writer.Byte(run);
            cells = cells[run..];
        }
    }

    /// <summary>Takes what <see cref="Write"/> wrote, and answers a reader of the runs alone.</summary>
    public static WireReader Read(scoped ref WireReader reader) => new(reader.Bytes(reader.UInt16() * RunBytes));

    private static int FirstRunOf(ReadOnlySpan<int> cells)
    {
        var run = 1;
        while (run < Math.Min(cells.Length, MaxRun) && cells[run] == cells[0] + run)
            run++;
        return run;
    }
}

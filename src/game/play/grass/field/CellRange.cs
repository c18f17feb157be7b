namespace Yardvale;

/// <summary>
/// Enumerates the indices of a rectangle of cells in ascending order, without allocating. Its limits are included.
/// </summary>
internal struct CellRange(int firstColumn, int lastColumn, int firstRow, int lastRow, int width)
{
    private int column = firstColumn - 1;
    private int row = firstRow;

    public readonly int Current => row * width + column;

    /// <summary>The three-by-three block around a cell, as far as it lies in a grid of that many cells.</summary>
    public static CellRange Around(int cell, int width, int cellCount)
    {
        var (y, x) = Math.DivRem(cell, width);
        return new(
            Math.Max(x - 1, 0), Math.Min(x + 1, width - 1), Math.Max(y - 1, 0), Math.Min(y + 1, cellCount / width - 1), width);
    }

    public readonly CellRange GetEnumerator() => this;

    public bool MoveNext()
    {
        if (++column > lastColumn)
            (column, row) = (firstColumn, row + 1);
        return row <= lastRow;
    }
}

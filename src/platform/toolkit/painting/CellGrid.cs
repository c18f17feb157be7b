using SkiaSharp;

namespace Yardvale.Toolkit;

/// <summary>A coarse map of the window, which turns any number of marked rectangles into a few that do not overlap.</summary>
internal sealed class CellGrid
{
    /// <summary>A row of cells is the bits of one number.</summary>
    private const int Cells = 32;

    private readonly uint[] rows = new uint[Cells];
    private SKSizeI window;

    private int CellWidth => window.Width / Cells + 1;

    private int CellHeight => window.Height / Cells + 1;

    public void Reset(SKSizeI windowSize)
    {
        window = windowSize;
        Array.Clear(rows);
    }

    public void Mark(SKRectI pixels)
    {
        pixels.Intersect(SKRectI.Create(window));
        if (pixels.Width <= 0 || pixels.Height <= 0)
            return;

        var columns = Run(pixels.Left / CellWidth, (pixels.Right - 1) / CellWidth + 1);
        for (var row = pixels.Top / CellHeight; row <= (pixels.Bottom - 1) / CellHeight; row++)
            rows[row] |= columns;
    }

    /// <summary>Replaces the list's content with rectangles that cover the marked cells, and clears the marks.</summary>
    public void Drain(List<SKRectI> into)
    {
        into.Clear();
        for (var top = 0; top < Cells; top++)
        {
            while (rows[top] != 0)
            {
                var left = BitOperations.TrailingZeroCount(rows[top]);
                var right = left + BitOperations.TrailingZeroCount(~(rows[top] >> left));
                var columns = Run(left, right);
                var bottom = top;
                for (; bottom < Cells && (rows[bottom] & columns) == columns; bottom++)
                    rows[bottom] &= ~columns;

                var cells = new SKRectI(left * CellWidth, top * CellHeight, right * CellWidth, bottom * CellHeight);
                into.Add(SKRectI.Intersect(cells, SKRectI.Create(window)));
            }
        }
    }

    private static uint Run(int from, int to) => (uint)((1UL << to) - (1UL << from));
}

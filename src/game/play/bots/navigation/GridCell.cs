namespace Yardvale;

/// <summary>A cell of the walkability grid, or a step from one to another. It may lie outside the grid.</summary>
public readonly record struct GridCell(int X, int Y)
{
    public static GridCell operator +(GridCell cell, GridCell step) => new(cell.X + step.X, cell.Y + step.Y);

    /// <summary>The number of the square ring around this cell that the other lies on.</summary>
    public int RingsTo(GridCell other) => Math.Max(Math.Abs(other.X - X), Math.Abs(other.Y - Y));
}

namespace Yardvale;

/// <summary>Steps through the cells of a straight line.</summary>
internal struct GridLine(GridCell from, GridCell to)
{
    private readonly int spanX = Math.Abs(to.X - from.X);
    private readonly int spanY = Math.Abs(to.Y - from.Y);
    private readonly GridCell direction = new(Math.Sign(to.X - from.X), Math.Sign(to.Y - from.Y));
    private int error = Math.Abs(to.X - from.X) - Math.Abs(to.Y - from.Y);

    public GridCell Cell { get; private set; } = from;

    /// <summary>Moves on by one cell, unless this is the last.</summary>
    public bool Advance()
    {
        if (Cell == to)
            return false;

        var (stepsX, stepsY) = (2 * error > -spanY, 2 * error < spanX);
        error += (stepsY ? spanX : 0) - (stepsX ? spanY : 0);
        Cell += new GridCell(stepsX ? direction.X : 0, stepsY ? direction.Y : 0);
        return true;
    }
}

namespace Yardvale;

/// <summary>
/// One region of a field, seen as lanes. A column is a step along the lanes. Lanes are numbered across the whole field, so that
/// they line up from one region to the next.
/// </summary>
public readonly ref struct BotLaneView(BotFieldCells field, CellWindow region, bool alongX, float pitch)
{
    private readonly BotFieldCells cells = field;

    public float CellSize => cells.CellSize;

    public int FirstAlong { get; } = alongX ? region.FirstX : region.FirstY;

    public int LastAlong { get; } = alongX ? region.LastX : region.LastY;

    public int FirstAcross { get; } = alongX ? region.FirstY : region.FirstX;

    public int LastAcross { get; } = alongX ? region.LastY : region.LastX;

    public int FirstLane => LaneOfCell(FirstAcross);

    public int LastLane => LaneOfCell(LastAcross);

    public float AlongOf(Vector2 point) => Oriented(point - cells.Origin).X;

    public float AcrossOf(Vector2 point) => Oriented(point - cells.Origin).Y;

    public Vector2 PointAt(float along, float across) => cells.Origin + Oriented(new(along, across));

    public int ColumnOf(float along) => Scalar.Floor(along / CellSize);

    public bool HasColumn(int column) => column >= FirstAlong && column <= LastAlong;

    public int CountLane(int lane) => CountStanding(lane, FirstAlong, LastAlong);

    /// <summary>The mowable cells of a lane over a range of columns; 0 for a lane outside the region.</summary>
    public int CountStanding(int lane, int firstColumn, int lastColumn)
    {
        var first = Math.Max(FirstAcross, BandStart(lane));
        var last = Math.Min(LastAcross, BandStart(lane + 1) - 1);
        var count = 0;
        for (var along = firstColumn; along <= lastColumn; along++)
        {
            for (var across = first; across <= last; across++)
                count += (alongX ? cells.IsMowable(along, across) : cells.IsMowable(across, along)) ? 1 : 0;
        }

        return count;
    }

    public bool HasStanding(int lane, int column) => HasColumn(column) && CountStanding(lane, column, column) > 0;

    private int BandStart(int lane) => Scalar.Ceiling(pitch / CellSize * lane - 0.5f);

    private int LaneOfCell(int across) => Scalar.Floor((across + 0.5f) * CellSize / pitch);

    private Vector2 Oriented(Vector2 offset) => alongX ? offset : new(offset.Y, offset.X);
}

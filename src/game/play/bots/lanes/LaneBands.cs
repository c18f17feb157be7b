namespace Yardvale;

/// <summary>
/// A region's cells, dealt out into lanes of one pitch. A column is a step along the lanes. Lanes are numbered across the whole
/// field, so that they line up from one region to the next.
/// </summary>
internal readonly ref struct LaneBands(BotLaneView view, float pitch)
{
    public BotLaneView View { get; } = view;

    public int FirstLane => LaneOfCell(View.FirstAcross);

    public int LastLane => LaneOfCell(View.LastAcross);

    public int ColumnOf(float alongMetres) => Scalar.Floor(alongMetres / View.CellSize);

    public bool HasColumn(int column) => column >= View.FirstAlong && column <= View.LastAlong;

    public bool HasStanding(int lane, int column) => HasColumn(column) && CountStanding(lane, column, column) > 0;

    /// <summary>The mowable cells of a lane; 0 for a lane outside the region.</summary>
    public int CountLane(int lane) => CountStanding(lane, View.FirstAlong, View.LastAlong);

    /// <summary>Whether at least as much of a lane stands ahead of a column as behind it.</summary>
    public bool FacesMoreGrass(int lane, int column) =>
        CountStanding(lane, column + 1, View.LastAlong) >= CountStanding(lane, View.FirstAlong, column - 1);

    private int CountStanding(int lane, int firstColumn, int lastColumn)
    {
        var view = View;
        var first = Math.Max(view.FirstAcross, BandStart(lane));
        var last = Math.Min(view.LastAcross, BandStart(lane + 1) - 1);
        var count = 0;
        for (var along = firstColumn; along <= lastColumn; along++)
        {
            for (var across = first; across <= last; across++)
                count += view.IsMowable(along, across) ? 1 : 0;
        }

        return count;
    }

    private int BandStart(int lane) => Scalar.Ceiling(pitch / View.CellSize * lane - 0.5f);

    private int LaneOfCell(int across) => Scalar.Floor((across + 0.5f) * View.CellSize / pitch);
}

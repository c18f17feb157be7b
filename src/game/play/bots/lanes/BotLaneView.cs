/*
 * Lets lane code work in one pair of axes whichever way the lanes run, by swapping x and y on the
 * way in and out.
 */
namespace Yardvale;

/// <summary>One region of a field, measured along its lanes and across them.</summary>
public readonly ref struct BotLaneView(BotFieldCells cells, bool alongX, CellWindow region)
{
    public BotFieldCells Cells { get; } = cells;

    public bool AlongX { get; } = alongX;

    public CellWindow Region { get; } = region;

    public float CellSize => Cells.CellSize;

    /// <summary>
    /// A default window runs from cell 0 to cell 0 and passes the first two tests, so the height
    /// test is what turns away an empty field.
    /// </summary>
    public bool HasRegion => FirstAlong <= LastAlong && FirstAcross <= LastAcross && Cells.Height > 0 && CellSize > 0;

    public int FirstAlong => AlongX ? Region.FirstX : Region.FirstY;

    public int LastAlong => AlongX ? Region.LastX : Region.LastY;

    public int FirstAcross => AlongX ? Region.FirstY : Region.FirstX;

    public int LastAcross => AlongX ? Region.LastY : Region.LastX;

    public float AlongOf(Vector2 point) => Oriented(point - Cells.Origin).X;

    public float AcrossOf(Vector2 point) => Oriented(point - Cells.Origin).Y;

    public Vector2 PointAt(float alongMetres, float acrossMetres) => Cells.Origin + Oriented(new(alongMetres, acrossMetres));

    public bool IsMowable(int along, int across) => AlongX ? Cells.IsMowable(along, across) : Cells.IsMowable(across, along);

    /// <summary>
    /// The swap undoes itself, so it serves both directions: with AlongX false, an offset of (3, 1)
    /// is 1 along and 3 across.
    /// </summary>
    private Vector2 Oriented(Vector2 offset) => AlongX ? offset : new(offset.Y, offset.X);
}

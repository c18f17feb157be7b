namespace Yardvale;

/// <summary>A yard's strips of edge grass, each with the cells that stand in it and the mowing regions that it crosses.</summary>
public sealed class BotEdgeRunTable : IBotChoreOverlap
{
    private readonly List<BotEdgeStrip> strips = [];
    private readonly List<int> cells = [];
    private readonly HashSet<(int Run, int RegionKey)> crossings = [];

    public int Count => strips.Count;

    /// <summary>How many fields there were when the table was begun.</summary>
    public int Fields { get; private set; }

    public void Begin(int fields)
    {
        Fields = fields;
        strips.Clear();
        cells.Clear();
        crossings.Clear();
    }

    public void AddRun(BotEdgeStrip strip)
    {
        strips.Add(strip);
        cells.Add(0);
    }

    public void AddCrossing(int run, int regionKey) => crossings.Add((run, regionKey));

    public BotEdgeStrip StripAt(int run) => (uint)run < Count ? strips[run] : default;

    public int CellsAt(int run) => (uint)run < Count ? cells[run] : 0;

    public void SetCells(int run, int standing) => cells[run] = standing;

    public bool Overlaps(int key, int otherKey) => Crosses(key, otherKey) || Crosses(otherKey, key);

    private bool Crosses(int runKey, int regionKey) =>
        BotChoreKeys.IsEdgeRun(runKey) && crossings.Contains((BotChoreKeys.EdgeRunIndexOf(runKey), regionKey));
}

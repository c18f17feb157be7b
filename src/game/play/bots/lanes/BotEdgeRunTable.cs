using System.Runtime.InteropServices;

namespace Yardvale;

/// <summary>A yard's strips of edge grass, each with the cells that stand in it and the mowing regions that it crosses.</summary>
public sealed class BotEdgeRunTable : IBotChoreOverlap
{
    private const int ExpectedRuns = 16;

    private readonly List<BotEdgeStrip> strips = new(ExpectedRuns);
    private readonly List<int> cells = new(ExpectedRuns);
    private readonly List<Vector2> standing = [];
    private readonly HashSet<(int Run, int RegionKey)> crossings = [];

    public int Count => strips.Count;

    /// <summary>How many fields there were when the table was begun.</summary>
    public int Fields { get; private set; }

    public void Begin(int fields)
    {
        Fields = Math.Max(fields, 0);
        strips.Clear();
        cells.Clear();
        crossings.Clear();
    }

    public void Clear() => Begin(0);

    public void AddRun(BotEdgeStrip strip)
    {
        strips.Add(strip);
        cells.Add(0);
    }

    public void AddCrossing(int run, int regionKey)
    {
        if ((uint)run < Count)
            crossings.Add((run, regionKey));
    }

    public bool Crosses(int run, int regionKey) => crossings.Contains((run, regionKey));

    public BotEdgeStrip StripAt(int run) => (uint)run < Count ? strips[run] : default;

    public int CellsAt(int run) => (uint)run < Count ? cells[run] : 0;

    public void BeginCount() => CollectionsMarshal.AsSpan(cells).Clear();

    /// <summary>Adds one field's standing edge cells to the counts of the strips that lie over it.</summary>
    public void AddStanding(BotFieldCells field)
    {
        for (var run = 0; run < Count; run++)
        {
            standing.Clear();
            strips[run].CollectStanding(field, standing);
            cells[run] += standing.Count;
        }
    }

    public bool Overlaps(int key, int otherKey) => IsRunOver(key, otherKey) || IsRunOver(otherKey, key);

    private bool IsRunOver(int key, int regionKey) =>
        BotChoreKeys.IsEdgeRun(key) && Crosses(BotChoreKeys.EdgeRunIndexOf(key), regionKey);
}

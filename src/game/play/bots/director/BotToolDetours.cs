namespace Yardvale;

/// <summary>
/// A copy of the grid with the parked tools on it, so that routes go round them. Steering alone cannot do that: a mower is
/// stopped by a parked tool before its deck is near enough to be pushed aside.
/// </summary>
internal sealed class BotToolDetours(BotNavGrid yard)
{
    private readonly BotNavGrid marked = new(yard.Origin, yard.CellSize, yard.Width, yard.Height, yard.BodyRadius);
    private readonly BotNavGrid widened = new(yard.Origin, yard.CellSize, yard.Width, yard.Height, yard.BodyRadius);
    private BotParking? parking;
    private int? markedLayout;
    private int? widenedLayout;

    /// <summary>Where tools may be put down among those that are parked now.</summary>
    public BotParking Parking
    {
        get
        {
            MarkedGrid();
            return parking ??= new BotParking(yard, marked);
        }
    }

    /// <summary>Marked afresh if a tool has been taken or put down since the last call.</summary>
    public BotNavGrid MarkedGrid()
    {
        var layout = Layout();
        if (layout != markedLayout)
        {
            MarkTools();
            parking?.Forget();
        }

        markedLayout = layout;
        return marked;
    }

    /// <summary>
    /// The marked grid, on which no ground within that distance of the given tools is walkable, so that a route keeps that far
    /// from them.
    /// </summary>
    public BotNavGrid WidenedGrid(IReadOnlyList<CarriedTool> tools, float metres)
    {
        MarkedGrid();
        var hash = new HashCode();
        hash.Add(markedLayout);
        hash.Add(metres);
        foreach (var tool in tools)
            hash.Add(tool);

        var layout = hash.ToHashCode();
        if (layout != widenedLayout)
        {
            widened.CopyFrom(marked);
            foreach (var tool in tools)
            {
                if (tool is { IsHeld: false, ParkedCollider: { } collider })
                    Mark(widened, collider, metres, obstructs: false);
            }

            widened.BuildClearance();
        }

        widenedLayout = layout;
        return widened;
    }

    private static int Layout()
    {
        var hash = new HashCode();
        for (var i = 0; i < CarriedTool.All.Count; i++)
        {
            if (!CarriedTool.All[i].IsHeld)
                hash.Add(CarriedTool.All[i].Owner.Position);
        }

        return hash.ToHashCode();
    }

    private void MarkTools()
    {
        marked.CopyFrom(yard);
        for (var i = 0; i < CarriedTool.All.Count; i++)
        {
            if (CarriedTool.All[i] is { IsHeld: false, ParkedCollider: { } collider })
                Mark(marked, collider, marked.BodyRadius, obstructs: true);
        }

        marked.BuildClearance();
    }

    // Only the tool itself takes clearance from the cells around it: a grid that is kept wider of it leaves that as it was.
    private static void Mark(BotNavGrid grid, Collider collider, float metres, bool obstructs)
    {
        var bounds = collider.Bounds.Grown(metres);
        var (first, last) = (grid.CellAt(bounds.Min.XZ), grid.CellAt(bounds.Max.XZ));
        for (var y = first.Y; y <= last.Y; y++)
        {
            for (var x = first.X; x <= last.X; x++)
            {
                var cell = new GridCell(x, y);
                var centre = grid.CentreOf(cell);
                var distance = Vector2.Distance(centre, collider.ClosestPoint(centre.AtHeight(bounds.Centre.Y)).XZ);
                if (!grid.IsWalkable(cell) || distance >= metres)
                    continue;

                grid.SetWalkable(cell, false);
                if (obstructs)
                    grid.SetObstructed(cell, distance < grid.CellSize / 2);
            }
        }
    }
}

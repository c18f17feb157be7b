namespace Yardvale;

/// <summary>
/// Finds ways round the parked tools, on a copy of the grid that is marked afresh whenever one has been taken or put down.
/// Steering alone cannot do it: a mower is stopped by a parked tool before its deck is near enough to be pushed aside.
/// </summary>
internal sealed class BotToolDetours
{
    private readonly BotNavGrid yard;
    private readonly BotNavGrid marked;
    private readonly BotPathFinder paths;
    private int? markedLayout;

    public BotToolDetours(BotNavGrid yard)
    {
        this.yard = yard;
        marked = new BotNavGrid(yard.Origin, yard.CellSize, yard.Width, yard.Height, yard.BodyRadius);
        paths = new BotPathFinder(marked);
    }

    public bool TryFindPath(Vector2 from, Vector2 to, BotAgentShape shape, List<Vector2> into)
    {
        var layout = Layout();
        if (layout != markedLayout)
            MarkTools();
        markedLayout = layout;
        return paths.TryFindPath(from, to, shape, into);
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
                Mark(collider);
        }

        marked.BuildClearance();
    }

    private void Mark(Collider collider)
    {
        var bounds = collider.Bounds.Grown(marked.BodyRadius);
        var (first, last) = (marked.CellAt(bounds.Min.XZ), marked.CellAt(bounds.Max.XZ));
        for (var y = first.Y; y <= last.Y; y++)
        {
            for (var x = first.X; x <= last.X; x++)
            {
                var cell = new GridCell(x, y);
                var centre = marked.CentreOf(cell);
                var distance = Vector2.Distance(centre, collider.ClosestPoint(centre.AtHeight(bounds.Centre.Y)).XZ);
                if (marked.IsWalkable(cell) && distance < marked.BodyRadius)
                    marked.Set(cell, isWalkable: false, isObstructed: distance < marked.CellSize / 2);
            }
        }
    }
}

namespace Yardvale;

/// <summary>
/// A copy of the grid with the parked tools on it, so that routes go round them. Steering alone cannot do that: a mower is
/// stopped by a parked tool before its deck is near enough to be pushed aside.
/// </summary>
internal sealed class BotToolDetours(BotNavGrid yard)
{
    private readonly BotNavGrid marked = new(yard.Origin, yard.CellSize, yard.Width, yard.Height, yard.BodyRadius);
    private BotParking? parking;
    private int? markedLayout;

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
                if (!marked.IsWalkable(cell) || distance >= marked.BodyRadius)
                    continue;

                marked.SetWalkable(cell, false);
                marked.SetObstructed(cell, distance < marked.CellSize / 2);
            }
        }
    }
}

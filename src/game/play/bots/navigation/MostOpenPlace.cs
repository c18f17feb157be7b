namespace Yardvale;

/// <summary>Keeps, of the walkable places that it is offered, the first with the most clearance.</summary>
internal struct MostOpenPlace(BotNavGrid grid, float radius)
{
    public Vector2? Point { get; private set; }

    public void Offer(Vector2 point)
    {
        if (grid.IsWalkable(point, radius) && (Point is not { } held || grid.ClearanceAt(point) > grid.ClearanceAt(held)))
            Point = point;
    }
}

namespace Yardvale;

/// <summary>
/// The way that a bot has come since it last stood on open ground. A bot that has driven straight at its work may end up where
/// the grid, with the parked tools on it, shows no way out, and every route then runs through a tool; the way it came in is one
/// that its body has been along, so it goes back that way.
/// </summary>
internal sealed class BotTrail
{
    /// <summary>How far apart the points of the trail lie.</summary>
    public const float StepMetres = 0.4f;

    private const int Capacity = 24;
    private const float ReachedMetres = 0.3f;

    private readonly List<Vector2> points = new(Capacity);

    /// <summary>Begins the trail afresh on open ground, and lengthens it off it.</summary>
    public void Note(Vector2 position, bool isOnOpenGround)
    {
        if (isOnOpenGround)
            points.Clear();
        if (points.Count > 0 && Vector2.Distance(points[^1], position) < StepMetres)
            return;

        if (points.Count == Capacity)
            points.RemoveAt(0);
        points.Add(position);
    }

    /// <summary>The next point on the way back, once those that the bot has come to are passed. False at the end of it.</summary>
    public bool TryNextBack(Vector2 position, out Vector2 point)
    {
        while (points.Count > 0 && Vector2.Distance(points[^1], position) <= ReachedMetres)
            points.RemoveAt(points.Count - 1);

        point = points.Count > 0 ? points[^1] : position;
        return points.Count > 0;
    }

    public void Clear() => points.Clear();
}

namespace Yardvale;

/// <summary>Ways of choosing which of a chore's cells or pieces to go for next, where no lane or pass says.</summary>
internal static class BotWorkPoints
{
    private const float WorkStrideMetres = 2.5f;

    // What going round an obstacle is taken to cost.
    private const float ScreenedSeconds = 10;

    // A blower has next to no reach, yet cannot blow what lies under its holder's feet.
    private const float UnderfootMetres = 0.6f;

    /// <summary>The nearest cell that is a good stride away, or the farthest when all are closer than that.</summary>
    public static Vector2? AStrideAway(ReadOnlySpan<Vector2> cells, Vector2 from)
    {
        Vector2? nearest = null;
        Vector2? farthest = null;
        var (least, most) = (float.PositiveInfinity, -1f);
        foreach (var cell in cells)
        {
            var distance = Vector2.Distance(from, cell);
            if (distance > most)
                (farthest, most) = (cell, distance);
            if (distance >= WorkStrideMetres && distance < least)
                (nearest, least) = (cell, distance);
        }

        return nearest ?? farthest;
    }

    public static Vector2? NearestWorkable(ReadOnlySpan<Vector2> pieces, Vector2 from, BotNavigation navigation)
    {
        Vector2? nearest = null;
        var least = float.PositiveInfinity;
        foreach (var piece in pieces)
        {
            var distance = Vector2.Distance(from, piece);
            if (distance < least && navigation.CanWorkFrom(piece))
                (nearest, least) = (piece, distance);
        }

        return nearest;
    }

    /// <summary>
    /// The point that the tool's head gets to soonest, turning included, of those that it would not overshoot and that no parked
    /// tool keeps it from.
    /// </summary>
    public static Vector2? QuickestToReach(ReadOnlySpan<Vector2> points, BotBody body, BotNavigation navigation)
    {
        var (from, facing, shape, tooClose) = (body.Position, body.Facing, body.Shape, TooCloseFor(body));
        var grid = navigation.GridWithTools;
        Vector2? quickest = null;
        var least = float.PositiveInfinity;
        foreach (var point in points)
        {
            if (IsKeptFrom(point, body, navigation))
                continue;

            // The bot keeps walking while it turns, at half its speed or more.
            var distance = Vector2.Distance(from, point);
            var turnSeconds = BotSteering.DegreesBetween(point - from, facing) / shape.TurnRateDegrees;
            var seconds = distance / shape.WalkSpeed + turnSeconds;
            if (seconds >= least || distance - turnSeconds * shape.WalkSpeed * BotPursuit.MinCrawl <= tooClose)
                continue;

            seconds += grid?.IsScreened(from, point) == true ? ScreenedSeconds : 0;
            if (seconds < least)
                (quickest, least) = (point, seconds);
        }

        return quickest;
    }

    /// <summary>A tool that the world stops cannot bring its head onto ground that a parked tool stands on or beside.</summary>
    public static bool IsKeptFrom(Vector2 point, BotBody body, BotNavigation navigation) =>
        body.Tool is { Carry.SweptAgainstWorld: true } && navigation.IsParkedOn(point);

    /// <summary>The distance within which a point is behind the head of the bot's tool.</summary>
    public static float TooCloseFor(BotBody body) => MathF.Max(body.Reach - body.EdgeCutWidth / 4, UnderfootMetres);
}

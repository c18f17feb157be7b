namespace Yardvale;

/// <summary>Follows a route by aiming some way down it, and slows for tight places and sharp turns.</summary>
public static class BotPursuit
{
    public const float MinCrawl = 0.5f;

    private const float MinLookAheadMetres = 1;
    private const float MaxLookAheadMetres = 2;
    private const float LookAheadCircles = 1.5f;
    private const float MisalignBudgetMetres = 0.8f;
    private const float MinLegMetres = 0.0001f;

    public static float TurnRadiusFor(BotAgentShape shape) => shape.WalkSpeed / (shape.TurnRateDegrees * Scalar.ToRadians);

    /// <summary>Never less than the bot's turning radius, or it would circle its aim.</summary>
    public static float LookAheadFor(BotAgentShape shape, float share)
    {
        var turnRadius = TurnRadiusFor(shape);
        var full = Scalar.Clamp(LookAheadCircles * turnRadius, MinLookAheadMetres, MaxLookAheadMetres);
        return MathF.Max(turnRadius, full * Scalar.Clamp01(share));
    }

    /// <param name="route">Begins where the bot set out.</param>
    /// <param name="corner">The waypoint being walked to, which is moved on past those that have been reached.</param>
    public static Vector2 Aim(Vector2 position, List<Vector2> route, float lookAheadMetres, ref int corner)
    {
        if (route.Count < 2)
        {
            corner = 0;
            return route is [var only] ? only : position;
        }

        corner = Math.Clamp(corner, 1, route.Count - 1);
        while (corner < route.Count - 1 && HasReached(position, route, corner))
            corner++;
        return Walk(position, route, corner, MathF.Max(lookAheadMetres, 0));
    }

    /// <summary>A corner is behind the bot once the leg after it is as near as the leg before.</summary>
    public static bool HasReached(Vector2 position, List<Vector2> route, int corner) =>
        OffLeg(position, route[corner], route[corner + 1]) <= OffLeg(position, route[corner - 1], route[corner]);

    /// <summary>The point so many metres down the route, from the bot's place on the leg before the corner.</summary>
    public static Vector2 Walk(Vector2 position, List<Vector2> route, int corner, float budget)
    {
        var point = Foot(position, route[corner - 1], route[corner]);
        for (var next = corner; next < route.Count; next++)
        {
            var stretch = Vector2.Distance(point, route[next]);
            if (budget < stretch)
                return Vector2.Lerp(point, route[next], budget / stretch);

            budget -= stretch;
            point = route[next];
        }

        return point;
    }

    public static float OffLeg(Vector2 position, Vector2 from, Vector2 to) =>
        Vector2.Distance(position, Foot(position, from, to));

    /// <summary>The point of a leg that is nearest to the bot.</summary>
    public static Vector2 Foot(Vector2 position, Vector2 from, Vector2 to)
    {
        var leg = to - from;
        return leg.LengthSquared() <= MinLegMetres * MinLegMetres
            ? to
            : from + leg * Scalar.Clamp01(Vector2.Dot(position - from, leg) / leg.LengthSquared());
    }

    public static float SpeedScale(
        float clearanceMetres, float preferredClearanceMetres, float headingErrorDegrees, BotAgentShape shape)
    {
        var roomScale = preferredClearanceMetres > 0 ? MathF.Max(clearanceMetres / preferredClearanceMetres, MinCrawl) : 1;
        return MathF.Min(roomScale, TurnScale(headingErrorDegrees, shape));
    }

    /// <summary>The share of its speed at which a bot does not stray far while it comes round to its heading.</summary>
    public static float TurnScale(float headingErrorDegrees, BotAgentShape shape) => Scalar.Clamp(
        shape.TurnRateDegrees * MisalignBudgetMetres / (MathF.Abs(headingErrorDegrees) * shape.WalkSpeed), MinCrawl, 1);
}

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

    /// <summary>Never less than the bot's turning radius, or it would circle its aim.</summary>
    public static float LookAheadFor(BotAgentShape shape, float share)
    {
        var turnRadius = shape.WalkSpeed / (shape.TurnRateDegrees * Scalar.ToRadians);
        var full = Scalar.Clamp(LookAheadCircles * turnRadius, MinLookAheadMetres, MaxLookAheadMetres);
        return MathF.Max(turnRadius, full * Scalar.Clamp01(share));
    }

    /// <param name="route">At least two points, beginning where the bot set out.</param>
    /// <param name="corner">The waypoint being walked to. It moves on once the next leg is as near as the present one.</param>
    public static Vector2 Aim(Vector2 position, List<Vector2> route, float lookAheadMetres, ref int corner)
    {
        corner = Math.Clamp(corner, 1, route.Count - 1);
        while (corner < route.Count - 1 && OffLeg(position, route, corner + 1) <= OffLeg(position, route, corner))
            corner++;

        var aim = Foot(position, route[corner - 1], route[corner]);
        for (var next = corner; next < route.Count; next++)
        {
            var stretch = Vector2.Distance(aim, route[next]);
            if (lookAheadMetres < stretch)
                return Vector2.Lerp(aim, route[next], lookAheadMetres / stretch);

            lookAheadMetres -= stretch;
            aim = route[next];
        }

        return aim;
    }

    public static float SpeedScale(
        float clearanceMetres, float preferredClearanceMetres, float headingErrorDegrees, BotAgentShape shape) =>
        MathF.Min(MathF.Max(clearanceMetres / preferredClearanceMetres, MinCrawl), TurnScale(headingErrorDegrees, shape));

    /// <summary>The share of its speed at which a bot does not stray far while it comes round to its heading.</summary>
    public static float TurnScale(float headingErrorDegrees, BotAgentShape shape) =>
        Scalar.Clamp(shape.TurnRateDegrees * MisalignBudgetMetres / (headingErrorDegrees * shape.WalkSpeed), MinCrawl, 1);

    private static float OffLeg(Vector2 position, List<Vector2> route, int corner) =>
        Vector2.Distance(position, Foot(position, route[corner - 1], route[corner]));

    private static Vector2 Foot(Vector2 position, Vector2 from, Vector2 to)
    {
        var leg = to - from;
        return leg.LengthSquared() <= MinLegMetres * MinLegMetres
            ? to
            : from + leg * Scalar.Clamp01(Vector2.Dot(position - from, leg) / leg.LengthSquared());
    }
}

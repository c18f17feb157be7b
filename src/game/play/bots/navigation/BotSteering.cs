namespace Yardvale;

/// <summary>Something to keep a tool's head away from.</summary>
public readonly record struct BotHazard(Vector2 Point, float Radius);

/// <summary>Turns an aim into a direction for the stick, bent away from hazards and walls.</summary>
public static class BotSteering
{
    private const float AvoidStrength = 1.6f;
    private const float MaxGradient = 0.6f;
    private const float MinTargetMetres = 0.001f;
    private const float MinHazardMetres = 0.0001f;

    /// <summary>A unit vector, or zero on the target. A push that would hold the bot back takes it round instead.</summary>
    public static Vector2 Steer(Vector2 position, Vector2 target, Vector2 push, float aimOffsetDegrees)
    {
        if (Vector2.Distance(position, target) <= MinTargetMetres)
            return Vector2.Zero;

        var toward = Vector2.Normalize(target - position);
        var steered = toward + push;
        if (Vector2.Dot(steered, toward) <= 0)
            steered = toward + (Vector2.Cross(push, toward) < 0 ? -LeftOf(push) : LeftOf(push));
        return Rotate(steered.Length() > MinTargetMetres ? Vector2.Normalize(steered) : -toward, aimOffsetDegrees);
    }

    /// <summary>Anticlockwise seen from above, which is against the direction of yaw.</summary>
    public static Vector2 Rotate(Vector2 direction, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Scalar.ToRadians);
        return direction * cos + LeftOf(direction) * sin;
    }

    public static Vector2 LeftOf(Vector2 direction) => new(-direction.Y, direction.X);

    /// <summary>One of a fan of directions spread evenly round the circle.</summary>
    public static Vector2 Ray(int ray, int rays) => Rotate(Vector2.UnitX, ray * 360f / rays);

    /// <summary>0 to 180; 0 when either has no length.</summary>
    public static float DegreesBetween(Vector2 a, Vector2 b) => a.AtHeight(0).AngleTo(b.AtHeight(0));

    public static Vector2 Avoidance(Vector2 sensePoint, List<BotHazard> hazards, float clearanceMetres)
    {
        var push = Vector2.Zero;
        foreach (var hazard in hazards)
        {
            var away = sensePoint - hazard.Point;
            var distance = away.Length();
            var direction = distance > MinHazardMetres ? away / distance : Vector2.UnitX;
            push += direction * (Shortfall(distance, hazard.Radius + clearanceMetres) * AvoidStrength);
        }

        return push.Limited(AvoidStrength);
    }

    /// <summary>A push toward the roomier sides, from the clearances measured on all four.</summary>
    public static Vector2 ClearanceGradient(
        Vector2 facing, float ahead, float behind, float left, float right, float preferredClearanceMetres, float gain)
    {
        facing = facing.Unit;
        var forward = Shortfall(behind, preferredClearanceMetres) - Shortfall(ahead, preferredClearanceMetres);
        var leftward = Shortfall(right, preferredClearanceMetres) - Shortfall(left, preferredClearanceMetres);
        return (facing * forward + LeftOf(facing) * leftward).Limited(MaxGradient) * Scalar.Clamp01(gain);
    }

    public static float Shortfall(float clearanceMetres, float preferredClearanceMetres) => preferredClearanceMetres > 0
        ? Scalar.Clamp01((preferredClearanceMetres - clearanceMetres) / preferredClearanceMetres)
        : 0;
}

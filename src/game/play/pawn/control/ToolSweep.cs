namespace Yardvale;

/// <summary>
/// Keeps a pushed or ridden tool out of obstacles, which the pawn's capsule cannot do since the tool sticks out ahead of it.
/// A box stands for the tool: steps stop short of walls and slide along them, and turns end before the box enters anything new.
/// </summary>
internal sealed class ToolSweep
{
    private const float SweepMargin = 0.05f;
    private const float TurnMargin = 0.1f;
    private const float TurnStepDegrees = 4f;
    private const float MinTurnDegrees = 0.001f;
    private const float MinSweepHeight = 0.1f;
    private const int MaxSlidePlanes = 3;
    private const float MinStepDistance = 0.0001f;
    private const float MinSlideNormal = 0.1f;
    private const float MinApproach = 0.001f;
    private const int Capacity = 16;

    private readonly Hit[] sweepHits = new Hit[Capacity];
    private readonly Collider[] settledOverlaps = new Collider[Capacity];
    private readonly Collider[] candidateOverlaps = new Collider[Capacity];
    private SceneObject pawn = null!;
    private SceneObject tool = null!;
    private LayerSet mask;
    private Vector3 halfExtents;
    private float lift;
    private float groundNormalY;
    private float rideHeight;

    /// <summary>The box spans from the step clearance up to the tool's top, so that low things pass under it.</summary>
    public static (Vector3 HalfExtents, float Lift) BoxOf(ToolCarry carry)
    {
        var extents = carry.SweepExtents;
        var clearance = Scalar.Clamp(carry.StepClearance, 0f, MathF.Max(0f, 2f * extents.Y - MinSweepHeight));
        return (extents with { Y = extents.Y - clearance / 2f }, extents.Y + clearance / 2f);
    }

    /// <summary>Takes this frame's measurements. It comes before either clamp.</summary>
    public void Prepare(CharacterCapsule body, CarriedTool held, LayerSet obstacles)
    {
        (pawn, tool, mask) = (body.Owner, held.Owner, obstacles);
        (halfExtents, lift) = BoxOf(held.Carry);
        groundNormalY = MathF.Cos(body.SlopeLimit * Scalar.ToRadians);

        var top = 2f * held.Carry.SweepExtents.Y;
        var origin = tool.Position + Vector3.Up * top;
        var isOverGround = Solids.CastRay(origin, Vector3.Down, top + body.Height, mask, out var ground);
        rideHeight = (isOverGround ? ground.Point.Y : pawn.Position.Y) + body.StepHeight;
    }

    /// <summary>As much of a level step as the tool can take.</summary>
    public Vector3 ClampAgainstObstacles(Vector3 step)
    {
        if (step.Length() < MinStepDistance)
            return step;

        var travelled = Vector3.Zero;
        var remainder = step;
        for (var plane = 0; plane < MaxSlidePlanes; plane++)
        {
            var distance = remainder.Length();
            if (distance < MinStepDistance)
                break;

            var direction = remainder / distance;
            if (NearestBlocker(travelled, direction, distance + SweepMargin) is not { } wall)
                return travelled + remainder;

            var advance = Scalar.Clamp(wall.Distance - SweepMargin, 0f, distance);
            travelled += direction * advance;
            remainder = (direction * (distance - advance)).OnPlane(wall.Normal.Flat);
            if (wall.Normal.Flat.Length() < MinSlideNormal || Vector3.Dot(remainder, step) <= 0f)
                break;
        }

        return travelled;
    }

    /// <summary>As much of a turn as the tool can take. What it already touches never blocks, so it cannot be wedged.</summary>
    public Quaternion ClampTurnAgainstObstacles(Quaternion wished)
    {
        var current = pawn.Rotation;
        var angle = current.AngleTo(wished);
        if (angle < MinTurnDegrees)
            return wished;

        var settled = Overlap(current, halfExtents, settledOverlaps);
        var steps = Scalar.Ceiling(angle / TurnStepDegrees);
        var best = current;
        for (var i = 1; i <= steps; i++)
        {
            var candidate = Rotations.Blend(current, wished, (float)i / steps);
            if (ToolWouldEnterNewObstacle(candidate, settled))
                break;
            best = candidate;
        }

        return best;
    }

    private Hit? NearestBlocker(Vector3 offset, Vector3 direction, float distance)
    {
        var centre = tool.Position + Vector3.Up * lift + offset;
        var count = Solids.CastBox(centre, halfExtents, tool.Rotation, direction, distance, mask, sweepHits);
        Hit? nearest = null;
        foreach (var hit in sweepHits.AsSpan(0, count))
        {
            var blocks = hit.Distance > 0f
                && Vector3.Dot(direction, hit.Normal) < -MinApproach
                && hit.Normal.Y < groundNormalY
                && RisesAbove(hit.Collider);
            if (blocks && (nearest is null || hit.Distance < nearest.Value.Distance))
                nearest = hit;
        }

        return nearest;
    }

    private bool ToolWouldEnterNewObstacle(Quaternion candidate, ReadOnlySpan<Collider> settled)
    {
        foreach (var collider in Overlap(candidate, halfExtents + new Vector3(TurnMargin, 0f, TurnMargin), candidateOverlaps))
        {
            if (RisesAbove(collider) && !settled.Contains(collider))
                return true;
        }

        return false;
    }

    private ReadOnlySpan<Collider> Overlap(Quaternion pawnRotation, Vector3 extents, Collider[] buffer)
    {
        var turn = pawnRotation * pawn.Rotation.Inverted;
        var centre = pawn.Position + turn * (tool.Position - pawn.Position) + Vector3.Up * lift;
        return buffer.AsSpan(0, Solids.OverlapBox(centre, extents, turn * tool.Rotation, mask, buffer));
    }

    private bool RisesAbove(Collider collider) => collider.Bounds.Max.Y > rideHeight;
}

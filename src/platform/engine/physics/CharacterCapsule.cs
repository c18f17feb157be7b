using System.Text.Json.Serialization;

namespace Yardvale.Engine;

/// <summary>
/// An upright capsule that walks: it slides along walls, climbs steps and gentle slopes, and frees itself from overlaps. It
/// keeps no position of its own, so writing its object's pose teleports it. Only characters set off triggers.
/// </summary>
public sealed class CharacterCapsule : CapsuleSolid
{
    /// <summary>The air left between the capsule and what it meets, so that the next move starts clear.</summary>
    private const float Clearance = 0.001f;
    private const int MostSlides = 6;
    private const int MostPushes = 4;

    private Collider? excused;

    public float StepHeight { get; set; } = 0.3f;

    /// <summary>The steepest ground that can be walked up or stood on, in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    public LayerSet BlockedBy { get; set; } = LayerSet.All;

    /// <summary>Whether the last move ended standing on something.</summary>
    [JsonIgnore]
    public bool IsGrounded { get; private set; }

    internal List<(Collider Trigger, int Spell)> Occupied { get; } = [];

    private float WalkableNormalY => MathF.Cos(SlopeLimit * Scalar.ToRadians);

    /// <summary>Moves as far as the world allows: first along the ground, then up or down. Gravity is the caller's.</summary>
    public void Move(Vector3 motion)
    {
        if (!IsActive)
            return;

        var start = Shape;
        if (excused is not null && !(excused.IsActive && Solids.Touches(start, new StillReach(start.Bounds), excused)))
            excused = null;

        var body = Walk(PushOut(start), motion.Flat);
        body = MoveVertically(body, motion.Y);
        Owner.Position += body.Origin - start.Origin;
    }

    /// <summary>Lets the capsule walk out of a collider that it stands in, which blocks it again once it is clear.</summary>
    public void WalkOutOf(Collider collider) => excused = collider;

    protected override void OnEnable()
    {
        base.OnEnable();
        Triggers.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsGrounded = false;
        Triggers.Remove(this);
    }

    private static float SoleOf(in Convex body) => body.Bounds.Min.Y;

    private bool Ignores(Collider collider) => collider == this || collider == excused;

    // The level part of a push is swept, so that being freed from one thing never means being put through a wall.
    private Convex PushOut(Convex body)
    {
        for (var round = 0; round < MostPushes && LongestWayOut(body) is var push && push != Vector3.Zero; round++)
            body = Advance(body.MovedBy(Vector3.Up * push.Y), push.Flat, out _);
        return body;
    }

    // The deepest overlap goes first: the shallow ones are mostly its neighbours, and would only push sideways.
    private Vector3 LongestWayOut(in Convex body)
    {
        var longest = Vector3.Zero;
        var reach = new StillReach(body.Bounds);
        foreach (var collider in BroadPhase.Within(reach, BlockedBy, includeTriggers: false))
        {
            foreach (ref readonly var piece in Ignores(collider) ? [] : collider.PiecesWithin(reach))
            {
                var overlap = Separation.Of(body, piece);
                var way = overlap.Gap < -Clearance ? WayOut(body, piece, overlap, collider) : Vector3.Zero;
                if (way.Length() > longest.Length())
                    longest = way;
            }
        }

        return longest;
    }

    private static Vector3 WayOut(in Convex body, in Convex piece, in Separation overlap, Collider collider)
    {
        // Sunk into a surface, the way out is through its front, however near the back may be.
        if (overlap.Normal == Vector3.Zero || (piece.IsTriangle && Vector3.Dot(overlap.Normal, piece.Z) < 0f))
            return Separation.WayOut(body, piece);

        // Characters shoulder each other aside; neither is lifted or pressed into the ground.
        return (collider is CharacterCapsule ? overlap.Normal.Flat : overlap.Normal) * -overlap.Gap;
    }

    private Convex Walk(in Convex body, Vector3 stride)
    {
        var walked = Slide(body, stride, out var wasBlocked);
        if (!wasBlocked || !IsGrounded || StepHeight <= 0f)
            return walked;

        var raised = Advance(body, Vector3.Up * StepHeight, out _);
        var across = Slide(raised, stride, out _);
        var landed = Advance(across, Vector3.Down * (across.Origin.Y - body.Origin.Y + 2f * Clearance), out var landing);
        var gain = Vector3.Dot(landed.Origin - walked.Origin, stride.Unit);
        return gain > Separation.ContactGap && (landing is not { } hit || IsFooting(hit, SoleOf(body))) ? landed : walked;
    }

    private Convex Slide(Convex body, Vector3 stride, out bool wasBlocked)
    {
        wasBlocked = false;
        var left = stride;
        for (var slide = 0; slide < MostSlides && Vector3.Dot(left, stride) > 0f; slide++)
        {
            var moved = Advance(body, left, out var met);
            left -= moved.Origin - body.Origin;
            body = moved;
            if (met is not { Normal: var normal })
                break;

            if (normal.Y >= WalkableNormalY)
            {
                // Uphill costs no ground speed.
                left.Y = -Vector3.Dot(left.Flat, normal) / normal.Y;
                continue;
            }

            wasBlocked = true;
            left = left.Flat.OnPlane(normal.Flat);
        }

        return body;
    }

    private Convex MoveVertically(Convex body, float rise)
    {
        IsGrounded = false;
        var left = Vector3.Up * rise;
        for (var slide = 0; slide < MostSlides && left.Y * rise > 0f; slide++)
        {
            var moved = Advance(body, left, out var met);
            left -= moved.Origin - body.Origin;
            body = moved;
            if (met is not { } hit)
                break;

            IsGrounded = rise < 0f && IsFooting(hit, SoleOf(body));
            if (IsGrounded)
                break;

            left = left.OnPlane(hit.Normal);
        }

        return body;
    }

    /// <summary>Whether a contact bears weight: gentle ground, or the edge of a step with gentle ground on top.</summary>
    private bool IsFooting(in Hit hit, float sole)
    {
        var highest = MathF.Max(StepHeight, Radius * (1f - WalkableNormalY)) + Clearance;
        if (hit.Collider is CharacterCapsule || hit.Point.Y - sole > highest)
            return false;
        if (hit.Normal.Y >= WalkableNormalY)
            return true;

        const float Inset = 0.01f;
        const float Drop = 0.1f;
        var above = hit.Point - hit.Normal.Flat.Unit * Inset + Vector3.Up * (Drop * 0.5f);
        return hit.Collider.CastRay(above, Vector3.Down, Drop, out var normal) <= Drop && normal.Y >= WalkableNormalY;
    }

    private Convex Advance(in Convex body, Vector3 motion, out Hit? met)
    {
        met = null;
        var (direction, length) = (motion.Unit, motion.Length());
        if (direction == Vector3.Zero)
            return body;

        var reach = length + Clearance;
        var sweep = new SweptReach(body.Bounds, direction, reach);
        foreach (var collider in BroadPhase.Within(sweep, BlockedBy, includeTriggers: false))
        {
            if (!Ignores(collider)
                && Solids.CastAgainst(collider, body, direction, met?.Distance ?? reach, overlapHits: false) is { } hit)
            {
                met = hit;
            }
        }

        return body.MovedBy(direction * (met is { } first ? MathF.Max(first.Distance - Clearance, 0f) : length));
    }
}

/*
 * Finds the floor under a point by casting rays downward, then tests a capsule of space above that
 * floor for obstacles. TryGround supplies the height that HasRoomOn and IsObstructed need, and
 * HasRoomFor chains the two steps for callers that have only a flat point. The overlap tests share
 * one buffer, so its contents last only until the next test.
 */
namespace Yardvale;

/// <summary>
/// Asks the physics where the floor is and what stands on it. Pawns and tools move, so they are never in the way here.
/// </summary>
internal sealed class BotGroundProbe(LayerSet groundMask, LayerSet obstacleMask)
{
    private const float NavProbeHeightMetres = 2.5f;
    private const float NavProbeDepthMetres = 4;
    private const float NavProbeFootMetres = 0.55f;
    private const float NavProbeHeadMetres = 1.6f;
    private const float NavObstructionFootMetres = 0.2f;
    private const float NavObstructionRadiusMetres = 0.05f;
    private const int NavProbePierceLimit = 3;
    private const float NavProbePierceStepMetres = 0.01f;
    private const int NavOverlapBuffer = 8;

    private readonly Collider[] overlaps = new Collider[NavOverlapBuffer];

    /// <summary>Looks through any roof that there is head room under.</summary>
    public bool TryGround(Vector2 at, out Vector3 floor)
    {
        if (!TryGroundBelow(at.AtHeight(NavProbeHeightMetres), out floor))
            return false;

        // A lower floor replaces the one found only if at least 1.6 m lies between them. With a
        // roof at 2.2 m over ground at 0, the ground wins; a deck at 0.5 m over the same ground is
        // kept.
        for (var pierced = 0; pierced < NavProbePierceLimit; pierced++)
        {
            var start = floor + Vector3.Down * NavProbePierceStepMetres;
            if (!TryGroundBelow(start, out var below) || floor.Y - below.Y < NavProbeHeadMetres)
                break;
            floor = below;
        }

        return true;
    }

    /// <summary>
    /// A radius of 0, which is what navigation reports before its grid is opened, counts as no
    /// room.
    /// </summary>
    public bool HasRoomFor(Vector2 point, float radius) =>
        radius > 0 && TryGround(point, out var floor) && HasRoomOn(floor, radius);

    public bool HasRoomOn(Vector3 floor, float radius) => !IsBlocked(floor, NavProbeFootMetres, radius);

    public bool IsObstructed(Vector3 floor) => IsBlocked(floor, NavObstructionFootMetres, NavObstructionRadiusMetres);

    private bool TryGroundBelow(Vector3 start, out Vector3 ground)
    {
        ground = default;
        // The ray ends at a height of -4 m wherever it starts, so from 2.5 m it is 6.5 m long.
        var drop = start.Y + NavProbeDepthMetres;
        if (drop <= 0 || !Solids.CastRay(start, Vector3.Down, drop, groundMask, out var hit))
            return false;

        ground = hit.Point;
        return true;
    }

    private bool IsBlocked(Vector3 floor, float footMetres, float radius)
    {
        var count = Solids.OverlapCapsule(
            floor + Vector3.Up * footMetres, floor + Vector3.Up * NavProbeHeadMetres, radius, obstacleMask, overlaps);
        foreach (var collider in overlaps.AsSpan(0, count))
        {
            if (collider.Owner.FindInParents<MowerPlayerController>() is null
                && collider.Owner.FindInParents<CarriedTool>() is null)
                return true;
        }

        return false;
    }
}

namespace Yardvale;

/// <summary>
/// Asks the physics where the floor is and what stands on it. Pawns and tools move, so they are never in the way here.
/// </summary>
public sealed class BotGroundProbe(LayerSet groundMask, LayerSet obstacleMask)
{
    private const float HeightMetres = 2.5f;
    private const float DepthMetres = 4;
    private const float FootMetres = 0.55f;
    private const float HeadMetres = 1.6f;
    private const float ObstructionFootMetres = 0.2f;
    private const float ObstructionRadiusMetres = 0.05f;
    private const int PierceLimit = 3;
    private const float PierceStepMetres = 0.01f;

    private readonly Collider[] overlaps = new Collider[8];

    /// <summary>Looks through any roof that there is head room under.</summary>
    public Vector3? FloorAt(Vector2 point)
    {
        if (GroundBelow(point.AtHeight(HeightMetres)) is not { } floor)
            return null;

        for (var pierced = 0; pierced < PierceLimit; pierced++)
        {
            if (GroundBelow(floor + Vector3.Down * PierceStepMetres) is not { } below || floor.Y - below.Y < HeadMetres)
                break;
            floor = below;
        }

        return floor;
    }

    public bool HasRoomFor(Vector2 point, float radius) => FloorAt(point) is { } floor && HasRoomOn(floor, radius);

    public bool HasRoomOn(Vector3 floor, float radius) => !IsBlocked(floor, FootMetres, radius);

    public bool IsObstructed(Vector3 floor) => IsBlocked(floor, ObstructionFootMetres, ObstructionRadiusMetres);

    private Vector3? GroundBelow(Vector3 start) =>
        start.Y > -DepthMetres && Solids.CastRay(start, Vector3.Down, start.Y + DepthMetres, groundMask, out var hit)
            ? hit.Point
            : null;

    private bool IsBlocked(Vector3 floor, float footMetres, float radius)
    {
        var count = Solids.OverlapCapsule(
            floor + Vector3.Up * footMetres, floor + Vector3.Up * HeadMetres, radius, obstacleMask, overlaps);
        foreach (var collider in overlaps.AsSpan(0, count))
        {
            if (collider.Owner.FindInParents<MowerPlayerController>() is null
                && collider.Owner.FindInParents<CarriedTool>() is null)
                return true;
        }

        return false;
    }
}

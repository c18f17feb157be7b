namespace Yardvale.Engine;

/// <summary>Where a ray or a moving shape first meets a collider.</summary>
public readonly record struct Hit(Collider Collider, float Distance, Vector3 Point, Vector3 Normal);

/// <summary>
/// Questions about the running colliders. Results go into the caller's buffer, one to a collider, and the count is answered:
/// casts keep the nearest hits, in order. A ray that starts inside a collider misses it; a shape that starts in overlap hits at
/// distance 0, with its own direction reversed for a normal. Nothing is allocated. Main thread only.
/// </summary>
public static class Solids
{
    public static bool CastRay(
        Vector3 origin, Vector3 direction, float length, LayerSet layers, out Hit hit, bool includeTriggers = false)
    {
        hit = default;
        return CastRay(origin, direction, length, layers, new Span<Hit>(ref hit), includeTriggers) > 0;
    }

    public static int CastRay(
        Vector3 origin, Vector3 direction, float length, LayerSet layers, Span<Hit> hits, bool includeTriggers = false)
    {
        direction = direction.Unit;
        var reach = new SweptReach(new Box3(origin, origin), direction, length);
        var count = 0;
        foreach (var collider in BroadPhase.Within(reach, layers, includeTriggers))
        {
            var distance = collider.CastRay(origin, direction, length, out var normal);
            if (distance < RayTests.Miss && distance <= length)
                count = InsertByDistance(hits, count, new Hit(collider, distance, origin + direction * distance, normal));
        }

        return count;
    }

    public static int CastSphere(
        Vector3 centre, float radius, Vector3 direction, float length, LayerSet layers, Span<Hit> hits,
        bool includeTriggers = false) =>
        Cast(Convex.Sphere(centre, radius), direction.Unit, length, layers, hits, includeTriggers);

    public static int CastBox(
        Vector3 centre, Vector3 halfSize, Quaternion rotation, Vector3 direction, float length, LayerSet layers,
        Span<Hit> hits) =>
        Cast(Convex.Box(centre, halfSize, rotation), direction.Unit, length, layers, hits, includeTriggers: false);

    public static int OverlapSphere(
        Vector3 centre, float radius, LayerSet layers, Span<Collider> found, bool includeTriggers = false) =>
        Overlap(Convex.Sphere(centre, radius), layers, found, includeTriggers);

    public static int OverlapBox(
        Vector3 centre, Vector3 halfSize, Quaternion rotation, LayerSet layers, Span<Collider> found,
        bool includeTriggers = false) =>
        Overlap(Convex.Box(centre, halfSize, rotation), layers, found, includeTriggers);

    /// <summary>The two points are the centres of the capsule's end spheres.</summary>
    public static int OverlapCapsule(Vector3 a, Vector3 b, float radius, LayerSet layers, Span<Collider> found) =>
        Overlap(Convex.Capsule(a, b, radius), layers, found, includeTriggers: false);

    internal static bool Touches(in Convex shape, in StillReach reach, Collider collider)
    {
        foreach (ref readonly var piece in collider.PiecesWithin(reach))
        {
            if (Separation.Of(shape, piece).Gap <= 0f)
                return true;
        }

        return false;
    }

    /// <param name="overlapHits">False lets a shape that starts in touch move on, unless it is pressing further in.</param>
    internal static Hit? CastAgainst(Collider collider, in Convex shape, Vector3 direction, float length, bool overlapHits)
    {
        Hit? nearest = null;
        foreach (ref readonly var piece in collider.PiecesWithin(new SweptReach(shape.Bounds, direction, length)))
        {
            var start = Separation.Of(shape, piece);
            if (overlapHits && start.Gap <= 0f)
                return new Hit(collider, 0f, start.Point, -direction);

            if (start.TryClose(shape, piece, direction, nearest?.Distance ?? length, out var distance, out var contact))
                nearest = new Hit(collider, distance, contact.Point, contact.Normal);
        }

        return nearest;
    }

    private static int Cast(
        in Convex shape, Vector3 direction, float length, LayerSet layers, Span<Hit> hits, bool includeTriggers)
    {
        var count = 0;
        foreach (var collider in BroadPhase.Within(new SweptReach(shape.Bounds, direction, length), layers, includeTriggers))
        {
            if (CastAgainst(collider, shape, direction, length, overlapHits: true) is { } hit)
                count = InsertByDistance(hits, count, hit);
        }

        return count;
    }

    private static int Overlap(in Convex shape, LayerSet layers, Span<Collider> found, bool includeTriggers)
    {
        var reach = new StillReach(shape.Bounds);
        var count = 0;
        foreach (var collider in BroadPhase.Within(reach, layers, includeTriggers))
        {
            if (count < found.Length && Touches(shape, reach, collider))
                found[count++] = collider;
        }

        return count;
    }

    private static int InsertByDistance(Span<Hit> hits, int count, in Hit hit)
    {
        var index = count;
        for (; index > 0 && hits[index - 1].Distance > hit.Distance; index--)
        {
            if (index < hits.Length)
                hits[index] = hits[index - 1];
        }

        if (index < hits.Length)
            hits[index] = hit;
        return Math.Min(count + 1, hits.Length);
    }
}

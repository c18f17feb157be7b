/*
 * Compares casts and overlaps with answers found by slow search over sixty random solids. Scatter
 * fills the scene, DistanceTo gives the gap from one point to one solid, and Least minimises that
 * gap through a shape or along a path; AssertCast and AssertOverlaps then set the result beside
 * what the query reported. Queries write into two shared buffers, so just the first count entries
 * belong to the latest call. Cases whose gap lies within Tolerance of zero are too close to call
 * and are not judged.
 */
namespace Yardvale.Engine.Tests;

/// <summary>
/// Holds the queries against an oracle that knows only each shape's distance from a point, and searches by brute force.
/// </summary>
public sealed class QueryTests : TestLoop
{
    private const float Tolerance = 0.01f;

    /// <summary>
    /// The fixed seed makes each run draw the same scenes. Adding, removing or reordering a draw
    /// changes what follows it, including the totals that the tests check at their end.
    /// </summary>
    private readonly Random random = new(7);
    /// <summary>
    /// Room for more than the 60 scattered solids, so a full buffer cannot hide a missing hit.
    /// </summary>
    private readonly Hit[] hits = new Hit[64];
    private readonly Collider[] found = new Collider[64];

    [Fact]
    public void Rays_and_sphere_casts_agree_with_marching_along_the_line()
    {
        var colliders = Scatter();
        var struck = 0;
        for (var round = 0; round < 400; round++)
        {
            // Even rounds get radius 0 and cast a ray, odd rounds cast a sphere. The radius is
            // drawn in both cases, so each round uses up the same kind of draws.
            var (origin, direction, radius) = (Point(6f), Point(1f).Unit, round % 2 * Between(0.1f, 1f));
            var count = radius > 0f
                ? Solids.CastSphere(origin, radius, direction, 6f, LayerSet.All, hits)
                : Solids.CastRay(origin, direction, 6f, LayerSet.All, hits);
            struck += count;

            foreach (var collider in colliders)
            {
                float GapAt(float along) => DistanceTo(collider, origin + direction * along) - radius;
                // A ray is expected to miss a solid that it starts inside, whereas a sphere
                // reports it at distance 0.
                AssertCast(collider, count, GapAt, missesFromInside: radius == 0f);
            }

            Assert.Equal(hits.Take(count).OrderBy(hit => hit.Distance), hits.Take(count));
            // Stepping 0.1 off the surface along the normal must leave a gap of 0.1, which fails
            // if the normal leans or points inwards, or if the point is off the surface.
            foreach (var hit in hits.Take(count).Where(hit => hit.Distance > 0f))
                Assert.Equal(0.1f, DistanceTo(hit.Collider, hit.Point + hit.Normal * 0.1f), Tolerance);
        }

        // Keeps the test from passing on scenes where hardly anything was hit.
        Assert.InRange(struck, 200, int.MaxValue);
    }

    [Fact]
    public void Box_casts_and_overlaps_agree_with_searching_through_the_shape()
    {
        const float Reach = 4f;
        var (colliders, struck) = (Scatter(), 0);
        for (var round = 0; round < 60; round++)
        {
            var (centre, half, turn, direction) = (Point(6f), Vector3.Abs(Point(1.5f)), Turn(), Point(1f).Unit);
            // The turned half edges. With a, b and c each between -1 and 1, centre + x * a + y * b
            // + z * c reaches the whole box. The gap to a convex solid stays convex after
            // minimising over one of them, so the searches can be nested.
            var (x, y, z) = (turn * Vector3.Right * half.X, turn * Vector3.Up * half.Y, turn * Vector3.Forward * half.Z);
            float BoxGap(Collider collider, Vector3 at) =>
                Least(a => Least(b => Least(c => DistanceTo(collider, at + x * a + y * b + z * c))));
            float GapAt(Collider collider, float along) => BoxGap(collider, centre + direction * along);

            // A solid at least half a diagonal from the centre cannot overlap the box, so the
            // costly nested search is spared. AssertOverlaps still checks a solid that was
            // reported but is not in this list.
            var near = colliders.Where(collider => DistanceTo(collider, centre) < half.Length()).ToList();
            AssertOverlaps(
                Solids.OverlapBox(centre, half, turn, LayerSet.All, found), near, collider => BoxGap(collider, centre));
            AssertOverlaps(
                Solids.OverlapCapsule(centre - x, centre + x, half.Y, LayerSet.All, found),
                colliders,
                collider => Least(a => DistanceTo(collider, centre + x * a)) - half.Y);
            AssertOverlaps(
                Solids.OverlapSphere(centre, half.Z, LayerSet.All, found),
                colliders,
                collider => DistanceTo(collider, centre) - half.Z);

            var count = Solids.CastBox(centre, half, turn, direction, Reach, LayerSet.All, hits);
            // A ball about the middle of the path, with half the reach plus half the diagonal as
            // its radius, holds the whole sweep. Solids outside it cannot be hit.
            var alongThePath = colliders.Where(collider =>
                DistanceTo(collider, centre + direction * Reach / 2f) < half.Length() + Reach / 2f).ToList();
            Assert.All(hits.Take(count), hit => Assert.Contains(hit.Collider, alongThePath));
            foreach (var collider in alongThePath)
            {
                // Least searches from -1 to 1, so t is mapped to a distance from 0 to Reach.
                var (atStart, least) = (GapAt(collider, 0f), Least(t => GapAt(collider, Reach / 2f * (1f + t))));
                if (MathF.Abs(atStart) < Tolerance || MathF.Abs(least) < Tolerance)
                    continue;

                // Also throws if the same solid was reported twice. With no match the default Hit
                // has a null Collider.
                var hit = hits.Take(count).SingleOrDefault(hit => hit.Collider == collider);
                Assert.Equal(least < 0f || atStart < 0f, hit.Collider is not null);
                if (hit.Collider is null)
                    continue;

                struck++;
                // At the reported distance the gap must be about zero. A box that began inside a
                // solid may be deep in it, so it has no lower bound but must report distance 0.
                // The check 0.05 earlier shows that this is the first touch and not the way out.
                Assert.InRange(GapAt(collider, hit.Distance), atStart < 0f ? float.MinValue : -Tolerance, Tolerance);
                Assert.True(atStart < 0f ? hit.Distance == 0f : GapAt(collider, hit.Distance - 0.05f) > 0f);
            }
        }

        Assert.InRange(struck, 80, int.MaxValue);
    }

    [Fact]
    public void Queries_follow_layers_triggers_moves_and_switches_at_once()
    {
        Scatter();
        var box = Stage.Scene.Add(new SceneObject("box") { Layer = 3 }).Add(new BoxSolid { IsTrigger = true });
        int CountAt(Vector3 place, bool triggers = true) => Solids.OverlapSphere(place, 0.1f, LayerSet.Of(3), found, triggers);

        Assert.Equal((1, 0), (CountAt(Vector3.Zero), CountAt(Vector3.Zero, triggers: false)));
        box.Owner.Position = Vector3.Up * 50f;
        Assert.Equal((0, 1), (CountAt(Vector3.Zero), CountAt(Vector3.Up * 50f)));
        // Moved back while switched off, the box must stay unseen, then be found at its new place
        // as soon as it is on.
        box.Owner.IsOn = false;
        box.Owner.Position = Vector3.Zero;
        Assert.Equal(0, CountAt(Vector3.Zero));
        box.Owner.IsOn = true;
        Assert.Equal(1, CountAt(Vector3.Zero));
    }

    [Fact]
    public void A_ray_finds_uneven_ground_everywhere_seams_included_and_only_from_above()
    {
        // A plane, so both triangles of a square lie in it and the expected height is exact
        // wherever the ray lands.
        Stage.Scene.Add("ground").Add(TestGround.Of((x, z) => 0.3f * x + 0.1f * z));

        for (var step = 0; step < 400; step++)
        {
            // Quarter-metre steps from 0 to 4.75 on both axes, so rays land on corners, edges and
            // diagonals as well as inside triangles: step 21 gives (0.25, 0.25).
            var (x, z) = (step % 20 * 0.25f, step / 20 * 0.25f);
            Assert.True(Solids.CastRay(new Vector3(x, 9f, z), Vector3.Down, 20f, LayerSet.All, out var hit));
            Approx.Equal(new Vector3(x, 0.3f * x + 0.1f * z, z), hit.Point);
        }

        Assert.False(Solids.CastRay(Vector3.Down, Vector3.Up, 20f, LayerSet.All, out _));
    }

    /// <summary>Negative inside.</summary>
    private static float DistanceTo(Collider collider, Vector3 point)
    {
        // The solids are symmetrical about their centre, so one octant stands for all eight. A
        // local length equals a world length just as long as the owner is unscaled, and Scatter
        // sets no scale.
        var local = Vector3.Abs(collider.Owner.PointToLocal(point));
        // For a box, past is how far the point lies beyond each face. With a size of 2, (3, 0, 0)
        // gives (2, -1, -1) and so 2, while the centre gives (-1, -1, -1) and so -1, the depth to
        // the nearest face.
        return collider switch
        {
            SphereSolid sphere => local.Length() - sphere.Radius,
            CapsuleSolid capsule =>
                (local with { Y = MathF.Max(local.Y - (capsule.Height / 2f - capsule.Radius), 0f) }).Length() - capsule.Radius,
            _ when local - ((BoxSolid)collider).Size / 2f is var past =>
                Vector3.Max(past, Vector3.Zero).Length() + MathF.Min(MathF.Max(past.X, MathF.Max(past.Y, past.Z)), 0f),
            _ => throw new ArgumentException(null, nameof(collider)),
        };
    }

    /// <summary>The least value of a convex function between -1 and 1.</summary>
    private static float Least(Func<float, float> function)
    {
        var (low, high) = (-1f, 1f);
        // Each pass drops the end that cannot hold the minimum and keeps 55% of the range, so 2
        // shrinks below 0.004 in 11 passes. That makes 23 calls, or about 12,000 when nested three
        // deep.
        while (high - low > 0.004f)
        {
            var (a, b) = (float.Lerp(low, high, 0.45f), float.Lerp(low, high, 0.55f));
            (low, high) = function(a) < function(b) ? (low, b) : (a, high);
        }

        return function((low + high) / 2f);
    }

    private void AssertCast(Collider collider, int count, Func<float, float> gapAt, bool missesFromInside)
    {
        // Maps -1 to 1 onto 0 to 6, the length of the casts under test; the two must change
        // together.
        var (atStart, least) = (gapAt(0f), Least(t => gapAt(3f + 3f * t)));
        if (MathF.Abs(atStart) < Tolerance || MathF.Abs(least) < Tolerance)
            return;

        var hit = hits.Take(count).SingleOrDefault(hit => hit.Collider == collider);
        Assert.Equal(least < 0f && !(missesFromInside && atStart < 0f), hit.Collider is not null);
        if (hit.Collider is null)
            return;

        Assert.Equal(0f, atStart < 0f ? hit.Distance : gapAt(hit.Distance), 0.001f);
        Assert.True(atStart < 0f || gapAt(hit.Distance - 0.05f) > 0f);
    }

    private void AssertOverlaps(int count, IEnumerable<Collider> colliders, Func<Collider, float> gapTo)
    {
        // The union brings in solids that the query reported but the caller did not list, so a
        // false find is judged too.
        foreach (var collider in colliders.Union(found.Take(count)))
        {
            if (gapTo(collider) is var gap && MathF.Abs(gap) > Tolerance)
                Assert.Equal(gap < 0f, found.Take(count).Contains(collider));
        }
    }

    /// <summary>
    /// Makes twenty of each kind. The added 0.1 keeps boxes from being flat, and a capsule's height
    /// is at least 2 while its radius is at most 1, so its straight part is never negative.
    /// </summary>
    private List<Collider> Scatter() =>
    [
        .. Enumerable.Range(0, 60).Select(i => Stage.Scene
            .Add(new SceneObject("solid") { Position = Point(6f), Rotation = Turn() })
            .Add<Collider>((i % 3) switch
            {
                0 => new BoxSolid { Size = Vector3.Abs(Point(4f)) + new Vector3(0.1f) },
                1 => new SphereSolid { Radius = Between(0.1f, 1.5f) },
                _ => new CapsuleSolid { Radius = Between(0.1f, 1f), Height = Between(2f, 5f) },
            })),
    ];

    private float Between(float low, float high) => float.Lerp(low, high, random.NextSingle());

    private Vector3 Point(float reach) => new(Between(-reach, reach), Between(-reach, reach), Between(-reach, reach));

    // Parallel faces are the hard case, so half of everything stays square to the axes.
    private Quaternion Turn() => random.Next(2) == 0 ? Quaternion.Identity : Rotations.Euler(Point(180f));
}

/*
 * Times three kinds of solid query and then an empty step of the game loop, all against one scene
 * that Strew fills beforehand. Each query goes through Measure, which asks it at 1,000 places in a
 * pass and divides the pass's time and bytes down to one query. The idle figures come from
 * stepping the same scene with nothing else asked of it.
 */
using Yardvale.TestSupport;

namespace Yardvale.Benchmarks;

/// <summary>Queries among 2,000 colliders strewn over a yard of 100 m a side, and a frame in which nothing happens.</summary>
internal sealed class EngineBenchmark : IBenchmark
{
    private const int QueriesPerCall = 1000;

    public string Name => "engine";

    public void Run(Report report)
    {
        using var loop = new TestLoop();
        loop.LoadScene(Strew);
        var found = new Collider[16];

        Measure(report, "ray_down", at => Solids.CastRay(at + Vector3.Up * 5f, Vector3.Down, 10f, LayerSet.All, out _));
        Measure(report, "ray_level", at => Solids.CastRay(at + Vector3.Up, at.Unit, 6f, LayerSet.All, out _));
        Measure(report, "capsule", at =>
            Solids.OverlapCapsule(at + Vector3.Up * 0.4f, at + Vector3.Up * 1.45f, 0.35f, LayerSet.All, found));

        var idle = Timing.Of(() => GameLoop.Step(TestLoop.FrameSeconds), calls: 10_000, warmUpCalls: 10_000);
        report.Add("idle_frame_us", idle.MeanMs * 1000d);
        report.Add("idle_frame_alloc_bytes", idle.BytesPerCall);
    }

    private static Vector3 Anywhere() => new(Dice.Between(-50f, 50f), 0f, Dice.Between(-50f, 50f));

    private static void Strew(Scene scene)
    {
        // The top face lies at height 0, and a side of 110 m leaves 5 m beyond the farthest place.
        scene.Add("Ground").Add(new BoxSolid { Size = new Vector3(110f, 1f, 110f), Centre = Vector3.Down * 0.5f });
        // Starts at 1 because the ground is the first of the 2,000.
        for (var i = 1; i < 2000; i++)
        {
            var pose = new SceneObject("Solid") { Position = Anywhere() + Vector3.Up * 0.5f, Rotation = Rotations.OfYaw(i) };
            scene.Add(pose).Add<Collider>(
                (i % 3) switch { 0 => new BoxSolid(), 1 => new SphereSolid(), _ => new CapsuleSolid() });
        }
    }

    private static void Measure(Report report, string query, Action<Vector3> ask)
    {
        // Drawn before the timing, so that the dice and the array add nothing to the figures.
        var places = Enumerable.Range(0, QueriesPerCall).Select(_ => Anywhere()).ToArray();
        var timing = Timing.Of(() => Array.ForEach(places, ask), calls: 500, warmUpCalls: 1500);
        // A pass of 0.2 ms is 200 µs over 1,000 queries, so 0.2 µs each.
        report.Add($"{query}_us", timing.MeanMs * 1000d / QueriesPerCall);
        report.Add($"{query}_alloc_bytes", timing.BytesPerCall / QueriesPerCall);
    }
}

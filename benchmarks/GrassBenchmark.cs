using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.TestSupport;

namespace Yardvale.Benchmarks;

/// <summary>
/// A yard of 2,800 square metres, crossed by paths and hedges: baking it and finding its reachable grass, then whole frames
/// of mowing it and blowing its paths under a camera, the grass's draws prepared in each.
/// </summary>
internal sealed class GrassBenchmark : IBenchmark
{
    private static readonly Vector2 Size = new(56, 50);

    public string Name => "grass";

    public void Run(Report report)
    {
        using var garden = new Garden();
        var paths = Enumerable.Range(0, 7).Select(i => Garden.AddPath(new(8 * i + 1, 0), new(1.5f, Size.Y))).ToList();
        for (var i = 0; i < 28; i++)
            Paddock.AddBlock(new(8 * (i % 7) + 6, 0, 12 * (i / 7) + 7), new(1, 1.2f, 6));
        Garden.AddEdge(Vector2.Zero, Size);
        garden.AddTool(ToolKind.Trimmer, new(-5, 0, 0));
        var mower = garden.AddPlayerWith(ToolKind.PushMower);
        var blower = garden.AddPlayer(control: PawnControl.Bot, actor: 2);
        blower.Pawn.GrabTool(garden.AddTool(ToolKind.Blower, Vector3.Zero), seatImmediately: true);

        // A job opens only once its yard has baked and its reachable grass is found, so the reach figure holds both.
        GrassField? lawn = null;
        var bake = Timing.Of(() => lawn = Garden.AddLawn(Vector2.Zero, Size), calls: 1, warmUpCalls: 0);
        var (standing, unreachable) = (0, 0);
        var survey = Timing.Of(() => (standing, unreachable) = GrassReachability.Survey(mower.Pawn), calls: 1, warmUpCalls: 0);
        report.Add("bake_ms", bake.MeanMs);
        report.Add("reach_ms", bake.MeanMs + survey.MeanMs);
        report.Add("reachable_m2", (standing - unreachable) * lawn!.ProgressCellArea);

        Paddock.AddCamera();
        mower.StartEngine();
        blower.StartEngine();
        var frames = 0;
        var frame = Timing.Of(Work, calls: 3000, warmUpCalls: 3000);
        report.Add("frame_ms", frame.MeanMs);
        report.Add("frame_p99_ms", frame.P99Ms);
        report.Add("frame_alloc_bytes", frame.BytesPerCall);
        report.Add("cells_cut", garden.Sync.ReportedCells.Count);
        report.Add("pieces_blown", paths.Sum(path => path.Debris.ClearedCount));
        report.Add("blade_draws", Drawing.List.Visible.ToArray().Count(draw => draw.Placement == Placement.Instanced));

        // Up the side of one path after another, at 3 m/s, with the blower following on the paving.
        void Work()
        {
            var (lane, step) = Math.DivRem(frames++, 1000);
            mower.Pawn.Owner.Position = new(8 * lane + 3.2f, 0, step * 0.05f);
            blower.Pawn.Owner.SetPose(mower.Position - new Vector3(2.2f, 0, 3), Rotations.OfYaw(Heading.NorthEast));
            GameLoop.Step(TestLoop.FrameSeconds);
        }
    }
}

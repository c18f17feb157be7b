using Yardvale.TestSupport;

namespace Yardvale.Benchmarks;

/// <summary>A whole frame of a full match with no window: the game, its HUD, its draw list and its room server.</summary>
internal sealed class MatchBenchmark : IBenchmark
{
    private const int WarmUpFrames = 30 * 60;
    private const int MeasuredFrames = 120 * 60;

    public string Name => "match";

    public void Run(Report report)
    {
        using var match = new BusyMatch();
        var frame = Timing.Of(() => match.Step(TestLoop.FrameSeconds), MeasuredFrames, WarmUpFrames);
        report.Add("frame_ms.mean", frame.MeanMs);
        report.Add("frame_ms.p99", frame.P99Ms);
        report.Add("alloc_bytes_per_frame", frame.BytesPerCall);
    }
}

using System.Diagnostics;

namespace Yardvale.Benchmarks;

/// <summary>A full match as its player sees it, HUD and all. Each frame is drawn to the end before the next begins.</summary>
internal sealed class DrawBenchmark : IBenchmark
{
    private const int FramesInASecond = 30;

    public string Name => "draw";

    public void Run(Report report)
    {
        using var screen = new Screen();
        using var match = new BusyMatch();
        Measure(seconds: 10);

        var processor = Environment.CpuUsage.TotalTime;
        var whole = Measure(seconds: 40);
        processor = Environment.CpuUsage.TotalTime - processor;
        var ours = screen.WithAnIdleDriver(() => Measure(seconds: 40));

        using var process = Process.GetCurrentProcess();
        report.Add("fps", 1000 / whole.MeanMs);
        report.Add("frame_ms.p99", whole.P99Ms);
        report.Add("all_threads_ms", processor.TotalMilliseconds / (40 * FramesInASecond));
        report.Add("cpu_ms", ours.MeanMs);
        report.Add("alloc_bytes_per_frame", whole.BytesPerCall);
        report.Add("rss_mb", process.PeakWorkingSet64 / 1e6);

        Timing Measure(int seconds) => Timing.Of(RunFrame, calls: seconds * FramesInASecond, warmUpCalls: 0);

        void RunFrame()
        {
            match.Step(1f / FramesInASecond);
            screen.Draw();
        }
    }
}

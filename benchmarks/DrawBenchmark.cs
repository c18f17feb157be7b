using System.Diagnostics;

namespace Yardvale.Benchmarks;

/// <summary>A full match as its player sees it, HUD and all. Each frame is drawn to the end before the next begins.</summary>
internal sealed class DrawBenchmark : IBenchmark
{
    private const int FramesInASecond = 30;
    private const int WarmUpFrames = 10 * FramesInASecond;
    private const int MeasuredFrames = 40 * FramesInASecond;

    public string Name => "draw";

    public void Run(Report report)
    {
        using var screen = new Screen();
        var (frame, allThreads) = Play(screen);
        using var process = Process.GetCurrentProcess();
        report.Add("fps", 1000 / frame.MeanMs);
        report.Add("frame_ms.p99", frame.P99Ms);
        report.Add("all_threads_ms", allThreads.TotalMilliseconds);
        report.Add("rss_mb", process.PeakWorkingSet64 / 1e6);

        // The match is seeded, so these are the same frames again.
        report.Add("cpu_ms", screen.WithAnIdleDriver(() => Play(screen)).Frame.MeanMs);
    }

    private static (Timing Frame, TimeSpan AllThreads) Play(Screen screen)
    {
        using var match = new BusyMatch();
        for (var i = 0; i < WarmUpFrames; i++)
            RunFrame();

        var before = Environment.CpuUsage.TotalTime;
        var frame = Timing.Of(RunFrame, MeasuredFrames, warmUpCalls: 0);
        return (frame, (Environment.CpuUsage.TotalTime - before) / MeasuredFrames);

        void RunFrame()
        {
            match.Step(1f / FramesInASecond);
            screen.Draw();
        }
    }
}

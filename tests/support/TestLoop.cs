using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;

namespace Yardvale.TestSupport;

/// <summary>
/// A fresh run of the engine with no window, on a stepped clock, a seeded random source and a data folder of its own. A test
/// class derives from it or makes one; disposing it fails the test over any unexpected error in the log.
/// </summary>
public class TestLoop : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly TempFolder folder = new();

    public TestLoop() => Restart();

    public TestLog Logged { get; } = new();

    /// <summary>The UTC clock. It moves with the frames, and a test may put it forward.</summary>
    public FakeTimeProvider Calendar { get; } = new(new DateTimeOffset(2026, 6, 6, 9, 0, 0, TimeSpan.Zero));

    /// <summary>Finds, clicks and types in the interface.</summary>
    public TestUi Ui => new(this);

    public List<Uri> OpenedUrls { get; } = [];

    /// <summary>Whether the stand-in browser shows the addresses it is given.</summary>
    public bool BrowserOpens { get; set; } = true;

    /// <summary>Quits and launches again, on the same data folder unless <paramref name="adjust"/> names another.</summary>
    public void Restart(Func<LoopOptions, LoopOptions>? adjust = null)
    {
        var options = new LoopOptions
        {
            DataFolder = folder.PathOf("data"),
            Calendar = Calendar,
            Random = new Random(1),
            OpenUrl = address =>
            {
                OpenedUrls.Add(address);
                return BrowserOpens;
            },
        };
        GameLoop.Start(adjust?.Invoke(options) ?? options);
    }

    /// <summary>Builds a scene and steps one frame, in which it loads, wakes, starts and runs.</summary>
    public Scene LoadScene(Action<Scene> build, string name = "Test")
    {
        Stage.Register(name, build);
        Stage.Load(name);
        Step();
        return Stage.Scene;
    }

    public void Step(int frames = 1, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Calendar.Advance(TimeSpan.FromSeconds(seconds));
            GameLoop.Step(seconds);
        }
    }

    public void Run(TimeSpan duration) => Step(FramesIn(duration));

    /// <summary>
    /// Steps until the condition holds, and fails if that takes longer in game time than the limit (30 s unless given).
    /// </summary>
    public void RunUntil(
        Func<bool> condition, TimeSpan? limit = null, [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        for (var framesLeft = FramesIn(limit ?? 30.Seconds()); !condition(); framesLeft--)
        {
            if (framesLeft == 0)
                Assert.Fail($"Never came true: {description}\n{string.Join('\n', Logged.Lines.TakeLast(10))}");
            Step();
        }
    }

    /// <summary>
    /// Steps until the condition holds, for something that comes in real time from another thread, as a download does.
    /// </summary>
    public void Await(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string description = "") =>
        RunUntil(() => SpinWait.SpinUntil(condition, millisecondsTimeout: 10), 60.Seconds(), description);

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        GameLoop.Stop();
        folder.Dispose();
        Logged.Dispose();
    }

    private static int FramesIn(TimeSpan duration) => (int)Math.Round(duration.TotalSeconds / FrameSeconds);
}

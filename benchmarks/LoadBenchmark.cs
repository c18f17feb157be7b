/*
 * Measures two kinds of wait. Launch starts the game's executable and watches its log for the
 * first frame. For the scenes, Run starts this benchmark again once for each, naming the scene in
 * an environment variable; the child finds the variable, calls Load and prints the elapsed ticks,
 * which the parent reads back. The children go one after another, so they do not compete for the
 * processor.
 */
using System.Diagnostics;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.TestSupport;

namespace Yardvale.Benchmarks;

/// <summary>
/// From launching the real executable to its splash; and from asking for each play scene, as the first after a launch, to the
/// drawn frame in which the player can set to work in it. A match has seven bots.
/// </summary>
internal sealed class LoadBenchmark : IBenchmark
{
    /// <summary>Names the one scene to load. Each has a process to itself, so that its code is cold.</summary>
    private const string SceneVariable = "YARDVALE_BENCHMARK_SCENE";

    private const int SecondsInTheMenu = 3;

    public string Name => "load";

    public void Run(Report report)
    {
        if (Environment.GetEnvironmentVariable(SceneVariable) is { } only)
        {
            // The parent parses the child's whole standard output as one integer, so nothing else
            // may be written there.
            Console.WriteLine(Load(only).Ticks);
            return;
        }

        report.Add("first_frame_ms", Launch().TotalMilliseconds);
        var slowest = 0.0;
        foreach (var scene in YardPlan.All.SelectMany(plan => plan.Scenes).Where(scene => scene != SceneNames.MainMenu))
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!, Name) { RedirectStandardOutput = true };
            start.Environment[SceneVariable] = scene;
            using var process = Process.Start(start)!;
            // Reading to the end waits until the child closes its output, which also holds back
            // the next launch.
            var milliseconds = TimeSpan.FromTicks(long.Parse(process.StandardOutput.ReadToEnd())).TotalMilliseconds;
            report.Add($"ms.{scene}", milliseconds);
            slowest = Math.Max(slowest, milliseconds);
        }

        report.Add("ms.max", slowest);
    }

    private static TimeSpan Launch()
    {
        // A fresh data folder means that the log cannot be left over from an earlier run, so its
        // message belongs to this launch.
        using var home = new TempFolder();
        var log = home.PathOf("Yardvale/yardvale.log");
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "yardvale")) { RedirectStandardError = true };
        start.Environment["XDG_DATA_HOME"] = home.Location;
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";

        var clock = Stopwatch.StartNew();
        using var game = Process.Start(start)!;
        while (!File.Exists(log) || !File.ReadAllText(log).Contains("The first frame is up"))
        {
            // The wait doubles as the pause between looks at the log, and returns true only if the
            // game has exited before its first frame.
            if (game.WaitForExit(milliseconds: 5))
                throw new InvalidOperationException($"The game did not start: {game.StandardError.ReadToEnd()}");
        }

        clock.Stop();
        game.Kill();
        // The process has to be gone before its data folder is disposed of; the clock has already
        // stopped, so this is not counted.
        game.WaitForExit();
        return clock.Elapsed;
    }

    private static TimeSpan Load(string scene)
    {
        using var screen = new Screen();
        using var game = new TestGame();
        ReadAhead.ForTheMenuAndYards();
        game.PassTheGates();
        // Falls back to -1 because 0 is a real map index; -1 marks a scene that is loaded
        // directly, without a room or bots.
        var map = Enumerable.Range(0, MapCatalog.Count).FirstOrDefault(index => MapCatalog.SceneOf(index) == scene, -1);
        if (map >= 0)
            BotMatch.FillARoom(game, TestRoom.DefaultSetup with { MapIndex = (byte)map });
        // Frames run for three seconds of real time before the clock starts, so work done in the
        // menu is not charged to the scene.
        for (var menu = Stopwatch.StartNew(); menu.Elapsed.TotalSeconds < SecondsInTheMenu;)
            RunFrame();

        var clock = Stopwatch.StartNew();
        if (map >= 0)
            GameServices.Network!.StartMatch();
        else
            Stage.Load(scene);

        // Waits for both the scene and the local pawn, as the name alone does not show that the
        // player can act. One more frame then draws the scene with the pawn in it.
        do
            RunFrame();
        while (Stage.Scene.Name != scene || PawnRegistry.Local is null);
        RunFrame();
        return clock.Elapsed;

        void RunFrame()
        {
            game.Step();
            screen.Draw();
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Net;

namespace Yardvale.Benchmarks;

/// <summary>
/// Long play as a window sees it: one player takes quick matches against bots back to back, with every frame drawn by the
/// game's own renderer, so that each yard's meshes and textures are made on the device and let go again. It weighs the heap
/// and the resident memory after each round, as <see cref="SoakBenchmark"/> does.
/// </summary>
internal sealed class DrawnSoakBenchmark : IBenchmark
{
    /// <summary>How many rounds to play, 12 unless given: a round takes about 20 seconds here.</summary>
    private const string RoundsVariable = "YARDVALE_SOAK_ROUNDS";

    private const int FramesPlayed = 150;
    private const int FramesAtRest = 30;
    private const int MostFramesToWait = 3000;

    public string Name => "drawnsoak";

    public void Run(Report report)
    {
        var rounds = int.TryParse(Environment.GetEnvironmentVariable(RoundsVariable), out var given) ? given : 12;
        using var screen = new Screen();
        using var game = new TestGame();
        game.PassTheGates();
        var clock = Stopwatch.StartNew();
        var (heaps, residents) = (new List<double>(), new List<double>());
        for (var round = 1; round <= rounds; round++)
        {
            PlayARound(game, screen);
            var (heap, resident) = SoakBenchmark.Weigh();
            heaps.Add(heap);
            residents.Add(resident);
            Console.Error.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"round {round}: heap {heap:F1} MB, resident {resident:F1} MB, {clock.Elapsed.TotalSeconds:F0} s"));
        }

        var half = rounds / 2;
        report.Add("rounds", rounds);
        report.Add("heap_mb.after_first", heaps[0]);
        report.Add("heap_mb.last", heaps[^1]);
        report.Add("heap_mb.growth_second_half", heaps[^1] - heaps[half - 1]);
        report.Add("rss_mb.after_first", residents[0]);
        report.Add("rss_mb.last", residents[^1]);
        report.Add("rss_mb.growth_second_half", residents[^1] - residents[half - 1]);
        report.Add("seconds_per_round", clock.Elapsed.TotalSeconds / rounds);
    }

    private static void PlayARound(TestGame game, Screen screen)
    {
        GameServices.Network!.QuickMatch();
        Until(() => GameServices.Match!.Phase == MatchPhase.Active && PawnRegistry.Local is not null && !Stage.IsLoading);
        Frames(FramesPlayed);
        GameServices.Match!.RequestEnd(MatchEnding.Called);
        Until(() => GameServices.Match.Phase == MatchPhase.Results);
        Frames(FramesAtRest);
        GameServices.Network.LeaveMatch();
        Stage.Load(SceneNames.MainMenu);
        Until(() => Stage.Scene.Name == SceneNames.MainMenu && !Stage.IsLoading
            && GameServices.Network.State == NetworkConnectionState.Online);
        Frames(FramesAtRest);

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
                Frame();
        }

        void Until(Func<bool> condition)
        {
            for (var waited = 0; !condition(); waited++)
            {
                if (waited > MostFramesToWait)
                    throw new TimeoutException("The round never came to its next step.");
                Frame();
            }
        }

        void Frame()
        {
            game.Step();
            screen.Draw();
        }
    }
}

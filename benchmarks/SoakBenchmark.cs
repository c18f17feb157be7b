using System.Diagnostics;
using System.Globalization;
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Net;

namespace Yardvale.Benchmarks;

/// <summary>
/// Long play with no window: two players take quick matches back to back, each played for a while, called, and left from its
/// results for the menu. After each round the heap is collected and weighed, and the process's resident memory read. A game
/// that keeps something of every match grows round after round; one that does not levels off after the first few.
/// </summary>
internal sealed class SoakBenchmark : IBenchmark
{
    /// <summary>How many rounds to play, 24 unless given: about three minutes here, where a round takes 7 seconds.</summary>
    private const string RoundsVariable = "YARDVALE_SOAK_ROUNDS";

    private static readonly TimeSpan PlayedEachRound = TimeSpan.FromSeconds(30);

    public string Name => "soak";

    public void Run(Report report)
    {
        using var room = new TestRoom(latency: TimeSpan.FromMilliseconds(20));
        TestClient[] players = [room.Launch(), room.Launch()];
        Soak(report, RoundsOr(24), () => PlayARound(room, players));
    }

    /// <summary>The rounds to play: as many as the environment gives, or <paramref name="fallback"/>.</summary>
    public static int RoundsOr(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(RoundsVariable), out var given) ? given : fallback;

    /// <summary>Plays the rounds, weighs the process after each, and reports how it grew.</summary>
    public static void Soak(Report report, int rounds, Action playARound)
    {
        var clock = Stopwatch.StartNew();
        var (heaps, residents) = (new List<double>(), new List<double>());
        for (var round = 1; round <= rounds; round++)
        {
            playARound();
            var (heap, resident) = Weigh();
            heaps.Add(heap);
            residents.Add(resident);
            Console.Error.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"round {round}: heap {heap:F1} MB, resident {resident:F1} MB, {clock.Elapsed.TotalSeconds:F0} s"));
        }

        // The first rounds fill caches and compile code; the second half shows whether anything still grows.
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

    private static void PlayARound(TestRoom room, TestClient[] players)
    {
        foreach (var player in players)
        {
            player.Do(() => GameServices.Network!.QuickMatch());
            room.RunUntil(() => player.IsCaughtUp, TimeSpan.FromSeconds(60));
        }

        room.RunUntil(() => players.All(player => player.Phase == MatchPhase.Active), TimeSpan.FromSeconds(60));
        room.Run(PlayedEachRound);

        room.Master.Do(() => GameServices.Match!.RequestEnd(MatchEnding.Called));
        room.RunUntil(() => players.All(player => player.Phase == MatchPhase.Results), TimeSpan.FromSeconds(60));
        room.Run(TimeSpan.FromSeconds(2));
        foreach (var player in players)
        {
            player.Do(() =>
            {
                GameServices.Network!.LeaveMatch();
                Stage.Load(SceneNames.MainMenu);
            });
        }

        room.RunUntil(
            () => players.All(player => player.Get(() => Stage.Scene.Name == SceneNames.MainMenu && !Stage.IsLoading)
                && player.State == NetworkConnectionState.Online),
            TimeSpan.FromSeconds(60));
        room.Run(TimeSpan.FromSeconds(1));
    }

    /// <summary>The heap after a full collection, with finalisers run, and the resident set, both in megabytes.</summary>
    private static (double Heap, double Resident) Weigh()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (GC.GetTotalMemory(forceFullCollection: false) / 1048576.0, Environment.WorkingSet / 1048576.0);
    }
}

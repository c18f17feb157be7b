using System.Globalization;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Benchmarks;

/// <summary>
/// Plays seeded ten-minute matches of seven bots on every match map, and reports the longest that any bot was stuck: with a
/// chore, yet getting nothing done, changing no tool and staying on one spot. Each match has a process to itself, several at once.
/// </summary>
/// <remarks>
/// <c>YARDVALE_BOTMATCHES_SEEDS</c> gives the seeds for each map (8), <c>YARDVALE_BOTMATCHES_MAPS</c> the map indices (all), and
/// <c>YARDVALE_BOTMATCHES_PARALLEL</c> how many matches go at once (a third of the cores). Each match's line goes to standard
/// error.
/// </remarks>
internal sealed class BotMatchesBenchmark : IBenchmark
{
    /// <summary>Names the one match that a process plays: map index and seed, with a semicolon between.</summary>
    private const string RunVariable = "YARDVALE_BOTMATCHES_RUN";

    private const int Minutes = 10;
    private const float StuckSeconds = 20;

    public string Name => "botmatches";

    public void Run(Report report)
    {
        if (Environment.GetEnvironmentVariable(RunVariable) is { } one)
        {
            var parts = one.Split(';');
            Console.WriteLine(Play(Number(parts[0]), Number(parts[1])));
            return;
        }

        var seeds = Number(Setting("YARDVALE_BOTMATCHES_SEEDS", "8"));
        var maps = Environment.GetEnvironmentVariable("YARDVALE_BOTMATCHES_MAPS")?.Split(',').Select(Number)
            ?? Enumerable.Range(0, MapCatalog.Count);
        var parallel = Number(
            Setting("YARDVALE_BOTMATCHES_PARALLEL", Math.Max(1, Environment.ProcessorCount / 3).ToString(CultureInfo.InvariantCulture)));

        var matches = maps.SelectMany(map => Enumerable.Range(0, seeds).Select(seed => (map, seed))).ToList();
        var longest = new float[matches.Count];
        Parallel.For(0, matches.Count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, index =>
        {
            var (map, seed) = matches[index];
            var line = ChildRun.Play(Name, RunVariable, $"{map};{seed}");
            longest[index] = float.TryParse(line.Split(' ')[0], CultureInfo.InvariantCulture, out var seconds)
                ? seconds
                : float.PositiveInfinity;
            Console.Error.WriteLine($"{MapCatalog.Resolve(map).AuthoredName} seed {seed}: {line}");
        });

        foreach (var group in matches.Zip(longest).GroupBy(pair => pair.First.map))
        {
            var prefix = MapCatalog.Resolve(group.Key).SceneName;
            report.Add($"{prefix}.longest_stuck_s", group.Max(pair => pair.Second));
            report.Add($"{prefix}.matches_with_a_stuck_bot", group.Count(pair => pair.Second > StuckSeconds));
            report.Add($"{prefix}.matches", group.Count());
        }
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static string Setting(string name, string fallback) => Environment.GetEnvironmentVariable(name) ?? fallback;

    /// <summary>The longest time stuck, in seconds, and then the bot that was stuck that long.</summary>
    private static string Play(int map, int seed)
    {
        using var match = new BotMatch(map, seed, MatchDuration.TenMinutes);
        match.Play(Minutes);
        var worst = match.Bots.MaxBy(bot => bot.Watch.LongestStuckSeconds)!;
        return string.Create(CultureInfo.InvariantCulture, $"{worst.Watch.LongestStuckSeconds:0.0} s stuck at most, by {worst}");
    }
}

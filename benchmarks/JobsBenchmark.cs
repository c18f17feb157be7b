using System.Globalization;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Benchmarks;

/// <summary>
/// Plays every job from starts moved a few millimetres off its anchor, with a bot's brain on the local pawn, and counts the runs
/// that pass (the pass mark within the clock, the wrecks within the allowance), that reach 100 % and that do so in time. Each run
/// has a process to itself, several at once.
/// </summary>
/// <remarks>
/// <c>YARDVALE_JOBS_DIFFICULTY</c> names the profiles (<c>Easy,Medium,Hard</c>; all three unless given),
/// <c>YARDVALE_JOBS_STARTS</c> the starts for each job (8), <c>YARDVALE_JOBS_SCENES</c> the job scenes (all), and
/// <c>YARDVALE_JOBS_PARALLEL</c> how many runs go at once (a third of the cores). Each run's line goes to standard error.
/// </remarks>
internal sealed class JobsBenchmark : IBenchmark
{
    /// <summary>Names the one run that a process plays: scene, difficulty and start, with semicolons between.</summary>
    private const string RunVariable = "YARDVALE_JOBS_RUN";

    private const float NearestShiftMetres = 0.003f;
    private const float FarthestShiftMetres = 0.015f;

    public string Name => "jobs";

    public void Run(Report report)
    {
        if (Environment.GetEnvironmentVariable(RunVariable) is { } one)
        {
            var parts = one.Split(';');
            Console.WriteLine(Play(parts[0], Enum.Parse<BotDifficulty>(parts[1]), int.Parse(parts[2], CultureInfo.InvariantCulture)));
            return;
        }

        var difficulties = Setting("YARDVALE_JOBS_DIFFICULTY", "Easy,Medium,Hard").Split(',').Select(Enum.Parse<BotDifficulty>);
        var starts = int.Parse(Setting("YARDVALE_JOBS_STARTS", "8"), CultureInfo.InvariantCulture);
        var scenes = Environment.GetEnvironmentVariable("YARDVALE_JOBS_SCENES")?.Split(',')
            ?? [.. YardPlan.All.Select(plan => plan.Job?.Scene).OfType<string>()];
        var parallel = int.Parse(
            Setting("YARDVALE_JOBS_PARALLEL", Math.Max(1, Environment.ProcessorCount / 3).ToString(CultureInfo.InvariantCulture)),
            CultureInfo.InvariantCulture);

        var runs = difficulties.SelectMany(difficulty => scenes.SelectMany(scene =>
            Enumerable.Range(0, starts).Select(start => (scene, difficulty, start)))).ToList();
        var outcomes = new RunOutcome[runs.Count];
        Parallel.For(0, runs.Count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, index =>
        {
            var (scene, difficulty, start) = runs[index];
            outcomes[index] = RunOutcome.Parse(ChildRun.Play(Name, RunVariable, $"{scene};{difficulty};{start}"));
            Console.Error.WriteLine($"{difficulty} {scene} start {start}: {outcomes[index].Describe()}");
        });

        foreach (var group in runs.Zip(outcomes).GroupBy(pair => (pair.First.difficulty, pair.First.scene)))
        {
            var prefix = $"{group.Key.difficulty}.{group.Key.scene}";
            report.Add($"{prefix}.passed", group.Count(pair => pair.Second.HasPassed));
            report.Add($"{prefix}.finished", group.Count(pair => pair.Second.SecondsToFinish is not null));
            report.Add($"{prefix}.finished_in_time", group.Count(pair => pair.Second.SecondsToFinish <= pair.Second.ClockSeconds));
            report.Add($"{prefix}.runs", group.Count());
        }
    }

    /// <summary>
    /// The start's own shift, the same whatever the number of starts: a golden-angle spiral, so that starts near in number lie
    /// far apart.
    /// </summary>
    public static Vector3 ShiftOf(int start)
    {
        var along = start * 0.618034f % 1f;
        var metres = NearestShiftMetres + (FarthestShiftMetres - NearestShiftMetres) * along;
        var angle = start * 2.399963f;
        return new Vector3(MathF.Cos(angle) * metres, 0, MathF.Sin(angle) * metres);
    }

    private static string Setting(string name, string fallback) => Environment.GetEnvironmentVariable(name) ?? fallback;

    private static string Play(string scene, BotDifficulty difficulty, int start)
    {
        using var game = new TestGame();
        var job = Content.Load<JobBoard>(ContentPaths.Jobs).Jobs.Single(job => job.SceneName == scene);
        var report = JobWorker.Work(game, job, difficulty: difficulty, startShift: ShiftOf(start));
        return new RunOutcome(
            report.HasPassed,
            report.SecondsToPass,
            report.SecondsToFinish,
            job.DurationSeconds,
            report.Progress.Percent,
            report.Wrecks.Count,
            report.IsWithinWreckAllowance,
            report.Worker.LongestStuckSeconds).ToString();
    }

    private sealed record RunOutcome(
        bool HasPassed,
        float? SecondsToPass,
        float? SecondsToFinish,
        float ClockSeconds,
        int Percent,
        int Wrecks,
        bool IsWithinWreckAllowance,
        float LongestStuckSeconds)
    {
        private static readonly RunOutcome Failed = new(false, null, null, 0, 0, 0, false, 0);

        public static RunOutcome Parse(string line)
        {
            var parts = line.Split(' ');
            if (parts.Length != 8)
                return Failed;

            float? Seconds(string part) => part == "-" ? null : float.Parse(part, CultureInfo.InvariantCulture);
            return new RunOutcome(
                parts[0] == "passed",
                Seconds(parts[1]),
                Seconds(parts[2]),
                float.Parse(parts[3], CultureInfo.InvariantCulture),
                int.Parse(parts[4], CultureInfo.InvariantCulture),
                int.Parse(parts[5], CultureInfo.InvariantCulture),
                parts[6] == "within",
                float.Parse(parts[7], CultureInfo.InvariantCulture));
        }

        public string Describe() => string.Create(
            CultureInfo.InvariantCulture,
            $"{(HasPassed ? "passed" : "failed")}, {Percent} %, pass mark {Time(SecondsToPass)} s, 100 % {Time(SecondsToFinish)} s "
            + $"of {ClockSeconds:0} s, {Wrecks} wrecks {(IsWithinWreckAllowance ? "within" : "over")} the allowance, "
            + $"stuck {LongestStuckSeconds:0} s at most");

        /// <summary>One line that <see cref="Parse"/> reads back: a dash for a time never reached.</summary>
        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"{(HasPassed ? "passed" : "failed")} {Time(SecondsToPass)} {Time(SecondsToFinish)} {ClockSeconds:0} {Percent} "
            + $"{Wrecks} {(IsWithinWreckAllowance ? "within" : "over")} {LongestStuckSeconds:0}");

        private static string Time(float? seconds) =>
            seconds is null ? "-" : seconds.Value.ToString("0", CultureInfo.InvariantCulture);
    }
}

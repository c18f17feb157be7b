using Yardvale.Core;

namespace Yardvale.Harness;

/// <summary>How a <see cref="JobWorker"/> got on. A time is null when it never got that far.</summary>
/// <param name="Wrecks">Where the props that it wrecked stood.</param>
public sealed record JobReport(
    JobDefinition Job,
    JobProgress Progress,
    float? SecondsToPass,
    float? SecondsToFinish,
    IReadOnlyList<Vector2> Wrecks,
    bool IsWithinWreckAllowance,
    IReadOnlyList<Leftover> Leftovers,
    BotWatch Worker)
{
    private const int LeftoversShown = 8;

    public bool HasPassed => SecondsToPass <= Job.DurationSeconds && IsWithinWreckAllowance;

    public override string ToString() => $"""
        {Job.SceneName}: {Progress.Percent} % done; the clock gives {Job.DurationSeconds} s
        pass mark of {Job.PassPercent} % {Time(SecondsToPass)}; 100 % {Time(SecondsToFinish)}
        worker: {Worker}
        wrecks: {Wrecks.Count} {string.Join(" ", Wrecks.Select(point => $"{point:F1}"))}
        left: {Leftovers.Sum(left => left.Amount)} in all; {string.Join("; ", Leftovers.Take(LeftoversShown))}
        """;

    private static string Time(float? seconds) => seconds is null ? "never" : $"after {seconds:F0} s";
}

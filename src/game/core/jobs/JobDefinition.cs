using System.Text.Json.Serialization;

namespace Yardvale.Core;

/// <summary>The number is the count of stars on the job's card.</summary>
public enum JobDifficulty
{
    Easy = 1,
    Tricky,
    Brutal,
}

/// <summary>One property on the job board: its yard, its terms and its pay.</summary>
public sealed class JobDefinition : NamedAsset
{
    private const float PercentToFraction = 0.01f;
    private const int ShortestSeconds = 30;

    public JobDefinition() => AuthoredName = "New Property";

    /// <summary>Profiles record finished jobs by it, so a retired job's id is never used again.</summary>
    public short Id { get; init; }

    [JsonPropertyName("tagline")]
    public string AuthoredTagline { get; init; } = "";

    public string? TaglineKey { get; init; }

    [JsonPropertyName("briefing")]
    public string AuthoredBriefing { get; init; } = "";

    public string? BriefingKey { get; init; }

    public string SceneName { get; init; } = "";

    /// <summary>How many different jobs the player must have finished.</summary>
    public int UnlocksAfterJobsFinished { get; init; }

    [JsonPropertyName("comingSoon")]
    public bool IsComingSoon { get; init; }

    public string? Preview { get; init; }

    public JobDifficulty Difficulty { get; init; } = JobDifficulty.Easy;

    public int DurationSeconds { get; init; } = 300;

    public int PayoutClippings { get; init; } = 500;

    public int PassPercent { get; init; } = 90;

    /// <summary>The tip, in percent of the pay, for each point of completion above the pass mark.</summary>
    public float TipPercentPerPoint { get; init; } = 1;

    /// <summary>How much of the planted props' value may be wrecked.</summary>
    public int WreckAllowedPercent { get; init; } = 20;

    [JsonIgnore]
    public string Tagline => LocalizedCopy.Of(TaglineKey, AuthoredTagline);

    [JsonIgnore]
    public string Briefing => LocalizedCopy.Of(BriefingKey, AuthoredBriefing) is { Length: > 0 } briefing ? briefing : Tagline;

    public long PayoutCents => (long)PayoutClippings * Money.CentsPerClipping;

    public bool IsUnlockedAfter(int propertiesFinished) => !IsComingSoon && propertiesFinished >= UnlocksAfterJobsFinished;

    public JobSettlement Settle(int completionPercent)
    {
        if (completionPercent < PassPercent)
            return default;

        // Single precision with halves to even, unlike the pay for cutting: every member of a crew must reach the same tip.
        var tip = TipPercentPerPoint * (PayoutCents * (completionPercent - PassPercent)) * PercentToFraction;
        return new JobSettlement(PayoutCents, (long)MathF.Round(tip, MidpointRounding.ToEven));
    }

    public override IEnumerable<string> Validate()
    {
        if (Id < 0 || UnlocksAfterJobsFinished < 0 || PayoutClippings < 0)
            yield return $"Job {this} has a negative id, unlock count or payout.";

        if (PassPercent is < 0 or > 100 || WreckAllowedPercent is < 0 or > 100)
            yield return $"Job {this} has a pass mark or a wreck allowance outside 0 to 100.";

        if (DurationSeconds < ShortestSeconds)
            yield return $"Job {this} gives the player less than {ShortestSeconds} seconds.";
    }
}

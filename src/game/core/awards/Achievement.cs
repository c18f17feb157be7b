using System.Text.Json.Serialization;

namespace Yardvale.Core;

/// <summary>One award: a goal to reach, and the ZubBucks to be claimed for it.</summary>
public sealed class Achievement : NamedAsset
{
    public AchievementId Id { get; init; }

    [JsonPropertyName("rule")]
    public string AuthoredRule { get; init; } = "";

    public string? RuleKey { get; init; }

    public AchievementKind Kind { get; init; }

    public int Threshold { get; init; }

    /// <summary>For the kinds that count jobs or special items: the id of the one that counts, or 0 to count them all.</summary>
    public ushort Subject { get; init; }

    public int ZubBucks { get; init; }

    [JsonIgnore]
    public string Rule => LocalizedCopy.Of(RuleKey, AuthoredRule);

    public override IEnumerable<string> Validate()
    {
        if (ZubBucks <= 0)
            yield return $"The award {this} pays nothing, so it can never be claimed.";

        if (Threshold <= 0 && Kind != AchievementKind.ShelfOwned)
            yield return $"The award {this} has no threshold, so it can never be unlocked.";
    }
}

/*
 * Holds the list of awards and, when validated, reports shared ids before each award's own
 * problems.
 */
using System.Text.Json.Serialization;

namespace Yardvale.Core;

/// <summary>The awards, in the order in which they are shown.</summary>
public sealed class AchievementCatalog : Asset
{
    [JsonPropertyName("awards")]
    public IReadOnlyList<Achievement> All { get; init; } = [];

    public override IEnumerable<string> Validate()
    {
        // Claims are stored as one bit per id, so two awards with one id would be claimed
        // together.
        foreach (var (earlier, later) in All.Clashes(award => award.Id))
            yield return $"Awards {earlier} and {later} both carry id {later.Id}. Give one of them an id of its own.";

        foreach (var problem in All.SelectMany(award => award.Validate()))
            yield return problem;
    }
}

/*
 * Looks special items up by id and reports mistakes in them: first ids that clash, then each
 * item's own problems.
 */
using System.Text.Json.Serialization;

namespace Yardvale.Core;

/// <summary>Every kind of special item.</summary>
public sealed class SpecialItemCatalog : Asset
{
    [JsonPropertyName("items")]
    public IReadOnlyList<SpecialItemDefinition> All { get; init; } = [];

    /// <summary>
    /// The first match wins, so a later item with the same id cannot be found here. An unknown id
    /// gives null.
    /// </summary>
    public SpecialItemDefinition? Of(int id) => All.FirstOrDefault(item => item.Id == (short)id);

    public override IEnumerable<string> Validate()
    {
        foreach (var (earlier, later) in All.Clashes(item => item.Id))
            yield return $"Special items {earlier} and {later} both carry id {later.Id}. Give one of them an id of its own.";

        foreach (var problem in All.SelectMany(item => item.Validate()))
            yield return problem;
    }
}

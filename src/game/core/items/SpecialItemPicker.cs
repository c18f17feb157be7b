/*
 * Fills a plan in three steps: it keeps the items that may appear in this match, shuffles the
 * markers, then gives each marker in turn a weighted draw from the items that suit it. A marker
 * that nothing suits stays bare, so fewer items than wanted may be placed.
 */
namespace Yardvale.Core;

/// <summary>Draws which special items stand on which markers.</summary>
public static class SpecialItemPicker
{
    /// <summary>Refills the plan, with at most one item to a marker, and answers how many were placed.</summary>
    public static int Pick(
        IReadOnlyList<SpecialItemDefinition> catalog,
        IReadOnlyList<ISpecialItemSpawnPoint> markers,
        int wanted,
        bool hasRivalCrew,
        int keysWanted,
        BotRandom random,
        SpecialItemPlan into)
    {
        into.Clear();
        if (wanted <= 0)
            return 0;

        // Bit n of keysWanted stands for key n: with 10, binary 1010, only keys 1 and 3 may be
        // hidden.
        var inPlay = catalog
            .Where(item => item.IsSpawnable)
            .Where(item => hasRivalCrew || !item.NeedsRivalCrew)
            .Where(item => !item.IsKey || (keysWanted & (1 << item.KeyId)) != 0)
            .ToList();

        foreach (var marker in Shuffled(markers, random).Where(marker => marker.SpawnId >= 0))
        {
            // Worked out afresh for each marker, since the item placed last may have reached its
            // MaxPerMatch.
            var eligible = inPlay.FindAll(item => Suits(marker, item) && CopiesPlaced(item) < item.MaxPerMatch);
            if (eligible.Count > 0)
                into.Add(Draw(eligible, random).Id, marker.SpawnId);

            if (into.Count == wanted)
                break;
        }

        return into.Count;

        int CopiesPlaced(SpecialItemDefinition item) => into.Slots.Count(slot => slot.ItemId == item.Id);
    }

    private static bool Suits(ISpecialItemSpawnPoint marker, SpecialItemDefinition item) =>
        marker.Accepts(item.Rarity) && (marker.IsRestricted || !item.NeedsOwnMarker);

    private static ISpecialItemSpawnPoint[] Shuffled(IReadOnlyList<ISpecialItemSpawnPoint> markers, BotRandom random)
    {
        var order = markers.ToArray();
        for (var i = order.Length - 1; i > 0; i--)
        {
            // The entry at i may itself be drawn and so stay in place; leaving it out would skew
            // the shuffle.
            var j = random.Below(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        return order;
    }

    private static SpecialItemDefinition Draw(List<SpecialItemDefinition> eligible, BotRandom random)
    {
        // A random point is walked down through the weights. With weights 1 and 3 and a draw of
        // 0.5 it starts at 2; the first item leaves 1, the second takes it to -2 and is returned.
        var left = eligible.Sum(item => item.SpawnWeight) * random.NextFloat();
        foreach (var item in eligible)
        {
            left -= item.SpawnWeight;
            if (left <= 0)
                return item;
        }

        // Rounding can leave a crumb.
        return eligible[^1];
    }
}

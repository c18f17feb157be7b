namespace Quillmark.CrossPromo;

/// <summary>
/// Spreads the cards over the games: the least seen first, and never one twice running while another is eligible.
/// </summary>
public static class PromoRotation
{
    public static PromoTitle? Pick(
        IEnumerable<PromoTitle> titles, PromoStore store, PromoSettings settings, IPromoMemory? memory, string applicationId)
    {
        var eligible = titles
            .Where(title => title.IsOn(store) && (title.Art is not null || title.ArtUrl.Length > 0))
            .Where(title => !title.IsSelf(applicationId) && !settings.IsExcluded(title) && !IsRetired(title, settings, memory))
            .ToList();
        return LeastSeen(eligible.Where(title => title.Id != memory?.LastTitleId), memory) ?? LeastSeen(eligible, memory);
    }

    private static bool IsRetired(PromoTitle title, PromoSettings settings, IPromoMemory? memory) =>
        memory is not null
        && ((settings.HideTappedTitles && memory.WasTapped(title.Id))
            || memory.ImpressionsOf(title.Id) >= settings.ImpressionsPerTitle);

    /// <summary>
    /// Each of the titles that tie has the same chance: the k-th of them so far takes the place with a chance of one in k.
    /// </summary>
    private static PromoTitle? LeastSeen(IEnumerable<PromoTitle> titles, IPromoMemory? memory)
    {
        PromoTitle? choice = null;
        var (fewest, ties) = (0, 0);
        foreach (var title in titles)
        {
            var seen = memory?.ImpressionsOf(title.Id) ?? 0;
            if (choice is null || seen < fewest)
                (choice, fewest, ties) = (title, seen, 1);
            else if (seen == fewest && Dice.Index(++ties) == 0)
                choice = title;
        }

        return choice;
    }
}

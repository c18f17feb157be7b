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

    /// <summary>Each of the titles that tie has the same chance.</summary>
    private static PromoTitle? LeastSeen(IEnumerable<PromoTitle> titles, IPromoMemory? memory)
    {
        var tied = titles.GroupBy(title => memory?.ImpressionsOf(title.Id) ?? 0).MinBy(group => group.Key)?.ToList();
        return tied?[Dice.Index(tied.Count)];
    }
}

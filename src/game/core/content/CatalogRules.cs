namespace Yardvale.Core;

/// <summary>What the catalogs have in common.</summary>
internal static class CatalogRules
{
    /// <summary>Each entry paired with every earlier one that has the same key.</summary>
    public static IEnumerable<(T Earlier, T Later)> Clashes<T, TKey>(this IReadOnlyList<T> entries, Func<T, TKey> keyOf) =>
        from later in entries.Index()
        from earlier in entries.Take(later.Index)
        where Equals(keyOf(earlier), keyOf(later.Item))
        select (earlier, later.Item);

    /// <summary>Id 0 is never mapped, and of two entries with one id the first keeps it.</summary>
    public static Dictionary<int, T> MapById<T>(this IReadOnlyList<T> entries, Func<T, int> idOf, string plural)
    {
        var byId = new Dictionary<int, T>();
        foreach (var entry in entries)
        {
            if (idOf(entry) != 0 && !byId.TryAdd(idOf(entry), entry))
                Log.Error(SharedId(plural, idOf(entry), entry));
        }

        return byId;
    }

    public static string SharedId<T>(string plural, int id, T later) =>
        $"Two catalog {plural} share id {id}; {later} will not resolve.";
}

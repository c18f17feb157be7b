/*
 * Keeps the sets in shelf order and answers lookups by id, what is for sale and whether an item
 * belongs to a set. The id index is built on the first lookup and then reused.
 */
namespace Yardvale.Core;

/// <summary>The sets, in the order of the shop's shelf.</summary>
public sealed class CosmeticPackCatalog : Asset
{
    private const string Plural = "packs";

    private Dictionary<int, CosmeticPack>? byId;

    /// <summary>An empty entry in the file is left out.</summary>
    public IReadOnlyList<CosmeticPack> Packs { get; init => field = [.. value.OfType<CosmeticPack>()]; } = [];

    /// <summary>
    /// Gives null for id 0 and for unknown ids; of two sets sharing an id, the earlier is found.
    /// </summary>
    public CosmeticPack? Find(int id) => (byId ??= Packs.MapById(pack => pack.Id, Plural)).GetValueOrDefault(id);

    public void CollectForSale(List<CosmeticPack> into)
    {
        into.Clear();
        into.AddRange(Packs.Where(pack => pack.IsForSale));
    }

    /// <summary>
    /// Counts sets that are not for sale too.
    /// </summary>
    public bool Contains(CosmeticItem? item) => item != null && Packs.Any(pack => pack.Members.Contains(item));

    public override IEnumerable<string> Validate() => Packs
        .Clashes(pack => pack.Id)
        .Select(clash => CatalogRules.SharedId(Plural, clash.Later.Id, clash.Later))
        .Concat(Packs.SelectMany(pack => pack.Validate()));
}

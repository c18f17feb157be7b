namespace Yardvale.Core;

/// <summary>Everything there is to wear, in the order of the shop's shelves.</summary>
public sealed class CosmeticCatalog : Asset
{
    private const string Plural = "items";

    private Dictionary<int, CosmeticItem>? byId;

    /// <summary>An empty entry in the file is left out.</summary>
    public IReadOnlyList<CosmeticItem> Items { get; init => field = [.. value.OfType<CosmeticItem>()]; } = [];

    public CosmeticItem? Find(int id) => (byId ??= Items.MapById(item => item.Id, Plural)).GetValueOrDefault(id);

    public void CollectSlot(CosmeticSlot slot, List<CosmeticItem> into)
    {
        into.Clear();
        into.AddRange(Items.Where(item => item.Slot == slot));
    }

    public CosmeticItem? StarterFor(CosmeticSlot slot) => Items.FirstOrDefault(item => item.Slot == slot && item.IsStarter);

    public override IEnumerable<string> Validate() => Items
        .Clashes(item => item.Id)
        .Select(clash => CatalogRules.SharedId(Plural, clash.Later.Id, clash.Later))
        .Concat(Items.SelectMany(item => item.Validate()));
}

/*
 * Keeps two outfits for the local player: the one saved in the profile, and a preview held only in
 * memory and laid over it slot by slot. Wearing goes through Wear to Commit, which stores, saves
 * and then announces, while trying on goes through ShowPreview and saves nothing. The last
 * announced outfit is remembered, so that Refresh can tell when the profile was changed elsewhere.
 */
namespace Yardvale.Core;

/// <summary>Dresses the local player from the saved profile. Building it fills every empty slot with its starter item.</summary>
public sealed class LoadoutService : ILoadoutService
{
    private readonly ISaveService save;
    private readonly IShopService shop;
    private PlayerLoadout preview;
    private PlayerLoadout announced;

    public LoadoutService(ISaveService save, IShopService shop)
    {
        this.save = save;
        this.shop = shop;
        announced = Loadout;

        var dressed = PlayerLoadout.Slots.Aggregate(Loadout, WithStarterIfBare);
        if (dressed != Loadout)
            Commit(dressed);
    }

    public event Action<PlayerLoadout>? LoadoutChanged;

    public event Action<PlayerLoadout>? ShownChanged;

    public PlayerLoadout Loadout => save.LoadedProfile.Loadout;

    public PlayerLoadout Shown => Loadout.With(preview);

    public CosmeticItem? Equipped(CosmeticSlot slot) => shop.Catalog?.Find(Loadout[slot]);

    public bool IsEquipped(CosmeticItem? item) => item != null && Loadout[item.Slot] == item.Id;

    public bool TryEquip(CosmeticItem? item)
    {
        if (item == null || !shop.IsOwned(item))
            return false;

        // Worn already, so only a preview that hides it has to go, and nothing is saved.
        if (IsEquipped(item))
            SetPreview(item.Slot, PlayerLoadout.Nothing);
        else
            Wear([item]);

        return true;
    }

    public bool TryWearSet(CosmeticPack? pack)
    {
        if (pack == null || !shop.OwnsPack(pack))
            return false;

        Wear(pack.Members);
        return true;
    }

    public void SetPreview(CosmeticSlot slot, short itemId) => ShowPreview(preview.With(slot, itemId));

    public void ClearPreview() => ShowPreview(default);

    /// <summary>Announces an outfit that something else put into the profile, if it is a new one. Nothing is saved.</summary>
    public void Refresh()
    {
        if (Loadout != announced)
            Announce();
    }

    /// <summary>
    /// A slot also counts as bare when the catalog does not know its saved id, so such an item
    /// gives way to the starter. Without a catalog the outfit stays as it is.
    /// </summary>
    private PlayerLoadout WithStarterIfBare(PlayerLoadout outfit, CosmeticSlot slot) =>
        Equipped(slot) == null && shop.Catalog?.StarterFor(slot) is { } starter ? outfit.With(slot, starter.Id) : outfit;

    private void Wear(IEnumerable<CosmeticItem> items)
    {
        var outfit = Loadout;
        foreach (var item in items)
        {
            outfit = outfit.With(item.Slot, item.Id);
            // Cleared directly rather than through ShowPreview, so that a set of several items
            // raises ShownChanged once, after the loop, and not for each slot.
            preview = preview.With(item.Slot, PlayerLoadout.Nothing);
        }

        if (outfit == Loadout)
            ShownChanged?.Invoke(Shown);
        else
            Commit(outfit);
    }

    private void ShowPreview(PlayerLoadout tried)
    {
        if (tried == preview)
            return;

        preview = tried;
        ShownChanged?.Invoke(Shown);
    }

    private void Commit(PlayerLoadout outfit)
    {
        save.LoadedProfile.Loadout = outfit;
        save.Save();
        Announce();
    }

    private void Announce()
    {
        // Set before the events, so that a listener that calls Refresh does not announce the same
        // outfit again.
        announced = Loadout;
        LoadoutChanged?.Invoke(announced);
        ShownChanged?.Invoke(Shown);
    }
}

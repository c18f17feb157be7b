namespace Yardvale.Core;

/// <summary>What the local player wears, and what they are trying on in the shop.</summary>
public interface ILoadoutService
{
    /// <summary>The committed outfit, which other players see.</summary>
    PlayerLoadout Loadout { get; }

    /// <summary>The committed outfit with the try-on preview over it.</summary>
    PlayerLoadout Shown { get; }

    event Action<PlayerLoadout>? LoadoutChanged;

    event Action<PlayerLoadout>? ShownChanged;

    CosmeticItem? Equipped(CosmeticSlot slot);

    bool IsEquipped(CosmeticItem? item);

    bool TryEquip(CosmeticItem? item);

    bool TryWearSet(CosmeticPack? pack);

    /// <summary>An item id of 0 takes the slot out of the preview.</summary>
    void SetPreview(CosmeticSlot slot, short itemId);

    void ClearPreview();
}

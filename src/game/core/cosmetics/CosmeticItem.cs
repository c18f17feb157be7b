namespace Yardvale.Core;

public enum CosmeticAcquisition
{
    /// <summary>Given to every player.</summary>
    Starter,

    /// <summary>Sold on its own shelf.</summary>
    Purchase,

    /// <summary>Only to be had inside a set.</summary>
    Pack,
}

public enum CurrencyKind
{
    Clippings,
    ZubBucks,
}

/// <summary>One thing to wear: how it is come by, and what the avatar needs to put it on.</summary>
public sealed class CosmeticItem : NamedAsset
{
    /// <summary>Profiles and rooms store it, so it never changes.</summary>
    public short Id { get; init; }

    public CosmeticSlot Slot { get; init; }

    public CosmeticAcquisition Acquisition { get; init; }

    public CurrencyKind Currency { get; init; }

    /// <summary>A starter item costs nothing, whatever its file says.</summary>
    public int Price { get => IsStarter ? 0 : field; init; }

    public Rarity Rarity { get; init; }

    /// <summary>The model that is mounted on the avatar.</summary>
    public string? AttachPrefab { get; init; }

    public string? Thumbnail { get; init; }

    public GarmentCoverage Coverage { get; init; } = new();

    public SoleContacts Sole { get; init; } = new();

    public bool IsForSale => Acquisition == CosmeticAcquisition.Purchase;

    public bool IsStarter => Acquisition == CosmeticAcquisition.Starter;

    public override IEnumerable<string> Validate()
    {
        if (Id == PlayerLoadout.Nothing)
            yield return $"{this} has no id. Zero means nothing worn and cannot be an item.";

        if (AttachPrefab == null && Coverage.IsDeclared)
            yield return $"{this} covers the body but has no model, so wearing it would cut a hole in the character.";
    }
}

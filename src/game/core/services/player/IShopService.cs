namespace Yardvale.Core;

public enum PurchaseResult
{
    Bought,
    AlreadyOwned,
    NotEnoughClippings,
    NotForSale,
    NotEnoughZubBucks,
}

/// <summary>Sells cosmetics for either currency, and turns earned cents into Clippings.</summary>
public interface IShopService
{
    CosmeticCatalog? Catalog { get; }

    CosmeticPackCatalog? Packs { get; }

    int Clippings { get; }

    int ZubBucks { get; }

    bool IsOwned(CosmeticItem? item);

    bool CanAfford(CosmeticItem? item);

    PurchaseResult TryPurchase(CosmeticItem? item);

    bool OwnsPack(CosmeticPack? pack);

    bool CanAffordPack(CosmeticPack? pack);

    PurchaseResult TryPurchase(CosmeticPack? pack);

    /// <summary>Grants every member without saving, and answers whether any was new.</summary>
    bool GrantPack(CosmeticPack? pack);

    void CreditCents(long cents);
}

/*
 * Decides what the player owns and can pay for, and puts bought or granted items into the saved
 * profile. Both kinds of purchase end in Sell, which checks ownership, takes the price through
 * TryPay, and only then grants the items and saves. Clippings are kept in the profile, while
 * ZubBucks are spent through the wallet ledger.
 */
namespace Yardvale.Core;

/// <summary>The shop over the saved profile. Building it gives the player every starter item.</summary>
public sealed class ShopService : IShopService
{
    private readonly ISaveService save;
    private readonly IWalletLedger zubBucks;

    public ShopService(ISaveService save, CosmeticCatalog? catalog, CosmeticPackCatalog? packs, IWalletLedger zubBucks)
    {
        this.save = save;
        this.zubBucks = zubBucks;
        Catalog = catalog;
        Packs = packs;

        if (catalog == null)
            Log.Error("The shop has no catalog; nothing can be owned or bought.");
        else if (Grant(catalog.Items.Where(item => item.IsStarter)))
            save.Save();
    }

    public CosmeticCatalog? Catalog { get; }

    public CosmeticPackCatalog? Packs { get; }

    public int Clippings => Profile.Clippings;

    public int ZubBucks => zubBucks.Balance;

    private PlayerProfile Profile => save.LoadedProfile;

    /// <summary>Half a Clipping rounds up.</summary>
    public static int ClippingsFor(long cents) =>
        cents <= 0 ? 0 : int.CreateSaturating((cents + Money.CentsPerClipping / 2) / Money.CentsPerClipping);

    public bool IsOwned(CosmeticItem? item) => item != null && Profile.Owns(item.Id);

    public bool CanAfford(CosmeticItem? item) => item != null && BalanceOf(item.Currency) >= item.Price;

    public PurchaseResult TryPurchase(CosmeticItem? item) =>
        item is { IsForSale: true } ? Sell([item], item.Currency, item.Price) : PurchaseResult.NotForSale;

    /// <summary>
    /// The count is checked because All is true of an empty list, and a set without members would
    /// otherwise count as owned.
    /// </summary>
    public bool OwnsPack(CosmeticPack? pack) => pack is { Members.Count: > 0 } && pack.Members.All(IsOwned);

    public bool CanAffordPack(CosmeticPack? pack) => pack != null && BalanceOf(pack.Currency) >= pack.Price;

    /// <summary>A set that is partly owned still costs its full price.</summary>
    public PurchaseResult TryPurchase(CosmeticPack? pack) =>
        pack is { IsForSale: true } ? Sell(pack.Members, pack.Currency, pack.Price) : PurchaseResult.NotForSale;

    /// <summary>
    /// Changes the profile without saving it, so the caller has to save. True when at least one
    /// member was new.
    /// </summary>
    public bool GrantPack(CosmeticPack? pack) => pack != null && Grant(pack.Members);

    public void CreditCents(long cents)
    {
        var clippings = ClippingsFor(cents);
        // Negative amounts and those below 50 cents come to no Clippings and cause no save; 149
        // cents give 1 and 150 give 2.
        if (clippings == 0)
            return;

        // Added as long so that the sum cannot wrap; a balance beyond the int range stops at its
        // maximum.
        Profile.Clippings = int.CreateSaturating((long)Profile.Clippings + clippings);
        save.Save();
    }

    private int BalanceOf(CurrencyKind currency) => currency == CurrencyKind.ZubBucks ? ZubBucks : Clippings;

    private PurchaseResult Sell(IReadOnlyList<CosmeticItem> items, CurrencyKind currency, int price)
    {
        if (items.Count > 0 && items.All(IsOwned))
            return PurchaseResult.AlreadyOwned;

        // A refusal by the ledger is answered as NotEnoughZubBucks too. Nothing has been granted
        // at this point, so a failed payment leaves the profile as it was.
        if (!TryPay(currency, price))
            return currency == CurrencyKind.ZubBucks ? PurchaseResult.NotEnoughZubBucks : PurchaseResult.NotEnoughClippings;

        Grant(items);
        // One save covers both the Clippings taken and the items given.
        save.Save();
        return PurchaseResult.Bought;
    }

    private bool TryPay(CurrencyKind currency, int price)
    {
        if (BalanceOf(currency) < price)
            return false;

        // The ledger refuses an entry of nothing, so a free item goes round it.
        if (currency == CurrencyKind.ZubBucks)
            return price == 0 || zubBucks.TrySpend(WalletEntryId.NewLocal(), price, WalletSource.Shop);

        Profile.Clippings -= price;
        return true;
    }

    private bool Grant(IEnumerable<CosmeticItem> items)
    {
        // The loop gathers with |=, which does not short-circuit, so the items after the first new
        // one are granted as well.
        var anyNew = false;
        // A set's empty member slot grants nothing, and keeps the set from ever counting as owned.
        foreach (var item in items.OfType<CosmeticItem>())
            anyNew |= Profile.Grant(item.Id);

        return anyNew;
    }
}

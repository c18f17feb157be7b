/*
 * Checks buying, wearing and trying on cosmetics for a new player, along with the catalog and the
 * packed loadout behind them. The shop and the loadout service work on the same profile, so what
 * the shop grants can be worn at once, and prices in ZubBucks are paid from the shared wallet. The
 * static items cover the ways to acquire one: starter, purchase and pack.
 */
using static Yardvale.Core.CosmeticAcquisition;

namespace Yardvale.Core.Tests;

public sealed class ShopTests : FreshPlayer
{
    private static readonly CosmeticItem Tee = new() { Id = 1, Slot = CosmeticSlot.Shirt, Acquisition = Starter, Price = 50 };
    private static readonly CosmeticItem Cap = new() { Id = 2, Slot = CosmeticSlot.Hat, Acquisition = Purchase, Price = 300 };
    /// <summary>
    /// The price is left out and so is 0, which must count as free rather than as not for sale.
    /// </summary>
    private static readonly CosmeticItem Gift = new() { Id = 3, Acquisition = Purchase, Currency = CurrencyKind.ZubBucks };
    private static readonly CosmeticItem Cape = new() { Id = 4, Slot = CosmeticSlot.Shirt, Acquisition = Pack };
    private static readonly CosmeticItem Boots = new() { Id = 5, Slot = CosmeticSlot.Shoes, Acquisition = Pack };
    private static readonly CosmeticPack Hero = new() { Id = 1, Value = 80, Members = [Cape, Boots] };

    private readonly ShopService shop;
    private readonly LoadoutService loadout;

    public ShopTests()
    {
        shop = new ShopService(Save, new CosmeticCatalog { Items = [Tee, Cap, Gift, Cape, Boots] }, null, Wallet);
        loadout = new LoadoutService(Save, shop);
    }

    [Fact]
    public void A_new_player_owns_and_wears_the_starters_and_can_wear_nothing_else()
    {
        // There is one place per slot, and 0 means that nothing is worn there.
        Assert.Equal([1, 0, 0, 0], Profile.EquippedItemIds);
        Assert.True(shop.IsOwned(Tee));
        Assert.False(loadout.TryEquip(Cap));
        Assert.False(loadout.TryWearSet(Hero));
        Assert.Equal(PurchaseResult.NotForSale, shop.TryPurchase(Cape));
    }

    [Fact]
    public void Earnings_round_one_credit_at_a_time_and_buy_an_item_once()
    {
        // Each credit is rounded by itself, halves upward: 298.50 gives 299, both 49s give 0, and
        // the last 50 gives 1, which makes the 300 that the cap costs. Pooled cents would come to
        // only 299.98.
        shop.CreditCents(29_850);
        shop.CreditCents(49);
        shop.CreditCents(49);
        Assert.Equal(PurchaseResult.NotEnoughClippings, shop.TryPurchase(Cap));

        shop.CreditCents(50);

        Assert.Equal(PurchaseResult.Bought, shop.TryPurchase(Cap));
        Assert.Equal(PurchaseResult.AlreadyOwned, shop.TryPurchase(Cap));
        Assert.Equal(0, shop.Clippings);
    }

    [Fact]
    public void An_item_priced_at_no_ZubBucks_can_be_bought()
    {
        Assert.Equal(PurchaseResult.Bought, shop.TryPurchase(Gift));
        Assert.True(shop.IsOwned(Gift));
    }

    [Fact]
    public void A_partly_owned_set_costs_its_full_price_and_is_worn_whole()
    {
        // Owning the cape beforehand earns no discount: 79 is refused and the full 80 is taken.
        Profile.Grant(Cape.Id);
        Wallet.TryGrant(1, 79, WalletSource.Grant);
        Assert.Equal(PurchaseResult.NotEnoughZubBucks, shop.TryPurchase(Hero));
        Wallet.TryGrant(2, 1, WalletSource.Grant);

        Assert.Equal(PurchaseResult.Bought, shop.TryPurchase(Hero));
        Assert.True(loadout.TryWearSet(Hero));

        Assert.Equal(0, shop.ZubBucks);
        Assert.Equal([4, 0, 5, 0], Profile.EquippedItemIds);
    }

    [Fact]
    public void Empty_entries_in_the_catalogs_are_passed_over()
    {
        var patchy = new CosmeticPack { Id = 2, Value = 10, Members = [Cape, null!] };
        var packs = new CosmeticPackCatalog { Packs = [null!, patchy] };
        var shelf = new ShopService(Save, new CosmeticCatalog { Items = [null!, Tee, Cape] }, packs, Wallet);
        Wallet.TryGrant(1, 10, WalletSource.Grant);

        Assert.Equal(PurchaseResult.Bought, shelf.TryPurchase(packs.Find(2)));

        Assert.Same(Tee, shelf.Catalog!.StarterFor(CosmeticSlot.Shirt));
        Assert.True(shelf.IsOwned(Cape));
        // The empty member does not stop the sale or the grant of the cape, but a pack with a gap
        // never counts as owned and cannot be worn as a set.
        Assert.False(shelf.OwnsPack(patchy));
        Assert.False(loadout.TryWearSet(patchy));
    }

    [Fact]
    public void Trying_on_changes_what_is_shown_and_nothing_that_is_saved_or_sent()
    {
        var shown = new List<(short Shirt, short Hat)>();
        loadout.ShownChanged += outfit => shown.Add((outfit[CosmeticSlot.Shirt], outfit[CosmeticSlot.Hat]));
        loadout.LoadoutChanged += _ => Assert.Fail("Nothing was committed.");
        // Setting up the player may already have saved, so the count starts again here.
        Saves = 0;

        loadout.SetPreview(CosmeticSlot.Hat, Cap.Id);
        loadout.SetPreview(CosmeticSlot.Hat, Cap.Id);
        loadout.SetPreview(CosmeticSlot.Shirt, Cape.Id);
        loadout.TryEquip(Tee);
        loadout.ClearPreview();

        // The repeated hat raises no event. Equipping the tee, which is already worn, only ends
        // the shirt preview and so goes from (4, 2) to (1, 2); clearing then removes the hat.
        // Neither previewed item is owned.
        Assert.Equal([(1, 2), (4, 2), (1, 2), (1, 0)], shown);
        Assert.Equal(0, Saves);
    }

    [Fact]
    public void A_loadout_packs_sixteen_signed_bits_to_a_slot()
    {
        var outfit = default(PlayerLoadout)
            .With(CosmeticSlot.Shirt, -1).With(CosmeticSlot.Shoes, 0x1234).With((CosmeticSlot)5, 7);

        // Slots 0 to 3 fill the first number and 4 to 7 the second, lowest bits first. The shoes,
        // slot 2, start at bit 32, and slot 5 starts at bit 16 of the second number. Slot 8 has no
        // room and changes nothing.
        Assert.Equal(new PlayerLoadout(0x0000_1234_0000_FFFF, 0x7_0000), outfit);
        Assert.Equal(-1, outfit[CosmeticSlot.Shirt]);
        Assert.Equal(outfit, outfit.With((CosmeticSlot)8, 1));
    }

    [Fact]
    public void Of_two_items_with_one_id_the_first_is_found_and_the_second_is_named()
    {
        // The twin can never be reached by its id, so validation has to name it, both in its
        // result and in the log.
        var catalog = new CosmeticCatalog { Items = [Cap, new CosmeticItem { Id = Cap.Id, AuthoredName = "Twin" }] };

        Assert.Same(Cap, catalog.Find(Cap.Id));

        Assert.Contains("Twin will not resolve", Assert.Single(catalog.Validate()));
        Logged.ExpectError("Two catalog items share id 2; Twin will not resolve.");
    }
}

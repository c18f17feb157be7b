using static Yardvale.UI.Widgets;

namespace Yardvale.UI;

/// <summary>The shop's buy dialogs. The avatar tries the goods on while one is open, and keeps on what is bought.</summary>
internal sealed class ShopOffers(Element root, Element grid, UIRouter? router, IShopService shop, ILoadoutService? loadout)
{
    private readonly Element? body = root.Find("SafeArea");

    public void Offer(CosmeticItem item, Element card) => Raise(card, new Goods(
        UiStrings.BuyTitle,
        UiStrings.BuyBody(item),
        ShopShelf.ArtOf(item.Thumbnail),
        item.Rarity,
        item.Currency,
        item.Price,
        TriedOn: [item],
        Purchase: () => shop.TryPurchase(item),
        Wear: () => loadout?.TryEquip(item)));

    public void OfferPack(CosmeticPack set, Element row) => Raise(row, new Goods(
        UiStrings.BuyPackTitle,
        UiStrings.BuyBody(set),
        ShopShelf.ArtOf(set.Thumbnail),
        set.Rarity,
        set.Currency,
        set.Price,
        TriedOn: set.Members,
        Purchase: () => shop.TryPurchase(set),
        Wear: () => loadout?.TryWearSet(set)));

    private void Raise(Element card, Goods goods)
    {
        // The card is gone by the time that the dialog closes, since a purchase redraws the shelf.
        var from = card.Find("Thumb")?.WorldRect ?? default;
        var place = UiFocus.PlaceIn(grid);
        var isBought = false;
        var cover = new DialogCover(body, router);

        foreach (var item in goods.TriedOn)
            loadout?.SetPreview(item.Slot, item.Id);
        router?.AvatarStage?.Present();
        router?.ShowModal(new ModalRequest
        {
            Title = goods.Title,
            Body = goods.Question,
            Tone = ModalTone.Info,
            Size = ModalSize.Small,
            Dismissible = true,
            LeftLabel = UiStrings.Cancel,
            RightLabel = UiStrings.Buy,
            Content = content => AddShowcase(content, goods),
            OnRight = () => isBought = TryPurchase(goods),
            OnClosed = EndOffer,
        });
        cover.Cover();

        void EndOffer()
        {
            loadout?.ClearPreview();
            cover.Uncover();
            UiFocus.ReturnTo(grid, place);
            if (isBought)
                SendFlight(from, goods.Art);
        }
    }

    /// <summary>
    /// The wallets are hidden with the rest of the shop, so the dialog says what there is to spend, and when that is too little.
    /// </summary>
    private void AddShowcase(Element content, Goods goods)
    {
        var stand = content.Insert(0, Decoration("yv-offer"));
        ShopShelf.MarkRarity(stand, "yv-offer", goods.Rarity);
        stand.Add(Decoration("yv-offer__rays"));
        stand.Add(new Image("yv-offer__art") { Source = goods.Art, IgnoresPointer = true });

        var isZubBucks = goods.Currency == CurrencyKind.ZubBucks;
        var balance = isZubBucks ? shop.ZubBucks : shop.Clippings;
        var purse = content.Add(Decoration("yv-offer__purse"));
        purse.Add(Caption(UiStrings.YouHave, "yv-note"));
        purse.Add(WalletChip(goods.Currency, balance));
        if (balance >= goods.Price)
            return;

        purse.AddClass(Danger);
        var shortfall = isZubBucks ? PurchaseResult.NotEnoughZubBucks : PurchaseResult.NotEnoughClippings;
        content.Add(Caption(UiStrings.For(shortfall), "yv-note", "yv-offer__short"));
    }

    private bool TryPurchase(Goods goods)
    {
        var result = goods.Purchase();
        if (result == PurchaseResult.Bought)
            goods.Wear();
        else
            router?.Toast(UiStrings.For(result), ToastKind.Error);
        return result == PurchaseResult.Bought;
    }

    /// <summary>Waits for the body to be laid out again: until then the stage is nowhere.</summary>
    private void SendFlight(Rect from, Picture? art) =>
        root.After(1, () => UiFlight.Fly(body, from, root.Find(AvatarStageAnchor.StageElementName)?.WorldRect ?? default, art));

    /// <summary>What is on offer: one item, or a set.</summary>
    private sealed record Goods(
        string Title,
        string Question,
        Picture? Art,
        Rarity Rarity,
        CurrencyKind Currency,
        int Price,
        IReadOnlyList<CosmeticItem> TriedOn,
        Func<PurchaseResult> Purchase,
        Action Wear);
}

/*
 * Refills the grid for one tab and answers with the number of entries, by which the screen chooses
 * between the shelf and its empty note. Draw takes the path of items or of sets; each entry is
 * cloned from a template, tagged by its state and wired to the ItemTapped or SetTapped callback.
 * Ownership and wear are read afresh while drawing and kept nowhere, so a change shows only after
 * another Draw. The buy dialogs borrow ArtOf and MarkRarity.
 */
using static Yardvale.UI.Widgets;

namespace Yardvale.UI;

/// <summary>Draws the shop's shelf: a card for each item or a row for each set, tagged as worn, owned or priced.</summary>
internal sealed class ShopShelf(
    Element grid, Template cardTemplate, Template rowTemplate, IShopService shop, ILoadoutService? loadout)
{
    /// <summary>
    /// Refilled by the catalog and reused from one draw to the next. This class never clears it,
    /// and so relies on CollectSlot to replace the contents.
    /// </summary>
    private readonly List<CosmeticItem> listed = [];
    private readonly List<CosmeticPack> sets = [];

    public required Action<CosmeticItem, Element> ItemTapped { get; init; }

    public required Action<CosmeticPack, Element> SetTapped { get; init; }

    public static Picture? ArtOf(string? thumbnail) => thumbnail is null ? null : Picture.Load(thumbnail);

    /// <summary>Adds a rarity's modifier of the class <paramref name="block"/>. Common things have none.</summary>
    public static void MarkRarity(Element element, string block, Rarity rarity)
    {
        if (rarity != Rarity.Common)
            element.AddClass($"{block}--{rarity.ToString().ToLowerInvariant()}");
    }

    /// <summary>Answers how many entries there are.</summary>
    public int Draw(ShopCategory category)
    {
        // Clearing the grid takes the focused card with it, so the whole redraw runs inside
        // KeepPlace. The count below is right only because the callback has run by the time that
        // KeepPlace returns.
        UiFocus.KeepPlace(grid, () =>
        {
            grid.Clear();
            // Sets is the one category without a slot. A new category that SlotOf does not list
            // would be drawn as sets too.
            if (SlotOf(category) is { } slot)
                DrawSlot(slot);
            else
                DrawSets();
        });
        // Counted from the grid, since DrawSlot may leave out some of what it collected.
        return grid.Children.Count;
    }

    /// <summary>The tabs run from head to foot, while the slots have shoes before legs: their numbers do not match.</summary>
    private static CosmeticSlot? SlotOf(ShopCategory category) => category switch
    {
        ShopCategory.Shirts => CosmeticSlot.Shirt,
        ShopCategory.Hats => CosmeticSlot.Hat,
        ShopCategory.Legs => CosmeticSlot.Legs,
        ShopCategory.Shoes => CosmeticSlot.Shoes,
        _ => null,
    };

    private static void FillMembers(Element? members, CosmeticPack set)
    {
        foreach (var member in set.Members)
        {
            var holder = Decoration("yv-shop__row-member");
            MarkRarity(holder, "yv-shop__row-member", member.Rarity);
            holder.Add(new Image("yv-shop__row-member-thumb") { Source = ArtOf(member.Thumbnail), IgnoresPointer = true });
            members?.Add(holder);
        }
    }

    /// <param name="currency">Null for something that is owned, and so has no price.</param>
    private static void BindTag(Element card, bool isWorn, CurrencyKind? currency, string text)
    {
        card.SetClass(Selected, isWorn);
        var (chip, wallet) = (card.Find("TagChip"), card.Find("TagWallet"));
        // Worn, owned and priced exclude each other: worn wins, and a null currency on something
        // unworn means owned. A price in Clippings marks only the wallet, and leaves the chip with
        // none of the three classes.
        chip?.SetClass("yv-shop__card-tag--worn", isWorn);
        chip?.SetClass("yv-shop__card-tag--owned", !isWorn && currency is null);
        chip?.SetClass("yv-shop__card-tag--zubbucks", currency == CurrencyKind.ZubBucks);
        wallet?.SetClass("yv-wallet--zubbucks", currency == CurrencyKind.ZubBucks);
        wallet?.SetClass("yv-wallet--clippings", currency == CurrencyKind.Clippings);
        card.Find<Label>("TagLabel")?.Text = text;
    }

    /// <summary>What only comes in a set is listed once it is owned.</summary>
    private void DrawSlot(CosmeticSlot slot)
    {
        shop.Catalog?.CollectSlot(slot, listed);
        foreach (var item in listed.Where(item => item.IsForSale || item.IsStarter || shop.IsOwned(item)))
            BuildCard(item);
    }

    private void DrawSets()
    {
        shop.Packs?.CollectForSale(sets);
        foreach (var set in sets)
            BuildPackRow(set);
    }

    private void BuildCard(CosmeticItem item)
    {
        if (AddEntry(cardTemplate, item.Thumbnail, item.DisplayName) is not { } card)
            return;

        MarkRarity(card, "yv-shop__card", item.Rarity);
        // Worn is asked before owned, or an owned item being worn would be tagged merely as owned.
        if (IsWorn(item))
            BindTag(card, isWorn: true, null, UiStrings.Equipped);
        else if (shop.IsOwned(item))
            BindTag(card, isWorn: false, null, UiStrings.Owned);
        else
            BindTag(card, isWorn: false, item.Currency, UiStrings.PriceOf(item));
        // The handler lives on the card and goes with it at the next Clear, so handlers do not
        // pile up over redraws.
        card.Clicked += () => ItemTapped(item, card);
    }

    private void BuildPackRow(CosmeticPack set)
    {
        if (AddEntry(rowTemplate, set.Thumbnail, set.DisplayName) is not { } row)
            return;

        MarkRarity(row, "yv-shop__row", set.Rarity);
        row.Find<Label>("BlurbLabel")?.Text = set.Blurb;
        FillMembers(row.Find("Members"), set);
        if (!shop.OwnsPack(set))
            BindTag(row, isWorn: false, set.Currency, UiStrings.PriceOf(set));
        else if (set.Members.All(IsWorn))
            BindTag(row, isWorn: true, null, UiStrings.Equipped);
        else
            BindTag(row, isWorn: false, null, UiStrings.Wear);
        row.Clicked += () => SetTapped(set, row);
    }

    private Button? AddEntry(Template template, string? thumbnail, string name)
    {
        // The clone joins the grid here. If the template holds no Button named Card the answer is
        // null, and the callers stop before tagging or wiring it.
        var card = template.CloneInto(grid)?.Find<Button>("Card");
        card?.Find<Image>("Thumb")?.Source = ArtOf(thumbnail);
        card?.Find<Label>("NameLabel")?.Text = name;
        return card;
    }

    private bool IsWorn(CosmeticItem item) => loadout?.IsEquipped(item) ?? false;
}

/*
 * Decides what a tap in the shop does: a tab redraws the shelf, something not yet owned opens a
 * buy dialog, and something owned is put on. Bind must build the shelf and the offers before it
 * selects the first tab, and Unbind lets go of the services and handlers. The tap handlers draw
 * nothing themselves: the shelf catches up through the save's ProfileChanged, which rebuilds the
 * tab held in openCategory.
 */
namespace Yardvale.UI;

/// <summary>The clothes shop: tabs over a shelf of things to wear or buy, beside the avatar who tries them on.</summary>
public sealed class ShopScreen : MenuScreen
{
    private readonly WalletHeader wallets = new();
    private ISaveService? save;
    private IShopService? shop;
    private ILoadoutService? loadout;
    private ShopShelf? shelf;
    private ShopOffers? offers;
    private ShopCategory openCategory;

    public required Template CardTemplate { get; init; }

    public required Template RowTemplate { get; init; }

    public override ScreenId Id => ScreenId.Shop;

    protected override void Bind()
    {
        var root = Root!;
        (save, shop, loadout) = (GameServices.Save, GameServices.Shop, GameServices.Loadout);
        // Without a shop or a grid, shelf stays null. Rebuild then compares null with 0, gets
        // false, and shows the empty state.
        if (shop is not null && root.Find("Grid") is { } grid)
        {
            shelf = new ShopShelf(grid, CardTemplate, RowTemplate, shop, loadout)
            {
                ItemTapped = OnCardTapped,
                SetTapped = OnPackTapped,
            };
            offers = new ShopOffers(root, grid, Router, shop, loadout);
        }

        OnPress("BackButton", OnBack);
        OnPress("RenameButton", OnRename);
        foreach (var category in Enum.GetValues<ShopCategory>())
        {
            Widgets.SetLabel(TabOf(category), UiStrings.For(category));
            TabOf(category)?.Clicked += () => SelectCategory(category);
        }

        SelectCategory(ShopCategory.Shirts);
        wallets.Bind(root, Router);
        save?.ProfileChanged += OnProfileChanged;
        ShowName(save?.Profile);
        PlayEntrance();
    }

    protected override void Unbind()
    {
        wallets.Unbind();
        save?.ProfileChanged -= OnProfileChanged;
        // Takes off goods still being tried on if the screen goes while an offer is open. It has
        // to run before loadout is set to null below.
        loadout?.ClearPreview();
        (save, shop, loadout, shelf, offers) = (null, null, null, null, null);
    }

    /// <summary>
    /// Found by the enum member's name, so Hats looks for HatsTab. Rename one without the other and
    /// the tab silently loses its label and its handler.
    /// </summary>
    private Button? TabOf(ShopCategory category) => Root?.Find<Button>($"{category}Tab");

    private void SelectCategory(ShopCategory category)
    {
        var root = Root!;
        openCategory = category;
        foreach (var each in Enum.GetValues<ShopCategory>())
            TabOf(each)?.SetClass(Widgets.On, each == category);
        ShowText("EmptyNoteLabel", UiStrings.EmptyNoteFor(category));
        root.Find<ScrollView>("Grid")?.Offset = Vector2.Zero;
        Rebuild();

        if (TabOf(category) is not { } tab)
            return;

        root.After(1, () => root.Find<ScrollView>("TabStrip")?.ScrollTo(tab));

        // A click does not move the focus ring, and a ring left on another tab reads as that tab being open.
        if (UiFocus.In(root) is { } focused && focused != tab && focused.Parent == tab.Parent)
            tab.Focus();
    }

    /// <summary>Every save comes here, so a purchase, a change of clothes and a new name all show at once.</summary>
    private void OnProfileChanged(PlayerProfile profile)
    {
        ShowName(profile);
        Rebuild();
    }

    private void ShowName(PlayerProfile? profile)
    {
        if (profile is not null)
            ShowText("PlayerNameLabel", profile.DisplayName);
    }

    private void Rebuild()
    {
        var isStocked = shelf?.Draw(openCategory) > 0;
        Widgets.SetVisible(Root?.Find("Grid"), isStocked);
        Widgets.SetVisible(Root?.Find("EmptyState"), !isStocked);
    }

    private void OnCardTapped(CosmeticItem item, Element card)
    {
        // Something already worn falls through both tests and the tap does nothing. So does an
        // owned item when there is no loadout, since null is not false.
        if (shop?.IsOwned(item) != true)
            offers?.Offer(item, card);
        else if (loadout?.IsEquipped(item) == false)
            loadout.TryEquip(item);
    }

    private void OnPackTapped(CosmeticPack set, Element row)
    {
        if (shop?.OwnsPack(set) == true)
            loadout?.TryWearSet(set);
        else
            offers?.OfferPack(set, row);
    }

    private void OnRename()
    {
        var cover = new DialogCover(Root?.Find("SafeArea"), Router);
        // Covers the screen only if the dialog did open. Otherwise nothing would come to call
        // Uncover.
        if (RenameDialog.Show(Router, save, cover.Uncover))
            cover.Cover();
    }
}

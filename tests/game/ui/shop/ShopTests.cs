/*
 * Plays through the shop: browsing tabs, trying on, buying, wearing and renaming. The constructor
 * opens the shop for each test; Tap then presses a card, and Answer presses a button in the dialog
 * that an unowned item opens. Loadout.Loadout is what the player really wears, while Loadout.Shown
 * also includes a try-on, so comparing the two tells a preview from a purchase. Tags and shelf
 * names are read from the grid, which is hidden while a dialog is up, so a dialog must be answered
 * first.
 */
using Quillmark.Localization;
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Toolkit;

namespace Yardvale.UI.Tests;

public sealed class ShopTests : TestGame
{
    public ShopTests() => OpenShop();

    private static IShopService Shop => GameServices.Shop!;

    private static ILoadoutService Loadout => GameServices.Loadout!;

    private IEnumerable<string> Shelf => Ui.Find("Grid").Children.Select(NameOn);

    private bool IsFlying => Ui.Shown.Any(element => element.HasClass("yv-flight"));

    [Theory]
    [InlineData("ShirtsTab", CosmeticSlot.Shirt)]
    [InlineData("HatsTab", CosmeticSlot.Hat)]
    [InlineData("LegsTab", CosmeticSlot.Legs)]
    [InlineData("ShoesTab", CosmeticSlot.Shoes)]
    public void A_tab_shelves_its_own_slot_without_what_only_comes_in_a_set(string tab, CosmeticSlot slot)
    {
        // Puts the focus on a known tab first, so that for the other tabs it can only have moved
        // through the click.
        Ui.NavigateTo("ShirtsTab");
        Ui.Click(tab);
        Assert.Equal(tab, Ui.Focused?.Name);

        // Kept in catalogue order, since the comparison with the shelf checks order as well as
        // content.
        var expected = Shop.Catalog!.Items.Where(item => item.Slot == slot && item.Acquisition != CosmeticAcquisition.Pack);
        Assert.Equal(expected.Select(item => item.DisplayName), Shelf);
        Assert.Equal(tab, Assert.Single(Ui.Find("TabStrip").Children, each => each.HasClass(Widgets.On)).Name);
    }

    [Fact]
    public void A_shirt_is_tried_on_then_bought_and_is_still_worn_after_a_restart()
    {
        var (tee, hoodie) = (Item("Garden Tee"), Item("Cosy Hoodie"));
        // Credits the exact price and 7 clippings more, so the label must read 7 once the hoodie
        // is paid for.
        Shop.CreditCents((hoodie.Price + 7) * Money.CentsPerClipping);
        Step();

        Tap(hoodie.DisplayName);
        Assert.Equal(Loadout.Loadout.With(CosmeticSlot.Shirt, hoodie.Id), Loadout.Shown);
        Assert.False(Ui.Shows("Grid"));
        Assert.DoesNotContain(UiStrings.For(PurchaseResult.NotEnoughClippings), Ui.Texts);
        Answer("LeftButton");
        Assert.Equal(Loadout.Loadout, Loadout.Shown);
        Assert.True(Loadout.IsEquipped(tee));
        Assert.False(IsFlying);

        Tap(hoodie.DisplayName);
        Answer("RightButton");
        Assert.True(IsFlying);
        Assert.Equal("7", Ui.TextOf("ClippingsLabel"));
        Assert.Equal((UiStrings.Owned, UiStrings.Equipped), (TagOf(tee.DisplayName), TagOf(hoodie.DisplayName)));

        Launch();
        OpenShop();
        Assert.True(Loadout.IsEquipped(hoodie));
        // The tee is already owned, so a tap wears it at once. No dialog is answered, and the tags
        // can be read straight away.
        Tap(tee.DisplayName);
        Assert.Equal((UiStrings.Equipped, UiStrings.Owned), (TagOf(tee.DisplayName), TagOf(hoodie.DisplayName)));
    }

    [Theory]
    [InlineData("Cosy Hoodie", PurchaseResult.NotEnoughClippings)]
    [InlineData("Lawn Tuxedo", PurchaseResult.NotEnoughZubBucks)]
    public void Too_little_money_is_told_before_and_after_buy_and_the_try_on_ends(string name, PurchaseResult refusal)
    {
        // No money is granted here. The refusal must show as soon as the dialog opens and again
        // after the buy button is pressed, and the outfit must return to this one.
        var before = Loadout.Shown;

        Tap(name);
        Assert.Contains(UiStrings.For(refusal), Ui.Texts);
        Answer("RightButton");

        Assert.Contains(UiStrings.For(refusal), Ui.Texts);
        Assert.Equal(before, Loadout.Shown);
        Assert.False(IsFlying);
    }

    [Fact]
    public void A_set_is_tried_on_and_bought_whole_and_its_pieces_join_the_shelves()
    {
        var set = Shop.Packs!.Packs[^1];
        // Starts from what is worn and replaces the slot of each piece in turn, so slots that the
        // set does not cover keep their items.
        var outfit = set.Members.Aggregate(Loadout.Loadout, (worn, piece) => worn.With(piece.Slot, piece.Id));
        GameServices.Wallet!.TryGrant(WalletEntryId.NewLocal(), set.Price, WalletSource.Achievement);

        Ui.Click("SetsTab");
        Tap(set.DisplayName);
        Assert.Equal(outfit, Loadout.Shown);
        Answer("RightButton");
        Assert.Equal(outfit, Loadout.Loadout);
        Assert.Equal(UiStrings.Equipped, TagOf(set.DisplayName));

        Ui.Click("HatsTab");
        Assert.Contains(set.Members.Single(piece => piece.Slot == CosmeticSlot.Hat).DisplayName, Shelf);
        // Changing the hat breaks up the outfit, so the set's tag falls back from equipped to
        // wear. Tapping the owned set then puts all of it on again without a dialog.
        Tap("Yard Cap");
        Ui.Click("SetsTab");
        Assert.Equal(UiStrings.Wear, TagOf(set.DisplayName));
        Tap(set.DisplayName);
        Assert.Equal(outfit, Loadout.Loadout);
    }

    [Fact]
    public void A_gamepad_keeps_its_place_on_the_shelf_through_a_cancel_and_a_purchase()
    {
        var last = Shop.Packs!.Packs[^1];
        GameServices.Wallet!.TryGrant(WalletEntryId.NewLocal(), last.Price, WalletSource.Achievement);
        Ui.NavigateTo("SetsTab");
        Ui.Press(PadButton.South);
        // The first press moves from the tab to the shelf, so one press per set is enough to reach
        // the last card.
        foreach (var _ in Shop.Packs.Packs)
            Ui.Press(PadButton.Down);
        AssertInPlace();

        Ui.Press(PadButton.South);
        Run(500.Ms());
        Ui.Press(PadButton.East);
        AssertInPlace();

        Ui.Press(PadButton.South);
        Run(500.Ms());
        // Moves from the button that has the focus when the dialog opens to the buy button on its
        // right.
        Ui.Press(PadButton.Right);
        Ui.Press(PadButton.South);
        Assert.True(Shop.OwnsPack(last));
        AssertInPlace();

        void AssertInPlace()
        {
            Run(500.Ms());
            Assert.Equal(last.DisplayName, NameOn(Ui.Focused!));
            // Picking at the card's centre must hit the card or something inside it, which fails
            // if it is scrolled out of view or covered.
            Assert.True(Ui.Focused!.Contains(Panel.Main.Pick(Ui.Focused.WorldRect.Centre)));
        }
    }

    [Fact]
    public void The_shelf_stays_scrolled_through_a_dialog_and_starts_at_the_top_on_another_tab()
    {
        // A small window makes the shelf overflow; without that there would be nothing to scroll.
        Display.Size = new Vector2(960, 720);
        Run(500.Ms());
        var grid = Ui.Find<ScrollView>("Grid");
        Ui.Scroll(grid, notches: 10);
        Assert.True(grid.Offset.Y > 0);

        Tap(Shelf.Last());
        Answer("LeftButton");
        // Ten notches must have reached the end of the shelf, as the offset is compared with its
        // maximum.
        Assert.Equal(grid.MaxOffset, grid.Offset);

        Ui.Click("HatsTab");
        Assert.Equal(Vector2.Zero, grid.Offset);
    }

    [Fact]
    public void Only_a_fit_name_can_be_saved_and_it_is_tidied()
    {
        var old = Profile.DisplayName;
        Rename("Someone else");
        Ui.Press(Key.Escape);
        Run(500.Ms());
        Assert.Equal(old, Ui.TextOf("PlayerNameLabel"));

        Rename("Mo");
        Assert.False(Ui.Find("RightButton").Enabled);
        // Typed after the "Mo" already in the field, this makes "Mo   Lawn  ". Saving must reduce
        // the inner spaces to one and drop those at the end.
        Ui.Type("   Lawn  ");
        Ui.Press(Key.Enter);
        Run(500.Ms());
        Assert.Equal("Mo Lawn", Ui.TextOf("PlayerNameLabel"));

        Launch();
        Assert.Equal("Mo Lawn", Profile.DisplayName);

        void Rename(string text)
        {
            Ui.Click("RenameButton");
            Run(500.Ms());
            Ui.Fill(Ui.Shown.OfType<TextField>().Single(), text);
        }
    }

    [Theory]
    [InlineData("en", 1600)]
    [InlineData("es", 1440)]
    [InlineData("es", 1600)]
    public void The_words_fit_and_a_try_on_leaves_the_avatar_in_view(string locale, int width)
    {
        Display.Size = new Vector2(width, 1080);
        Localizer.Current.Select(new LocaleId(locale));
        // Leaves and reopens the shop so that its screen is built with the words of the chosen
        // language.
        Ui.Click("BackButton");
        OpenShop();
        var stage = Ui.Find("AvatarStage").WorldRect;

        // The tab elements are named after the enum's members, so a new category is covered here
        // as soon as it has a tab.
        foreach (var tab in Enum.GetValues<ShopCategory>())
        {
            Ui.Click($"{tab}Tab");
            Ui.AssertTextFits();
        }

        // A maximum offset of zero means that all tabs fit side by side with no scrolling.
        Assert.Equal(Vector2.Zero, Ui.Find<ScrollView>("TabStrip").MaxOffset);
        Tap(Shelf.First());
        Ui.AssertTextFits();
        // The avatar's area was measured before the dialog opened, and the dialog has to start at
        // or beyond its right edge.
        Assert.True(Ui.Find("Modal").WorldRect.X >= stage.Right);
    }

    private static CosmeticItem Item(string name) => Shop.Catalog!.Items.Single(item => item.DisplayName == name);

    private static string NameOn(Element card) => card.Find<Label>("NameLabel")!.Text;

    /// <summary>
    /// Throws unless exactly one card on the open tab bears the name, so the right tab must be
    /// chosen first.
    /// </summary>
    private Element CardOf(string name) => Ui.Find("Grid").Children.Single(card => NameOn(card) == name);

    private string TagOf(string name) => CardOf(name).Find<Label>("TagLabel")!.Text;

    private void OpenShop()
    {
        PassTheGates();
        Run(1.Seconds());
        Ui.Click("ShopButton");
        Run(1.Seconds());
    }

    private void Tap(string name)
    {
        Ui.Click(CardOf(name));
        Run(500.Ms());
    }

    /// <summary>
    /// Waits only 300 ms, and the purchase test looks for the flight straight afterwards, so the
    /// flight has to outlast this wait.
    /// </summary>
    private void Answer(string button)
    {
        Ui.Click(button);
        Run(300.Ms());
    }
}

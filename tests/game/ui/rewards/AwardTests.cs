/*
 * Unlocks awards by recording wins, then checks what the player is told and paid. xUnit builds a
 * new instance for each test, so the constructor settles a fresh game before the test body runs.
 * WinMatches feeds the award service, and the results are read back from banner labels, award
 * cards and the shop's balance.
 */
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Toolkit;

namespace Yardvale.UI.Tests;

public sealed class AwardTests : TestGame
{
    public AwardTests()
    {
        PassTheGates();
        Run(1.Seconds());
    }

    private static IAchievementService Awards => GameServices.Achievements!;

    private IEnumerable<string> Banners =>
        Ui.Shown.OfType<Label>().Where(label => label.HasClass("yv-banner__label")).Select(label => label.Text);

    [Fact]
    public void Two_awards_are_announced_in_turn_and_not_again_in_the_next_scene()
    {
        WinMatches(10);

        // Each pass lasts 5.5 s: the banner is read 1 s in, and the other 4.5 s must see it give
        // way. The second is therefore read 6.5 s after the wins.
        foreach (var id in new[] { AchievementId.FirstWin, AchievementId.TenWins })
        {
            Run(1.Seconds());
            Assert.Equal([UiStrings.AchievementUnlocked(Award(id).DisplayName)], Banners);
            Run(4500.Ms());
        }

        ReloadTheMenu();
        Assert.Empty(Banners);
    }

    [Fact]
    public void An_award_that_no_banner_heard_is_announced_by_the_next_one_only()
    {
        // With the banner off, the unlock goes unannounced. The first reload must catch up on it,
        // and the second proves that it was then marked as told.
        Stage.Scene.Find<AchievementBanner>()!.Enabled = false;
        WinMatches(1);

        ReloadTheMenu();
        Assert.Single(Banners);
        ReloadTheMenu();
        Assert.Empty(Banners);
    }

    [Fact]
    public void A_claim_pays_once_by_mouse_or_by_key_into_a_wallet_in_view_and_the_focus_keeps_its_card()
    {
        var (first, tenth) = (Award(AchievementId.FirstWin), Award(AchievementId.TenWins));
        var before = GameServices.Shop!.ZubBucks;
        WinMatches(12);
        Ui.NavigateTo("AchievementsButton");
        Ui.Press(Key.Enter);
        Run(7.Seconds());
        Assert.Contains("12 / 25", Ui.Texts);
        Ui.AssertTextFits();
        var wallet = Ui.Find("ZubBucksLabel").WorldRect;
        Assert.All(new[] { "Modal", "DismissButton" }, name => Assert.True(wallet.Bottom < Ui.Find(name).WorldRect.Y, name));

        // It opens on the first award that is waiting.
        Assert.Same(CardOf(first), Ui.Focused);
        // The second press lands on a card already claimed, so the balance may rise by one reward
        // only and the focus must not jump on.
        Ui.Press(Key.Enter);
        Ui.Press(Key.Enter);
        Assert.Same(CardOf(first), Ui.Focused);
        Assert.Equal(before + first.ZubBucks, GameServices.Shop.ZubBucks);

        Ui.ClickText(UiStrings.AchievementClaim);
        Assert.Equal(before + first.ZubBucks + tenth.ZubBucks, GameServices.Shop.ZubBucks);
        Assert.DoesNotContain(UiStrings.AchievementClaim, Ui.Texts);
        Assert.Equal(2, Ui.Texts.Count(text => text == UiStrings.AchievementClaimed));
        Run(1.Seconds());
        Assert.Equal(UiStrings.Amount(GameServices.Shop.ZubBucks), Ui.TextOf("ZubBucksLabel"));
    }

    private static Achievement Award(AchievementId id) => Awards.Catalog.Single(award => award.Id == id);

    private Element CardOf(Achievement award) =>
        Ui.Shown.Single(card => card.HasClass("yv-award-card") && card.Find<Label>()!.Text == award.DisplayName);

    /// <summary>
    /// Sets the count one short and lets the service record the last win. For 10 that is 9 plus 1,
    /// which passes the marks for one win and for ten in a single call.
    /// </summary>
    private void WinMatches(int matches)
    {
        Profile.MatchesWon = matches - 1;
        Awards.RecordMatch(won: true);
    }

    private void ReloadTheMenu()
    {
        Stage.Load(SceneNames.MainMenu);
        RunUntil(() => !Stage.IsLoading);
        Run(1.Seconds());
    }
}

/*
 * Plays through the game by keyboard or gamepad and, at each stop, maps where the four directions
 * lead from every control. The tours run in a fixed order, because each starts from the place and
 * the profile that the one before it left. Choose submits a control and then calls Inspect, which
 * adds what it finds to the shared list of faults. The test fails on that list only at the end, so
 * one run reports the faults of many places together, while a lost focus or a failed assertion
 * stops it at once.
 */
using Quillmark.CrossPromo;
using Quillmark.Localization;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Net;
using Yardvale.Toolkit;

namespace Yardvale.UI.Tests;

/// <summary>
/// A new player who allows ads goes through every screen and dialog of the game without a pointer. Wherever they stop, the focus
/// must get to every control and back, and the words and buttons must have room.
/// </summary>
public sealed class FocusTourTests() : TestGame(isNewPlayer: true)
{
    private static readonly (Key Key, PadButton Button)[] Directions =
        [(Key.Up, PadButton.Up), (Key.Down, PadButton.Down), (Key.Left, PadButton.Left), (Key.Right, PadButton.Right)];

    private readonly List<string> faults = [];
    private bool hasGamepad;

    protected override bool MeetsAds => true;

    /// <summary>
    /// Looked up at each use, because the tour loads other scenes and a router kept from an earlier
    /// one would no longer be the one on screen.
    /// </summary>
    private static UIRouter Router => Stage.Scene.Find<UIRouter>()!;

    /// <summary>The ad, form, dialog, sheet or screen that the player is working.</summary>
    private Element Front =>
        Ui.Shown.LastOrDefault(element => element.Name is "ConsentForm" or "ConsentOptions" or "RewardedAd" or "InterstitialAd")
        ?? Router.Modals!.TopHost
        ?? (Ui.Shows("PauseHost") ? Ui.Find("PauseHost") : Router.Current!.Root!);

    [Theory]
    [InlineData(false, "en", 1280)]
    [InlineData(true, "es", 960)]
    [InlineData(true, "en", 1680)]
    public void Every_screen_and_dialog_can_be_worked_without_a_pointer(bool hasGamepad, string locale, int width)
    {
        this.hasGamepad = hasGamepad;
        Display.Size = new Vector2(width, 720);
        Localizer.Current.Select(new LocaleId(locale));

        TourTheGates();
        TourTheMenus();
        TourTheShop();
        TourAMatch();
        TourAJob();

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private void TourTheGates()
    {
        RunUntil(() => !Ui.Shows("Splash"));
        Inspect("the first dialog");
        Choose("RightButton", "LeftButton", "AllowAds", "WatchAdButton", "CloseAd");

        // A chance of 1 and no moments to wait for make the promotion due at the first
        // opportunity.
        var eager = new PromoSettings { FeedUrl = "", ShowChance = 1, MomentsBeforeFirst = 0 };
        var titles = Content.Load<PromoCatalogAsset>(ContentPaths.OtherGames);
        var promo = PromoServices.ForThisBuild(eager, titles, memory: null, storage: null, isFirstSession: false);
        // Registering replaces the whole set, so the four services in use are passed back in and
        // only the promotion changes.
        GameServices.RegisterAds(GameServices.Ads, GameServices.AdConsent, GameServices.Rewarded, GameServices.AdBreaks, promo);
        Choose("RightButton");
        Assert.Contains(UiStrings.PromoHeading, Ui.Texts);
    }

    private void TourTheMenus()
    {
        Visit("SinglePlayerButton");
        Choose("SettingsButton");
        Visit("LanguageButton", "AdPrivacyButton");
        Back();

        Back();
        Inspect("the offer to quit");
        Back();
        ((NetworkManager)GameServices.Network!).ReportFailure(NetFailure.Disconnected);
        Inspect("a failure");
        Back();

        // One win makes an award claimable. The card is chosen in place of its claim button, since
        // the card is what takes the focus.
        Profile.MatchesWon = 1;
        Choose("AchievementsButton");
        var awards = GameServices.Achievements!;
        Choose(CardOf(Front.Find<Button>(withClass: "yv-award-card__claim")!)!);
        Assert.Single(awards.Catalog, awards.IsClaimed);
        Back();
    }

    private void TourTheShop()
    {
        // The credit is in cents, so this pays in 100,000 clippings, enough for the last hat
        // priced in clippings to be bought below.
        GameServices.Shop!.CreditCents(100_000 * Money.CentsPerClipping);
        Choose("ShopButton");
        Visit("RenameButton");
        Choose("SetsTab");
        Visit("Card");

        Choose("HatsTab");
        Choose(CardOf(Ui.Find("Grid").Tree().Last(price => price.HasClass("yv-wallet--clippings")))!);
        Choose("RightButton");
        Back();
    }

    private void TourAMatch()
    {
        Choose("MultiplayerButton");
        Visit("JoinGameButton");
        Choose("HostGameButton", "PlayersCycle", "PlayersCycle", "TeamsCycle", "CreateButton");
        // The lobby fills while time passes, so long steps are taken until the number of players
        // reaches the room's maximum. The roster is then at its longest, which is the hardest case
        // for fit and focus.
        while (GameServices.Network!.Players.Count < GameServices.Network.Setup.MaxPlayers)
            Step(10, Clock.LongestDelta);
        Inspect("a full lobby");
        Visit($"Kick{GameServices.Network.Players[^1].ActorNumber}");

        // Submit is used without an inspection here, because a scene load follows and there is
        // nothing to steer until the local pawn is registered.
        Submit(Ui.Find("StartButton"));
        RunUntil(() => !Stage.IsLoading && PawnRegistry.Local is not null);
        MatchRosterDialog.Show(Router);
        Inspect("the roster");
        Back();

        Pause();
        Visit("LeaveButton");
        Choose("EndMatchButton");
        Submit(Ui.Find("RightButton"));
        InspectResults("QuitButton");
    }

    private void TourAJob()
    {
        Choose("SinglePlayerButton");
        Submit(Ui.Find("Grid").Children[0]);
        RunUntil(() => Ui.Shows("Modal"));
        Inspect("the briefing");
        Submit(Ui.Find("RightButton"));
        Pause();
        Visit("LeaveButton");
        Submit(Ui.Find("ResumeButton"));

        // Crediting the local player with all the cells still standing finishes the job without
        // any mowing.
        GameServices.JobLedger!.Credit(PawnRegistry.LocalActor, BotToolKind.Mower, GameServices.Job!.Progress.StandingCells);
        InspectResults("MenuButton");
    }

    private void Pause()
    {
        Press(Key.Escape, PadButton.Start);
        Inspect("the pause sheet");
    }

    private void InspectResults(string wayHome)
    {
        RunUntil(() => Ui.Shows(wayHome));
        Run(1.Seconds());
        Inspect("the results");
        Choose(wayHome);
        Assert.Equal(SceneNames.MainMenu, Stage.Scene.Name);
    }

    /// <summary>
    /// Works only for buttons that open something which one Back closes again, as the next name is
    /// looked up in the place where the first was.
    /// </summary>
    private void Visit(params string[] buttons)
    {
        foreach (var button in buttons)
        {
            Choose(button);
            Back();
        }
    }

    private void Choose(params string[] buttons)
    {
        // Each name is looked up after the press before it has taken effect, so a list can lead
        // through several screens.
        foreach (var button in buttons)
            Choose(Ui.Find(button).Find<Button>()!);
    }

    private void Choose(Element control)
    {
        Submit(control);
        Inspect($"what follows {control}");
    }

    /// <summary>The inspection has already shown that the focus can be steered to the control.</summary>
    private void Submit(Element control)
    {
        control.Focus();
        Step();
        Press(Key.Enter, PadButton.South);
        Run(0.6.Seconds());
    }

    private void Back()
    {
        Press(Key.Escape, PadButton.East);
        Run(0.6.Seconds());
    }

    private void Press(Key key, PadButton button)
    {
        if (hasGamepad)
            Ui.Press(button);
        else
            Ui.Press(key);
    }

    private void Inspect(string place)
    {
        Run(0.6.Seconds());
        Ui.AssertTextFits(Front);
        // After a pointer or a fresh screen there may be no ring yet, and one press has to bring
        // it out.
        if (Ui.Focused is null)
            Press(Key.Down, PadButton.Down);
        Assert.True(Front.Contains(Ui.Focused), $"Nothing has the focus in {place}.");

        var start = Ui.Focused!;
        var shown = Front.Tree().Intersect(Ui.Shown).ToList();
        // A button that cannot take the focus still counts as a control, unless it is the dismiss
        // button or lies on a focusable card. It is then reported as out of reach and not silently
        // skipped.
        var controls = shown.Where(IsControl).ToList();
        var lists = shown.Where(element => element is ScrollView { MaxOffset.Y: > 0 });
        Report("is out of sight", IsInSight(start) ? [] : [start]);
        Report("is under the ad banner", shown.Where(IsUnderTheBanner));
        // Without a pointer a list scrolls only by following the focus, so one that overflows and
        // holds no control could never be read to its end.
        Report("cannot be scrolled", lists.Where(list => !controls.Any(list.Contains)));

        var moves = controls.ToDictionary(control => control, NeighboursOf);
        // Forward, the search follows the moves from the start. Backward, it goes from a control
        // to those that lead to it. If A leads to B but B leads nowhere, B is reached from A in
        // the first search and missing from the second, so it has no way back.
        Report("cannot be reached", controls.Except(Reach(start, control => moves[control])));
        Report("has no way back", controls.Except(Reach(start, to => controls.Where(from => moves[from].Contains(to)))));
        // The mapping has moved the focus about, so it is returned to where the player was.
        start.Focus();

        void Report(string fault, IEnumerable<Element> elements) =>
            faults.AddRange(elements.Select(element => $"In {place}, {element} {fault}."));

        List<Element> NeighboursOf(Element control) => [.. Directions.Select(direction =>
        {
            // The previous direction moved the focus away, so it is set back before each press. A
            // press that leads nowhere lists the control itself, and Intersect drops duplicates
            // and anything that is not a control.
            control.Focus();
            Step();
            Press(direction.Key, direction.Button);
            Report("is out of sight", IsInSight(Ui.Focused!) ? [] : [Ui.Focused!]);
            return Ui.Focused!;
        }).Intersect(controls)];
    }

    /// <summary>The back key stands for a dialog's cross, and a card for the button on it.</summary>
    private static bool IsControl(Element element) =>
        element.IsEnabledInTree
        && (element.Focusable || (element is Button { Name: not "DismissButton" } && CardOf(element) is null));

    /// <summary>
    /// Gives the nearest focusable ancestor, or null. The element itself is not considered, so a
    /// card is not its own card.
    /// </summary>
    private static Element? CardOf(Element element) => Ancestors(element).FirstOrDefault(ancestor => ancestor.Focusable);

    /// <summary>
    /// Only the centre has to lie within each scroll view around the element, so a partly clipped
    /// row passes, as does an element in no scroll view.
    /// </summary>
    private static bool IsInSight(Element element) =>
        Ancestors(element).OfType<ScrollView>().All(view => view.WorldRect.Contains(element.WorldRect.Centre));

    /// <summary>Dialogs may cover the banner, but the body of a screen ends above it.</summary>
    private bool IsUnderTheBanner(Element part) =>
        part is { Name: not "BannerSlot", Parent.Name: "SafeArea" } && Front == Router.Current!.Root
        && Ui.Shows("AdBanner") && part.WorldRect.Bottom > Ui.Find("AdBanner").WorldRect.Y + 1;

    /// <summary>
    /// Yields the parent first and the root last, without the element itself.
    /// </summary>
    private static IEnumerable<Element> Ancestors(Element element) =>
        element.Parent is { } parent ? Ancestors(parent).Prepend(parent) : [];

    private static List<Element> Reach(Element start, Func<Element, IEnumerable<Element>> next)
    {
        List<Element> reached = [start];
        // The list grows while it is walked, which a foreach would not allow. Except leaves out
        // what is already there, so circular moves end: with 1 to 2, 2 to 3 and 3 to 1 it stops at
        // three elements.
        for (var i = 0; i < reached.Count; i++)
            reached.AddRange([.. next(reached[i]).Except(reached)]);
        return reached;
    }
}

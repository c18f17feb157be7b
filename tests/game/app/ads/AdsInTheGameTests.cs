/*
 * Plays the whole game from a new install to check when consent is asked for, when ads show and
 * what a watched one pays. The tests drive the interface through the helpers of GameWithAds, most
 * of which let a second of game time pass after each action. Relaunch starts the game again over
 * what it has saved, which is how the tests tell a remembered choice from one that lasts a single
 * run. Services are read from GameServices again after a launch.
 */
using Quillmark.Ads;
using Quillmark.Localization;
using Yardvale.Core;
using Yardvale.StandIns;
using Yardvale.UI;

namespace Yardvale.App.Tests;

public sealed class AdsInTheGameTests : GameWithAds
{
    private static int ZubBucks => GameServices.Wallet!.Balance;

    [Fact]
    public void Consent_follows_the_age_question_and_then_the_banner_fills_its_slot_in_any_window_but_never_in_play()
    {
        ReachTheAgeQuestion();
        var (consent, ads) = (GameServices.AdConsent!, GameServices.Ads!);
        // Nothing may be asked or loaded before the age is known; one of the three being true is
        // enough to fail.
        Assert.False(Ui.Shows("ConsentForm") || consent.IsPrivacyOptionsRequired || ads.IsAvailable);
        AnswerAge(30);
        // Escape is no answer: the ads stay off, and the form must still be there for the press on
        // AllowAds below.
        Back();
        Assert.False(GameServices.Ads!.IsAvailable);
        Assert.False(Ui.Shows("ConsentUnderAge"));

        Press("AllowAds");
        Assert.True(Ui.Shows("WatchAdButton") && Ui.Find("WatchAdButton").Enabled);
        CloseDialogs();
        foreach (var (width, height, dpi) in new[] { (1280, 720, 96), (960, 720, 96), (1920, 1080, 96), (3440, 1440, 144) })
        {
            (Display.Size, Display.Dpi) = (new Vector2(width, height), dpi);
            Run(0.5.Seconds());
            var (slot, banner) = (Ui.Find("BannerSlot").WorldRect, Ui.Find("AdBanner").WorldRect);
            // The two distances are added, so place and size together may be off by 0.1 at most.
            Assert.InRange(Vector2.Distance(slot.Position, banner.Position) + Vector2.Distance(slot.Size, banner.Size), 0, 0.1f);
        }

        StartJob();
        Step();
        Assert.False(Ui.Shows("AdBanner"));
    }

    [Fact]
    public void A_refusal_gives_no_ads_until_it_is_taken_back_in_the_settings_and_the_game_starts_again()
    {
        ReachTheAgeQuestion();
        AnswerAge(30);
        Press("RefuseAds");
        // The daily reward comes up next, and would hold the button for watching an ad had consent
        // been given.
        Assert.Equal(UiStrings.DailyTitle, Ui.TextOf("HeaderLabel"));
        Assert.False(Ui.Shows("WatchAdButton"));
        CloseDialogs();
        Relaunch();
        Assert.False(Ui.Shows("ConsentForm") || Ui.Shows("AdBanner") || GameServices.Ads!.IsAvailable);

        Press("SettingsButton");
        Press("AdPrivacyButton");
        // Leaving the form by Escape keeps the earlier refusal.
        Back();
        Assert.False(GameServices.AdConsent!.CanRequestAds);
        Press("AdPrivacyButton");
        Press("AllowAds");
        // Consent given now counts only from the next launch.
        Assert.False(GameServices.Ads!.IsAvailable);

        Relaunch();
        Assert.True(Ui.Shows("AdBanner"));
    }

    [Fact]
    public void A_form_left_unanswered_comes_back_over_the_splash_and_can_be_answered_with_a_gamepad()
    {
        ReachTheAgeQuestion();
        AnswerAge(9);
        // Launch rather than Relaunch, which would wait for the splash to go and close the form.
        Launch();
        Assert.True(Ui.Shows("Splash") && Ui.Shows("ConsentUnderAge"));

        foreach (var button in new[] { PadButton.South, PadButton.Right, PadButton.South })
            Ui.Press(button);
        RunUntil(() => GameServices.Ads!.IsAvailable);
        // The age was given before the second launch, so it must have been saved although the form
        // was not answered.
        Assert.Equal(AdAudience.Child, GameServices.Ads!.Audience);
    }

    [Fact]
    public void Only_a_whole_video_pays_five_times_a_day_however_often_the_game_is_started()
    {
        SetUp();
        Press("DailyRewardButton");
        var before = ZubBucks;
        // Half a second short pays nothing, and does not use up one of the day's five views
        // either, as the loop below shows.
        Watch(FullScreenAd.RewardSeconds - 0.5f);
        Assert.Equal(before, ZubBucks);

        for (var view = 1; view <= 5; view++)
        {
            Watch(FullScreenAd.RewardSeconds + 0.5f);
            // Each view pays 5, so the fifth brings the total to 25.
            Assert.Equal(before + 5 * view, ZubBucks);
        }

        Relaunch();
        Press("DailyRewardButton");
        // The cap must outlast a new start, and it is lifted only by the next day.
        Assert.Equal((false, true), (Ui.Find("WatchAdButton").Enabled, GameServices.Rewarded!.Offer.IsCapReached));
        Assert.Equal(before + 25, ZubBucks);

        Calendar.Advance(TimeSpan.FromDays(1));
        Assert.Equal(5, GameServices.Rewarded.Offer.ViewsLeft);
    }

    [Fact]
    public void From_the_second_run_on_an_ad_follows_a_job_and_Escape_during_it_loads_the_menu_once_after_it_closes()
    {
        SetUp();
        Assert.False(LeavingAJobShowsAnAd());
        Relaunch();
        Assert.True(LeavingAJobShowsAnAd());

        var loads = 0;
        // Counting starts with the ad already up, so the load that it holds back is the first one
        // counted.
        Stage.SceneLoaded += _ => loads++;
        Run(3.Seconds());
        Assert.Equal(0, loads);
        // Both presses are fed with no time between them, which Back would not allow; the second
        // must not load the menu again.
        for (var press = 0; press < 2; press++)
            Ui.Feed(InputEvent.KeyDown(Key.Escape), InputEvent.KeyUp(Key.Escape));
        Run(1.Seconds());
        Assert.Equal((1, SceneNames.MainMenu, false), (loads, Stage.Scene.Name, Ui.Shows("InterstitialAd")));

        // After an ad, one job goes by without any and the next has one again.
        Assert.False(LeavingAJobShowsAnAd());
        Assert.True(LeavingAJobShowsAnAd());
    }

    [Fact]
    public void The_words_of_every_ad_and_form_fit_the_narrowest_window_in_every_language()
    {
        Display.Size = new Vector2(960, 720);
        ReachTheAgeQuestion();
        AnswerAge(9);
        AssertTextFitsInEveryLanguage();
        Press("AllowAds");
        // Both formats are fetched ahead, and the second or more spent in CloseDialogs gives them
        // time before they are shown.
        GameServices.Ads!.Preload(AdFormat.Interstitial);
        GameServices.Ads.Preload(AdFormat.Rewarded);
        CloseDialogs();

        Action[] shows =
        [
            () => GameServices.AdConsent!.ShowPrivacyOptions(done: null),
            () => GameServices.Ads.Show(AdFormat.Interstitial, done: null),
            () => GameServices.Ads.Show(AdFormat.Rewarded, done: null),
        ];
        foreach (var show in shows)
        {
            show();
            AssertTextFitsInEveryLanguage();
            Back();
        }
    }

    private void AssertTextFitsInEveryLanguage()
    {
        foreach (var locale in Localizer.Current.Available)
        {
            Localizer.Current.Select(locale);
            // The frames let the newly chosen words be laid out before they are measured.
            Step(2);
            Ui.AssertTextFits();
        }
    }

    private bool LeavingAJobShowsAnAd()
    {
        StartJob();
        // The job is left to run out by itself, in the longest steps the clock allows, until the
        // results offer a retry.
        while (!Ui.Shows("RetryButton"))
            Step(30, Clock.LongestDelta);
        Assert.False(Ui.Shows("AdBanner"));
        Run(1.5.Seconds()); // the keys wait a moment on a results screen that came up by itself
        Back();
        return Ui.Shows("InterstitialAd");
    }

    /// <summary>
    /// Spreads the time over ten steps and then presses Escape, so an ad is left after just the
    /// seconds given: 5 seconds pass as ten steps of 0.5.
    /// </summary>
    private void Watch(float seconds)
    {
        Ui.Click("WatchAdButton");
        Step(10, seconds / 10);
        Back();
    }
}

/*
 * Covers the questions and the reward that come before the first screen, using the real save,
 * wallet and daily reward services with a fake video source. The base class has already accepted
 * the privacy policy and stored an adult age, so a test that needs a gate first undoes or outdates
 * that answer. Open then builds the interface over the same profile, and Expect waits for a gate
 * and checks its title and layout before the test answers it.
 */
using Quillmark.Localization;
using Yardvale.Core;
using Yardvale.Toolkit;

namespace Yardvale.UI.Tests;

public class GateTests : FrameTest
{
    private readonly Videos videos = new();
    private readonly ZubBucksLedger wallet;

    /// <summary>
    /// The base constructor has run by now, so Save is loaded and can back the wallet and the
    /// reward service.
    /// </summary>
    public GateTests()
    {
        wallet = new ZubBucksLedger(Save);
        GameServices.Register(Save, wallet: wallet, daily: new DailyRewardService(Save, wallet));
        GameServices.RegisterAds(null, null, videos, null, null);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void A_new_player_passes_privacy_age_and_the_daily_reward_once_before_the_first_screen(string locale)
    {
        Localizer.Current.Select(new LocaleId(locale));
        Display.Size = new Vector2(960, 720);
        (Profile.AcceptedPrivacyVersion, Profile.AgeBandSetUtc) = (0, "");
        // With a browser that does not open, View must put the address on the page for the player
        // to read. The attempt is still recorded in OpenedUrls.
        BrowserOpens = false;
        Open();
        Expect(UiStrings.PrivacyGateTitle);
        Ui.ClickText(UiStrings.View);
        Run(500.Ms());
        var told = UiStrings.PrivacyPolicyAt(LegalDocuments.PrivacyPolicyUrl);
        Assert.Contains(LegalDocuments.PrivacyPolicyUrl, told);
        Assert.Contains(told, Ui.Texts);
        Ui.AssertTextFits();
        // Neither Escape nor closing all modals may get past the gate, so the same title is
        // expected again.
        Ui.Press(Key.Escape);
        Router.CloseModals();
        Expect(UiStrings.PrivacyGateTitle);
        Assert.Equal([new Uri(LegalDocuments.PrivacyPolicyUrl)], OpenedUrls);
        Ui.Click("RightButton");

        Expect(UiStrings.AgeGateTitle);
        Ui.Type("13");
        Ui.Press(Key.Enter);

        Expect(UiStrings.DailyTitle);
        Assert.Contains(UiStrings.DailyPaid(1, 8, 10), Ui.Texts);
        // The screen beneath stays hidden until the last gate has been answered.
        Assert.False(Ui.Shows("BackButton"));
        Ui.Click("RightButton");
        Assert.True(Ui.Shows("BackButton"));
        Assert.Equal((true, AgeBand.Teen), (Profile.HasAcceptedPrivacyPolicy, Profile.AgeBand));

        // Opening again with the answers saved and the day's reward claimed must show no modal.
        Open();
        Assert.True(Ui.Shows("BackButton") && !Ui.Shows("Modal"));
    }

    [Fact]
    public void A_play_scene_asks_an_age_that_is_a_year_old_and_never_claims_the_daily_reward()
    {
        Calendar.Advance(TimeSpan.FromDays(365));
        Open(ScreenId.Hud);
        Expect(UiStrings.AgeGateTitle);
        // Declining is an answer too: the age band becomes undetermined, but the question is no
        // longer due. The reward stays claimable, as the HUD does not claim it.
        Ui.Click("LeftButton");
        Settle();

        Assert.True(Router.SteersPawn && GameServices.Daily!.Offer.IsClaimable);
        Assert.Equal((AgeBand.Undetermined, false), (Profile.AgeBand, Profile.NeedsAgeBand(Clock.UtcNow)));
    }

    [Fact]
    public void The_third_day_stamps_two_cards_and_its_video_button_follows_the_offer()
    {
        // Two claims on successive days, then one more day, so that the overlay opens on the
        // third.
        for (var day = 0; day < 2; day++)
        {
            GameServices.Daily!.TryClaim();
            Calendar.Advance(TimeSpan.FromDays(1));
        }

        Open();
        Settle();
        var slots = Ui.Shown.Where(element => element.HasClass("yv-daily__slot"));
        // One letter per card: E for earned, L for live and a dash for the rest. Earned is tested
        // first and wins if a card has both classes.
        var states = slots.Select(slot => slot.HasClass("is-earned") ? 'E' : slot.HasClass("is-live") ? 'L' : '-');
        Assert.Equal("EEL-----", string.Concat(states));
        Assert.Equal(UiStrings.RewardedOffer(5, 1), Ui.TextOf("WatchAdButton"));

        // Watch uses up the offer and pays within the same call, so the new label and the disabled
        // button can be checked without running a frame.
        Ui.Click("WatchAdButton");
        Assert.Contains(UiStrings.RewardedPaid(5), Ui.Texts);
        Assert.Equal(UiStrings.RewardedCapReached(5), Ui.TextOf("WatchAdButton"));
        Assert.False(Ui.Find<Button>("WatchAdButton").Enabled);

        // Closing the overlay must also unsubscribe it from the video source.
        Ui.Press(Key.Escape);
        Assert.False(videos.IsFollowed);
    }

    private void Expect(string title)
    {
        // One second lets the modal finish opening, so that the layout is measured at rest. A
        // maximum offset of zero means that the content fits without scrolling, and the button
        // must end at least 20 short of the modal's right edge.
        Run(1.Seconds());
        Assert.Equal(title, Ui.TextOf("HeaderLabel"));
        Ui.AssertTextFits();
        Assert.Equal(Vector2.Zero, Ui.Find<ScrollView>("ContentContainer").MaxOffset);
        Assert.InRange(Ui.Find("RightButton").WorldRect.Right, 0, Ui.Find("Modal").WorldRect.Right - 20);
    }

    private sealed class Videos : IRewardedVideo
    {
        public event Action? OfferChanged;

        /// <summary>
        /// The event is null when it has no handlers, which makes a subscription left behind
        /// visible to the test.
        /// </summary>
        public bool IsFollowed => OfferChanged is not null;

        public int RewardPerView => 5;

        public int ViewsPerDay => 5;

        public RewardedOffer Offer { get; private set; } = new(5, 1, false, false);

        /// <summary>
        /// The offer starts out unwatchable, and preloading is what makes it available.
        /// </summary>
        public void Preload() => Offer = Offer with { CanWatch = true };

        public void Watch(Action<RewardedResult>? done)
        {
            Offer = new RewardedOffer(5, 0, false, true);
            done?.Invoke(RewardedResult.Paid);
        }
    }
}

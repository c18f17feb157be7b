/*
 * Drives the ad service, the rewarded videos, the ad breaks, the consent lookup and the
 * main-thread queue against a sample ad network. The service built in the constructor stays idle
 * until a test calls Start, which initializes it and preloads a rewarded and an interstitial ad.
 * Time moves only when a test steps or runs frames, so callbacks are collected in lists and
 * checked after the frames that should deliver them. ShowAtOnce tells an immediate refusal from an
 * ad that is under way, and ShowsAnAd plays one whole break.
 */
using Quillmark.Ads;
using Quillmark.Ads.AdNetwork;
using Yardvale.StandIns;

namespace Yardvale.Core.Tests;

public sealed class AdTests : FreshPlayer
{
    private readonly SampleAdNetwork network;
    private readonly AdNetworkAdService ads;

    public AdTests()
    {
        network = new SampleAdNetwork();
        // The blank device id is there to be dropped: the audience test expects "mine" as the
        // single id that reaches the network.
        ads = new(network, new AdUnitCatalog { Mode = AdIdMode.AlwaysTest, TestDeviceIds = ["", "mine"] });
    }

    [Fact]
    public void Nothing_loads_before_the_network_has_started_or_without_an_id()
    {
        // This service has an empty catalog but is initialized, while the shared one has test ids
        // but has not been started. That is why the same early Show gets NotReady here and
        // Unavailable there.
        var unconfigured = new AdNetworkAdService(network, new AdUnitCatalog());
        unconfigured.Initialize();
        Step(2);
        foreach (var service in new[] { ads, unconfigured })
        {
            service.Preload(AdFormat.Rewarded);
            service.ShowBanner();
        }

        Step(2);
        Assert.Empty(Ui.Shown);
        Assert.Equal((AdOutcome.Unavailable, AdOutcome.NotReady), (ShowAtOnce(ads), ShowAtOnce(unconfigured)));
    }

    [Theory]
    [InlineData(AdAudience.Undetermined, AgeTreatment.Child)]
    [InlineData(AdAudience.Teen, AgeTreatment.Teen)]
    [InlineData(AdAudience.Adult, AgeTreatment.Unspecified)]
    public void The_network_hears_of_the_audience_only_once_ads_are_allowed(AdAudience audience, AgeTreatment treatment)
    {
        // An audience set before Initialize must leave the network without rules. After Start the
        // theory's audience replaces Child, and an undetermined player is still treated as a
        // child.
        ads.SetAudience(AdAudience.Child);
        Assert.Null(network.Rules);

        Start();
        ads.SetAudience(audience);
        var rules = network.Rules!;
        Assert.Equal(("G", treatment, "mine"), (rules.MaxRating, rules.Treatment, rules.TestDeviceIds.Single()));
    }

    /// <summary>
    /// Casts such as 7 and -1 fall outside the named formats and must still yield the banner unit.
    /// Amazon shares the sample-a ids with Google Play.
    /// </summary>
    [Theory]
    [InlineData(AdStore.GooglePlay, AdFormat.Rewarded, "sample-a/rewarded")]
    [InlineData(AdStore.Amazon, AdFormat.Interstitial, "sample-a/interstitial")]
    [InlineData(AdStore.Apple, AdFormat.Banner, "sample-i/banner")]
    [InlineData(AdStore.GooglePlay, (AdFormat)7, "sample-a/banner")]
    [InlineData(AdStore.Apple, (AdFormat)(-1), "sample-i/banner")]
    public void Sample_ids_serve_every_format_and_any_other_format_gets_the_banner_sample(
        AdStore store, AdFormat format, string unit) =>
        Assert.Equal(unit, AdNetworkIds.Unit(catalog: null, store, format, usesTestIds: true));

    [Fact]
    public void One_ad_shows_at_a_time_over_any_scene_and_its_end_is_announced_before_it_is_answered()
    {
        Start();
        List<string> heard = [];
        ads.ReadyChanged += format => heard.Add($"{format} {ads.IsReady(format)}");
        ads.Show(AdFormat.Interstitial, outcome => heard.Add($"{outcome}"));
        LoadScene(_ => { });
        // Start preloaded a rewarded ad, so NotReady here comes from the interstitial that is
        // still open after the scene change, not from a missing ad.
        Assert.Equal(AdOutcome.NotReady, ShowAtOnce(ads));

        // Two closing inputs arrive together, yet the list below holds a single "Watched".
        Ui.Feed(InputEvent.KeyDown(Key.Escape), InputEvent.PadDown(PadButton.East));
        Step(5);
        Assert.Equal(["Interstitial False", "Watched", "Interstitial True"], heard);

        ads.Show(AdFormat.Interstitial, done: null);
        Assert.Equal(AdOutcome.NotReady, ShowAtOnce(ads));
    }

    [Fact]
    public void A_video_that_fails_or_that_the_ledger_will_not_pay_does_not_use_up_a_view()
    {
        Start();
        // With no wallet the reward cannot be granted, so a video watched to its end gives
        // NotCredited and all five views remain.
        var videos = new RewardedVideoService(Save, wallet: null, ads);
        List<RewardedResult> results = [];
        videos.Watch(results.Add);
        Run(9.Seconds());
        Ui.Click("CloseAd");
        Step(3);

        network.IsDown = true;
        videos.Watch(results.Add);
        Step(3);

        Logged.ExpectError("the ledger refused the grant");
        Assert.Equal([RewardedResult.NotCredited, RewardedResult.Unavailable], results);
        Assert.Equal(new RewardedOffer(5, ViewsLeft: 5, CanWatch: false, IsCapReached: false), videos.Offer);
    }

    /// <summary>
    /// In the first row 40 and 600 are skipped as the first offer after an ad, and so is 900,
    /// although 200 seconds have passed since 700. In the second row 189 is only 179 seconds after
    /// the ad at 10, while 190 makes exactly 180 and shows.
    /// </summary>
    [Theory]
    [InlineData("10 40 500 600 700 900", "10 500 700")]
    [InlineData("10 40 189 190 500", "10 190")]
    public void Breaks_skip_the_offer_after_an_ad_and_keep_three_minutes_apart(string offeredAt, string shownAt)
    {
        Start();
        var breaks = new AdBreakService(Save, ads, isFirstSession: false);
        var began = Clock.Uptime;
        // The query is lazy: the clock moves and the breaks run only while Join walks it below.
        // Walking it a second time would replay every offer.
        var shown = offeredAt.Split(' ').Where(second =>
        {
            // Each offer comes a hair later than the last, so that rounding cannot decide a gap of exactly three minutes.
            began += 0.01;
            // One long frame lands on the offered second, measured from the current uptime, so the
            // frames spent inside ShowsAnAd do not add up.
            Step(1, (float)(began + int.Parse(second) - Clock.Uptime));
            return ShowsAnAd(breaks);
        });

        Assert.Equal(shownAt, string.Join(' ', shown));
    }

    /// <summary>
    /// In the first row the exact gap is about a millionth short of 180, but single precision
    /// rounds it to 180 and the ad shows. In the second row 179.99998 can be told from 180, so it
    /// does not. Double precision would fail the first row.
    /// </summary>
    [Theory]
    [InlineData(10.000001f, 190f, true)]
    [InlineData(10f, 189.99998f, false)]
    public void The_gap_is_measured_in_the_single_precision_seconds_of_the_clock_it_is_given(
        float shownAt, float offeredAt, bool shows)
    {
        Start();
        var now = shownAt;
        var breaks = new AdBreakService(Save, ads, isFirstSession: false, () => now);
        Assert.True(ShowsAnAd(breaks));
        // Uses up the offer that is skipped after an ad, so that the gap alone decides the next
        // one.
        Assert.False(ShowsAnAd(breaks));

        now = offeredAt;
        Assert.Equal(shows, ShowsAnAd(breaks));
    }

    [Fact]
    public void There_are_no_breaks_in_a_first_run_or_once_ads_are_removed()
    {
        Start();
        Assert.False(ShowsAnAd(new AdBreakService(Save, ads, isFirstSession: true)));
        Profile.AdsRemoved = true;
        Assert.False(ShowsAnAd(new AdBreakService(Save, ads, isFirstSession: false)));
    }

    [Theory]
    [InlineData(ConsentAnswer.None, false)]
    [InlineData(ConsentAnswer.Allowed, true)]
    public void When_the_consent_service_is_down_the_stored_answer_stands(ConsentAnswer stored, bool isAllowed)
    {
        ConsentDesk.Stored = stored;
        List<(bool, bool)> answers = [];
        // The answer must not come inside the call; it arrives in a later frame, on the main
        // thread.
        new AdNetworkConsentService(new ConsentDesk { IsDown = true })
            .Resolve(isUnderAgeOfConsent: false, answer => answers.Add((answer, AdMainThread.IsOnMainThread)));
        Assert.Empty(answers);

        Step(5);
        Assert.Equal([(isAllowed, true)], answers);
        Assert.Equal(1, Logged.ExpectWarning("consent information did not update"));
    }

    [Fact]
    public void Work_from_another_thread_waits_for_the_frame_where_neither_a_fault_nor_more_work_holds_it_up()
    {
        List<string> done = [];
        var thread = new Thread(() =>
        {
            AdMainThread.Run(() => AdMainThread.Run(() => done.Add("inner")));
            AdMainThread.Run(() => throw new InvalidOperationException("A faulty callback."));
            AdMainThread.Run(() => done.Add("last"));
        });
        thread.Start();
        // Joining first puts all the outer jobs in the queue before the frame runs. The first job
        // then queues "inner" during that frame, so it has to wait for the next one.
        thread.Join();

        Step();
        Assert.Equal(["last"], done);
        Step();
        Assert.Equal(["last", "inner"], done);
        Logged.ExpectError("A faulty callback.");
    }

    /// <summary>
    /// Null means that no answer came during the call, as when an ad has opened; a refusal is
    /// answered at once.
    /// </summary>
    private static AdOutcome? ShowAtOnce(IAdService service)
    {
        AdOutcome? answer = null;
        service.Show(AdFormat.Rewarded, outcome => answer = outcome);
        return answer;
    }

    /// <summary>
    /// The frame after Initialize matters, because a preload made before the network has started
    /// loads nothing.
    /// </summary>
    private void Start()
    {
        ads.Initialize();
        Step();
        ads.Preload(AdFormat.Rewarded);
        ads.Preload(AdFormat.Interstitial);
        Step();
    }

    /// <summary>
    /// No answer straight after Take means that an ad is due, which the screen must confirm. Escape
    /// is pressed in both cases, and the break must have answered exactly once by the end.
    /// </summary>
    private bool ShowsAnAd(AdBreakService breaks)
    {
        var answers = 0;
        breaks.Take(() => answers++);
        var isWaiting = answers == 0;
        Step();
        Assert.Equal(isWaiting, Ui.Shows("InterstitialAd"));

        Ui.Press(Key.Escape);
        Step(2);
        Assert.Equal(1, answers);
        return isWaiting;
    }
}

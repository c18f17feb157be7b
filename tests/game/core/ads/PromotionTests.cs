/*
 * Runs the cross-promotion service against a fake web server and the real device memory and file
 * storage. Publish changes what the server would return, Launch starts a new run over the same
 * device data, and Offer asks for one card and waits for the answer. What one run has stored
 * therefore shapes the next, while the request log is emptied at each launch and counts that run
 * alone. Tests that age the feed or the memory move the calendar between these calls.
 */
using System.Text;
using System.Text.Json;
using Quillmark.CrossPromo;

namespace Yardvale.Core.Tests;

public sealed class PromotionTests : TestLoop
{
    private const string Site = "http://games.test/";
    private const string Feed = Site + "feed.json";

    /// <summary>
    /// Lifts the pacing limits, so that only the feed, the rotation and the view counts decide
    /// whether a card comes.
    /// </summary>
    private static readonly PromoSettings Eager = new()
    {
        FeedUrl = Feed,
        RequestTimeoutSeconds = 60,
        ShowChance = 1,
        MomentsBeforeFirst = 0,
        MinimumGapMinutes = 0,
        MaxPerSession = 99,
    };

    /// <summary>
    /// The title to fall back on when the feed gives nothing usable. Its id comes out as "Shipped",
    /// its display name.
    /// </summary>
    private static readonly PromoCatalogAsset Shipped = new()
    {
        Titles = [new() { DisplayName = "Shipped", Art = new Texture("Art", 1, 1, [default]), GooglePlayUrl = Site }],
    };

    private readonly TestWeb web = new();
    private IPromoService promo = new NullPromoService();

    public PromotionTests() => Launch();

    private static string ArtFolder => Path.Combine(Device.DataFolder, "promo", "art");

    [Fact]
    public void By_default_a_card_comes_once_in_a_later_run_after_the_first_moment_and_not_again_within_the_hour()
    {
        var settings = new PromoSettings { FeedUrl = "", ShowChance = 1 };
        Launch(settings, isFirstSession: true);
        Assert.Equal([null, null, null], Offers(3));
        Launch(settings);
        Assert.Equal([null, "Shipped", null], Offers(3));

        // In this run the first moment is refused as in any run, and the second because 59 minutes
        // is under the hour. One minute later the third moment gets the card.
        Calendar.Advance(TimeSpan.FromMinutes(59));
        Launch(settings);
        Assert.Equal([null, null], Offers(2));
        Calendar.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(["Shipped"], Offers(1));
    }

    [Fact]
    public void Games_take_turns_until_each_is_tapped_or_has_been_seen_three_times()
    {
        // The fourth game links to the running app itself, in capitals, and must never be offered.
        Publish(Game("a"), Game("b"), Game("c"), Game("itself", link: Site + Device.AppIdentifier.ToUpperInvariant()));
        var tapped = Offer()!;
        promo.Tapped(tapped);
        Assert.Equal([new Uri(Site + tapped.Title.Id)], OpenedUrls);

        Launch();
        var offers = Offers(7);
        var (first, second) = (offers[0], offers[1]);
        // The tapped game is out, so the other two alternate until each has three views. The
        // seventh request gets null rather than the shipped title.
        Assert.Equal([first, second, first, second, first, second, null], offers);
        Assert.Equal(["a", "b", "c"], new[] { first, second, tapped.Title.Id }.Order());
    }

    /// <summary>
    /// First pick: a leads, b ties and a draw of 2 gives 0, so b takes over; c ties and a draw of 3
    /// gives 1, so b stays. After a view of a, b leads with fewer views and no draw, then c ties
    /// and a draw of 2 gives 0, so c wins. The draws are thus 2, 3, 2.
    /// </summary>
    [Fact]
    public void Titles_seen_equally_often_are_walked_in_order_with_a_draw_among_those_tied_so_far()
    {
        var dice = new RecordingDice(0, 1, 0);
        Restart(options => options with { Random = dice });
        PromoTitle[] titles = [Title("a"), Title("b"), Title("c")];
        Assert.Equal("b", PromoRotation.Pick(titles, PromoStore.GooglePlay, Eager, memory: null, "")?.Id);

        var memory = new DevicePrefsPromoMemory();
        memory.RecordImpression("a");
        Assert.Equal("c", PromoRotation.Pick(titles, PromoStore.GooglePlay, Eager, memory, "")?.Id);
        Assert.Equal([2, 3, 2], dice.Draws);
    }

    [Theory]
    [InlineData("bin/sh")]
    [InlineData("file:///tmp/run.desktop")]
    [InlineData(@"\\host\share\run.exe")]
    [InlineData("javascript:alert(1)")]
    public void A_link_that_is_not_a_web_address_counts_as_none_in_the_feed_and_in_its_cache(string link)
    {
        Publish(Game("trap", link));
        Assert.Equal("Shipped", Offer()?.Title.Id);

        Directory.CreateDirectory(ArtFolder);
        // Writes the raw feed straight into the cache file, past the checks made on fetching, so
        // that the next run has to reject the link when it reads the cache.
        File.WriteAllBytes(Path.Combine(ArtFolder, "../inventory.json"), web.Pages[Feed]!);
        Launch();
        promo.Tapped(Offer());
        Assert.Equal([new Uri(Site)], OpenedUrls);
    }

    [Fact]
    public void A_path_in_the_feed_is_a_page_of_the_host_that_served_it_in_this_run_and_from_the_cache()
    {
        web.Pages[Site + "art/a.png"] = Content.ReadBytes("web/games/teapot-regatta/art.png");
        Publish(new { name = "a", image = "/art/a.png", play = "/a/", amazon = "//elsewhere.test/a/" });
        var fetched = Offer()!.Title;
        Launch();
        var cached = Offer()!.Title;

        // Launch emptied the log, so no entries means that both the feed and the picture came from
        // storage.
        Assert.Empty(web.Requests);
        Assert.All([fetched, cached], title => Assert.Equal(
            (Site + "art/a.png", Site + "a/", "//elsewhere.test/a/"), (title.ArtUrl, title.GooglePlayUrl, title.AmazonUrl)));
    }

    /// <summary>
    /// The last row is valid JSON made too long by trailing spaces, so only the size limit can
    /// reject it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("<html>")]
    [InlineData("""{"games":null}""")]
    [InlineData("""{"games":[null,{"name":null},{"id":"nameless"}]}""")]
    [InlineData("""{"games":[{"name":7}]}""")]
    [InlineData("""{"games":[{"name":"\ud800"}]}""")]
    [InlineData("""{"games":[{"name":"Huge","play":"http://games.test/","image":"x"}]}""", RemotePromoCatalog.MaxFeedBytes)]
    public void A_bad_feed_leaves_what_is_on_hand_and_is_left_alone_for_five_minutes(string body, int padding = 0)
    {
        Publish(Game("cached"));
        Offer();
        // Seven days make the cached feed due for a new fetch, which then meets the bad body.
        Calendar.Advance(TimeSpan.FromDays(7));
        web.Pages[Feed] = Encoding.UTF8.GetBytes(body + new string(' ', padding));
        Launch();

        Assert.Equal(["cached", "cached"], Offers(2));
        // Two cards but one request: after a failure the feed is not asked for again until the
        // retry time has passed.
        Assert.Equal([Feed], web.Requests);

        Publish(Game("mended"));
        Step(1, RemotePromoCatalog.RetryAfterFailureSeconds);
        Assert.Equal(["mended"], Offers(1));
    }

    [Fact]
    public void A_feed_that_hangs_holds_up_only_the_card_until_the_shipped_titles_serve()
    {
        web.Pages[Feed] = null;
        // Eager would wait 60 seconds for the silent server; here the request is given up after
        // one.
        Launch(new PromoSettings { FeedUrl = Feed, RequestTimeoutSeconds = 1, ShowChance = 1, MomentsBeforeFirst = 0 });
        List<string?> answers = [];
        promo.Preload();
        promo.RequestOffer(offer => answers.Add(offer?.Title.Id));
        promo.RequestOffer(offer => answers.Add(offer?.Title.Id));

        Await(() => answers.Count == 2);
        // The answers stand in order of arrival, so the list does not tell which of the two
        // requests got null.
        Assert.Equal([null, "Shipped"], answers);
    }

    [Fact]
    public void The_feed_stands_for_a_week_and_a_dropped_game_takes_its_artwork_with_it()
    {
        Publish(Game("old"));
        Offer();
        Publish(Game("new"));
        Calendar.Advance(TimeSpan.FromDays(6));
        Launch();
        Assert.Equal(["old"], Offers(1));
        Assert.Empty(web.Requests);

        Calendar.Advance(TimeSpan.FromDays(1));
        // The week runs out in the middle of a run, and the next request fetches the new feed
        // without a relaunch.
        Assert.Equal(["new"], Offers(1));
        Assert.Equal([PromoStamp.Of(Site + "new.png") + ".img"], Directory.GetFiles(ArtFolder).Select(Path.GetFileName));
        // Stamps name the artwork files on the device, so a different result for the same text
        // would no longer match files already kept.
        Assert.Equal("e71fa2190541574b", PromoStamp.Of("abc"));
    }

    [Fact]
    public void Artwork_that_is_no_image_gives_no_card_and_is_neither_kept_nor_counted()
    {
        Publish(Game("a"));
        web.Pages[Site + "a.png"] = "<html>"u8.ToArray();

        // The card is withheld altogether; the shipped title does not step in for a game whose
        // picture is broken.
        Assert.Null(Offer());
        Assert.False(Directory.Exists(ArtFolder));
        Assert.Equal(0, new DevicePrefsPromoMemory().ImpressionsOf("a"));
    }

    [Fact]
    public void A_waiter_that_refreshes_again_is_answered_by_the_next_fetch()
    {
        Publish(Game("a"));
        var catalog = new RemotePromoCatalog(Feed, 60.Seconds(), TimeSpan.Zero, storage: null, Shipped, PromoStore.GooglePlay);
        var answers = 0;
        // The inner callback is added while the first fetch is answering its waiters. It must not
        // be served by that same fetch, hence two requests for the feed.
        catalog.Refresh(_ => catalog.Refresh(_ => answers++));

        Await(() => answers == 1);
        Assert.Equal([Feed, Feed], web.Requests);
    }

    private static PromoTitle Title(string name) => new() { DisplayName = name, Art = Shipped.Titles[0].Art, GooglePlayUrl = Site + name };

    /// <summary>
    /// Also puts the game's picture on the server, since a card needs one. The unheardOf field
    /// checks that unknown properties are ignored.
    /// </summary>
    private object Game(string name, string? link = null)
    {
        web.Pages[$"{Site}{name}.png"] = Content.ReadBytes("web/games/teapot-regatta/art.png");
        return new { name, image = $"{Site}{name}.png", play = link ?? Site + name, unheardOf = 1 };
    }

    private void Publish(params object[] games) => web.Pages[Feed] = JsonSerializer.SerializeToUtf8Bytes(new { games });

    /// <summary>
    /// Restart comes first, so that the service is built in a run whose web is the fake one. The
    /// memory and storage objects are new each time and carry over only what is on the device.
    /// </summary>
    private void Launch(PromoSettings? settings = null, bool isFirstSession = false)
    {
        Restart(options => options with { Http = web });
        web.Requests.Clear();
        promo = PromoServices.ForThisBuild(
            settings ?? Eager, Shipped, new DevicePrefsPromoMemory(), new FilePromoStorage(), isFirstSession);
    }

    /// <summary>
    /// A null result is an answer, meaning no card. Single also fails the test if the callback has
    /// run twice by then.
    /// </summary>
    private PromoOffer? Offer()
    {
        List<PromoOffer?> answers = [];
        promo.RequestOffer(answers.Add);
        Await(() => answers.Count > 0);
        return Assert.Single(answers);
    }

    private List<string?> Offers(int moments) => [.. Enumerable.Range(0, moments).Select(_ => Offer()?.Title.Id)];

    /// <summary>Answers each draw from a script, and notes how many ways each was drawn.</summary>
    private sealed class RecordingDice(params int[] answers) : Random(1)
    {
        private int next;

        public List<int> Draws { get; } = [];

        /// <summary>
        /// Only this overload is scripted; other kinds of draw come from the seeded base class.
        /// </summary>
        public override int Next(int maxValue)
        {
            Draws.Add(maxValue);
            // A draw beyond the end of the script throws, so an unexpected extra draw fails the
            // test.
            return answers[next++];
        }
    }
}

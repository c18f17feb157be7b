/*
 * Checks that an adult is offered another game on a card and that younger players are not, with
 * the game's requests going to a real web server on this machine. RealWebHost sits in the game's
 * HTTP pipeline, notes each path and sends the request on to the server's port. Adjust puts it
 * into the loop options along with dice that favour the card. A card is brought up by visiting the
 * settings and coming back to the menu.
 */
using System.Collections.Concurrent;
using System.Net;
using Quillmark.CrossPromo;
using Yardvale.Core;
using Yardvale.Services;
using Yardvale.Toolkit;

namespace Yardvale.App.Tests;

public sealed class PromotionInTheGameTests : GameWithAds
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the host exists even if Adjust is
    /// called from there.
    /// </summary>
    private readonly RealWebHost host = new();

    private Element? Card => Ui.Shown.FirstOrDefault(element => element.HasClass("yv-promo__card"));

    [Fact]
    public void An_adult_is_offered_a_game_with_downloaded_art_and_later_from_the_cache_with_the_host_stopped()
    {
        SetUp(age: 30);
        Assert.Empty(host.Requests);

        Relaunch();
        Await(() => new FilePromoStorage().InventoryTag is not null);
        var memory = new DevicePrefsPromoMemory();
        ComeBackToACard();
        var title = memory.LastTitleId!;
        // The order counts: first the feed, then the art of the one title shown, and nothing for
        // the others.
        Assert.Equal(["/ads/othergames.json", $"/games/{title}/art.png"], host.Requests);
        Run(12.Seconds());
        Assert.Null(Card);

        // The other games are retired, so that the one whose art is cached has its turn again, and a new check is due.
        foreach (var other in Content.Load<PromoCatalogAsset>(ContentPaths.OtherGames).Titles.Where(each => each.Id != title))
            memory.RecordTap(other.Id);
        host.Stop();
        Calendar.Advance(TimeSpan.FromDays(8));
        Relaunch();
        // The logged failure proves that the new check was tried, so the card that follows owes
        // nothing to the host.
        Await(() => Logged.Lines.Any(line => line.Text.StartsWith("[Promo] Feed unavailable")));
        ComeBackToACard();

        Ui.Click(Card!);
        Run(2.Seconds());
        Assert.Equal($"/games/{title}/", Assert.Single(OpenedUrls).AbsolutePath);
        Assert.Null(Card);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(15)]
    public void A_child_or_a_teen_gets_no_card_and_their_game_never_asks_for_the_feed(int age)
    {
        SetUp(age);
        Relaunch();
        VisitTheMenu();

        Assert.Null(Card);
        Assert.Empty(host.Requests);
    }

    public override void Dispose()
    {
        host.Stop();
        base.Dispose();
    }

    protected override LoopOptions Adjust(LoopOptions options) => options with { Http = host, Random = new LuckyDice() };

    private void ComeBackToACard()
    {
        VisitTheMenu();
        Await(() => Card is not null);
        Run(1.Seconds());
    }

    private void VisitTheMenu()
    {
        Press("SettingsButton");
        Back();
    }

    /// <summary>Every chance comes off.</summary>
    private sealed class LuckyDice() : Random(1)
    {
        /// <summary>
        /// Only this draw is fixed; the others follow from the seed and repeat from run to run.
        /// </summary>
        public override float NextSingle() => 0;
    }

    /// <summary>The web host with the shipped pages, on a free port, to which the game's requests are turned.</summary>
    private sealed class RealWebHost : DelegatingHandler
    {
        /// <summary>
        /// Kept apart from the server, because requests made after Stop still need a port to be
        /// sent to, where they then fail.
        /// </summary>
        private readonly int port;
        private WebServer? server = WebServer.TryStart(new IPEndPoint(IPAddress.Loopback, 0), WebServer.ShippedFolder);

        /// <summary>
        /// The proxy is left out so that a machine's own settings cannot divert the requests.
        /// </summary>
        public RealWebHost() : base(new SocketsHttpHandler { UseProxy = false }) => port = server!.Port;

        public ConcurrentQueue<string> Requests { get; } = [];

        /// <summary>
        /// May be called twice, as when a test stops the host and Dispose follows.
        /// </summary>
        public void Stop()
        {
            server?.Dispose();
            server = null;
        }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Noted before sending, so a request that fails is listed too. The queue is concurrent
            // because requests may come from several threads.
            Requests.Enqueue(request.RequestUri!.AbsolutePath);
            request.RequestUri = new UriBuilder(request.RequestUri) { Port = port }.Uri;
            return base.SendAsync(request, cancellationToken);
        }
    }
}

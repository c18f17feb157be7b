/*
 * Holds the shipped list of promoted games against the published feed, which is read from the web
 * folder instead of over the network. Links are turned back into file paths, so the art and store
 * pages they name must exist there too.
 */
using Quillmark.Ads;
using Quillmark.CrossPromo;
using Yardvale.Core;

namespace Yardvale.App.Tests;

public sealed class PromotionContentTests : TestLoop
{
    [Fact]
    public void The_ad_units_serve_and_the_feed_lists_the_shipped_games_with_pages_and_art_on_our_web_host()
    {
        ContentCheck.File<AdUnitCatalog>(ContentPaths.AdUnits);
        var settings = ContentCheck.File<PromoSettings>(ContentPaths.Promotion);
        var shipped = ContentCheck.File<PromoCatalogAsset>(ContentPaths.OtherGames).Titles;

        // Served from a host other than the default, as it is whenever services.json names another port.
        var source = new Uri("http://elsewhere.test:8080" + new Uri(settings.FeedUrl).AbsolutePath);
        Assert.True(PromoFeed.TryRead(Content.ReadText(FileOf(settings.FeedUrl)), source, out var published));
        // Order counts here, as the two sequences are compared pairwise.
        Assert.Equal(shipped.Select(Summary), published.Select(Summary));
        Assert.All(published, title =>
        {
            Assert.All([title.ArtUrl, title.AppleUrl, title.GooglePlayUrl, title.AmazonUrl],
                link => Assert.Equal(source.Authority, new Uri(link).Authority));
            Assert.NotNull(Texture.Decode(Content.ReadBytes(FileOf(title.ArtUrl))));
            Assert.Contains(title.DisplayName, Content.ReadText(FileOf(title.GooglePlayUrl) + "index.html"));
        });

        static string FileOf(string url) => "web" + new Uri(url).AbsolutePath;

        // Uses the file path, since the two sides may name different hosts.
        static string Summary(PromoTitle title) =>
            $"{title.Id} {title.DisplayName} {title.Tagline} {FileOf(title.GooglePlayUrl)}";
    }
}

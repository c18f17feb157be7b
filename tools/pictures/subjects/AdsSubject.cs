/*
 * Launches the game as a player who has not answered the consent question, then walks through the
 * forms, the menu and the sample ads by pressing buttons by name. The steps depend on one another:
 * each press needs the panel that the step before left open, and the ad services are fetched only
 * after consent is given.
 */
using Quillmark.Ads;
using Quillmark.CrossPromo;
using Quillmark.Localization;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.StandIns;
using Yardvale.Toolkit;
using Yardvale.UI;

namespace Yardvale.Pictures;

internal sealed class AdsSubject : ISubject
{
    public string Description => "[locale]: the consent forms, the sample ads, and the menu with its banner and promotion card.";

    public void Shoot(Studio studio)
    {
        // The studio has already stored a refusal, which keeps the form away, so it must be
        // cleared before the launch.
        ConsentDesk.Stored = ConsentAnswer.None;
        Game.Launch();
        studio.Step();
        Localizer.Current.Select(new LocaleId(studio.Arguments.FirstOrDefault("en")));
        studio.Run(5);
        Press(studio, "RightButton");
        Press(studio, "LeftButton");
        studio.Shoot("consent");
        Press(studio, "AllowAds");

        var ads = GameServices.Ads!;
        ads.Preload(AdFormat.Rewarded);
        ads.Preload(AdFormat.Interstitial);
        OfferAGameAtOnce();
        Stage.Scene.Find<UIRouter>()!.Back();
        studio.Run(1);

        // There is no room server here, and the menu says so.
        Stage.Scene.Find<UIRouter>()!.CloseModals();
        studio.Run(1);
        studio.Shoot("menu");

        GameServices.AdConsent!.ShowPrivacyOptions(done: null);
        studio.Step();
        studio.Shoot("options");
        Press(studio, "KeepConsent");

        ads.Show(AdFormat.Interstitial, done: null);
        studio.Step();
        studio.Shoot("interstitial");
        Press(studio, "CloseAd");

        ads.Show(AdFormat.Rewarded, done: null);
        // The two runs together last 0.2 seconds more than the reward takes, so the first picture
        // falls just past halfway and the second after the reward is due.
        studio.Run(FullScreenAd.RewardSeconds / 2 + 0.2f);
        studio.Shoot("rewarded");
        studio.Run(FullScreenAd.RewardSeconds / 2);
        studio.Shoot("earned");
    }

    private static void Press(Studio studio, string name)
    {
        // The last shown match in tree order is pressed. Last throws if there is none, so a
        // renamed or hidden button stops the tool.
        var shown = Panel.Main.Roots.SelectMany(root => root.Tree()).Where(element => element.IsShown);
        shown.Last(element => element.Name == name).Send(new Submit());
        studio.Run(1.5f);
    }

    private static void OfferAGameAtOnce()
    {
        // Registers the same ad services again, changing only the promotions, whose settings leave
        // neither chance nor a wait before the first card.
        var eager = new PromoSettings { FeedUrl = "", ShowChance = 1, MomentsBeforeFirst = 0 };
        var titles = Content.Load<PromoCatalogAsset>(ContentPaths.OtherGames);
        var promo = PromoServices.ForThisBuild(eager, titles, memory: null, storage: null, isFirstSession: false);
        GameServices.RegisterAds(GameServices.Ads, GameServices.AdConsent, GameServices.Rewarded, GameServices.AdBreaks, promo);
    }
}

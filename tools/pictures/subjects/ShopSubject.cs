/*
 * Launches the game, gives it money and walks through the shop, the awards and the settings,
 * photographing each state. The local functions press controls in whatever is in front, so every
 * step relies on the dialog or screen that the previous one opened. Purchases and awards go
 * through the game's services, and their order decides what the later pictures show.
 */
using Quillmark.Localization;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.StandIns;
using Yardvale.Toolkit;
using Yardvale.UI;

namespace Yardvale.Pictures;

internal sealed class ShopSubject : ISubject
{
    public string Description => "[locale]: the shop and its dialogs, the awards and the settings.";

    private static UIRouter Router => Stage.Scene.Find<UIRouter>()!;

    /// <summary>
    /// The topmost dialog if one is open, otherwise the current screen. It is worked out at each
    /// use, since a press can change the answer.
    /// </summary>
    private static Element Front => Router.Modals!.TopHost ?? Router.Current!.Root!;

    public void Shoot(Studio studio)
    {
        ConsentDesk.Stored = ConsentAnswer.Allowed;
        Game.Launch();
        studio.Step();
        Localizer.Current.Select(new LocaleId(studio.Arguments.FirstOrDefault("en")));
        studio.Run(5);
        foreach (var answer in new[] { "RightButton", "LeftButton", "RightButton" })
            Press(answer);
        Router.CloseModals();
        // Has to come before the purchases below, which spend from it.
        GameServices.Shop!.CreditCents(4200 * Money.CentsPerClipping);

        Router.Push(ScreenId.Shop);
        Show("shirts");
        Press("HatsTab");
        Tap(place: 4);
        Show("try-on");
        Press("RightButton");
        Show("bought", after: 0.1f);
        Press("SetsTab");
        Show("sets");
        Tap(place: 2);
        Show("try-on-set");
        Press("RightButton");
        Press("ShoesTab");
        Tap(place: 1);
        Press("RightButton");
        Show("notices");
        Press("ShirtsTab");
        Tap(place: 7);
        Show("too-dear");
        Press("LeftButton");
        Press("RenameButton");
        Show("rename", after: 6);
        Router.Back();

        var awards = GameServices.Achievements!;
        // The wins are set directly and one more match is then recorded through the service. First
        // throws if no award is unlocked by then.
        GameServices.Save!.Profile!.MatchesWon = 17;
        awards.RecordMatch(won: true);
        awards.TryClaim(awards.Catalog.First(awards.IsUnlocked));
        Router.Push(ScreenId.Settings);
        Show("settings", after: 12);
        Press("LanguageButton");
        Show("language");
        Router.Back();
        AchievementsDialog.Show(Router, awards);
        Show("awards");

        void Show(string name, float after = 1)
        {
            studio.Run(after);
            studio.Shoot(name);
        }

        void Press(string name)
        {
            Widgets.Press(Front.Find(name));
            studio.Run(0.3f);
        }

        // Place counts from zero in the grid of the open tab, so reordering the catalog changes
        // which card is tapped.
        void Tap(int place) => Widgets.Press(Front.Find("Grid")!.Children[place].Find("Card"));
    }
}

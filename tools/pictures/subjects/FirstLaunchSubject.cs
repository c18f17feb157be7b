/*
 * Launches the game in the chosen language, English by default, and photographs each screen of a
 * first start in turn, pressing a button on the topmost dialog to reach the next.
 */
using Quillmark.Localization;
using Yardvale.App;
using Yardvale.Toolkit;
using Yardvale.UI;

namespace Yardvale.Pictures;

internal sealed class FirstLaunchSubject : ISubject
{
    public string Description => "[locale]: what a new player sees first: the splash, the two gates and the daily reward.";

    public void Shoot(Studio studio)
    {
        Game.Launch();
        studio.Step();
        Localizer.Current.Select(new LocaleId(studio.Arguments.FirstOrDefault("en")));
        studio.Run(0.8f);
        studio.Shoot("splash");

        studio.Run(4);
        studio.Shoot("privacy");
        Widgets.Press(Stage.Scene.Find<ModalPresenter>()?.TopHost?.Find("ContentContainer")?.Find<Button>());
        studio.Run(1);
        studio.Shoot("privacy-address");
        // Each pair names the button to press and the picture of what it leads to, so their order
        // must follow that of the gates.
        foreach (var (button, next) in new[] { ("RightButton", "age"), ("LeftButton", "daily") })
        {
            Widgets.Press(Stage.Scene.Find<ModalPresenter>()?.TopHost?.Find(button));
            studio.Run(1.5f);
            studio.Shoot(next);
        }
    }
}

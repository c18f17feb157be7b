/*
 * Shows the interface's shared controls on one page without launching the game. Shoot sets up the
 * localizer itself, builds an InterfaceRig around the private Page and takes two pictures: the
 * page alone, then the same page with a banner and toasts over it.
 */
using Quillmark.Localization;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Toolkit;
using Yardvale.UI;

namespace Yardvale.Pictures;

internal sealed class StyleGuideSubject : ISubject
{
    public string Description => "[locale]: the shared controls, icons and notices of the interface, on one page.";

    public void Shoot(Studio studio)
    {
        var locales = Content.Load<LocaleCatalog>(ContentPaths.Locales).ReadAll();
        // Comes before the rig is built, so that its texts can be looked up from the start.
        Localizer.Set(new LocalizationService(locales, new LocaleId(studio.Arguments.FirstOrDefault("en"))));

        var rig = new InterfaceRig(ScreenId.Settings);
        rig.AddScreen(new Page(), "ui/style-guide.xml");
        studio.Load(scene =>
        {
            Studio.AddLawn(scene);
            scene.Add(rig.Root);
        });
        studio.Aim(new Vector3(0, 2, 0), new Vector3(0, 2, 10));
        studio.Run(1);
        studio.Shoot();

        // The rail is disposed when the method ends, so it lasts through the second picture.
        using var rail = new BannerRail(rig.Overlay.Find<Document>()!.Root!, ["yv-banner-layer"], ["yv-banner"], 5000);
        rail.Show(BannerRail.Notice("yv-icon--trophy", UiStrings.AchievementUnlocked("Stripe Fright")));
        rig.Router.Toast(UiStrings.RewardedPaid(5), ToastKind.Info);
        rig.Router.Toast(UiStrings.For(NetFailure.RoomFull), ToastKind.Error);
        rig.Router.Back();
        studio.Run(1);
        studio.Shoot("notices");
    }

    /// <summary>
    /// Carries the same id that the rig is given, which makes it the screen the rig opens with.
    /// </summary>
    private sealed class Page : ScreenController
    {
        public override ScreenId Id => ScreenId.Settings;

        protected override void Bind()
        {
            // Icons are read from the folder, so a new SVG appears without a change here. The file
            // trophy.svg becomes the class yv-icon--trophy.
            foreach (var path in Content.List("ui/icons", "*.svg"))
                Root!.Find("Icons")!.Add(new Element("yv-icon", $"yv-icon--{Path.GetFileNameWithoutExtension(path)}"));
            Root!.Find("Focused")!.Focus();
        }

        protected override void Unbind()
        {
        }
    }
}

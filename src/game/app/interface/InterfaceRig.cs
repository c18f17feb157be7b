using Yardvale.Core;
using Yardvale.Toolkit;
using Yardvale.UI;

namespace Yardvale.App;

/// <summary>
/// One scene's interface while it is put together: a router, the overlay, and the screens that are added to it.
/// </summary>
public sealed class InterfaceRig
{
    private const int OverlayOrder = 100;
    private const int SplashOrder = 200;

    public InterfaceRig(ScreenId initialScreen, AvatarStageAnchor? avatarStage = null)
    {
        var responsive = Root.Add(new UIResponsiveService());
        Overlay = new SceneObject("Overlay", Root);
        Overlay.Add(new Document { Template = Template.Load("ui/overlay.xml"), Order = OverlayOrder });
        var modalTemplate = Template.Load("ui/templates/modal.xml");
        Router = Root.Add(new UIRouter
        {
            Responsive = responsive,
            Modals = Overlay.Add(new ModalPresenter { ModalTemplate = modalTemplate, Responsive = responsive }),
            Toasts = Overlay.Add(new ToastPresenter()),
            AvatarStage = avatarStage is null ? null : Root.Add(avatarStage),
            JuiceConfig = Content.TryLoad<HudJuiceConfig>(ContentPaths.HudJuice),
            InitialScreen = initialScreen,
        });
        Overlay.Add(new AchievementBanner());
    }

    /// <summary>Add this to the scene once every screen is in.</summary>
    public SceneObject Root { get; } = new("Interface");

    /// <summary>The object of the overlay document, which is also where banners belong.</summary>
    public SceneObject Overlay { get; }

    public UIRouter Router { get; }

    /// <summary>Gives the persistent root what outlives every scene: the interface's sounds, and the splash.</summary>
    public static void AddPersistentParts(SceneObject root)
    {
        root.Add(new UiSoundPlayer { Bank = Content.TryLoad<UiSoundBank>(ContentPaths.InterfaceSounds) });
        var splash = new SceneObject("Splash", root);
        splash.Add(new Document { Template = Template.Load("ui/splash.xml"), Order = SplashOrder });
        splash.Add(new BootSplash { Responsive = splash.Add(new UIResponsiveService()) });
    }

    /// <summary>Adds a screen on an object of its own, to which other components that share its life can be added.</summary>
    public T AddScreen<T>(T screen, string documentPath)
        where T : ScreenController
    {
        var owner = new SceneObject(screen.Id.ToString(), Root) { IsOn = false };
        owner.Add(new Document { Template = Template.Load(documentPath) });
        screen.Router = Router;
        Router.Screens.Add(owner.Add(screen));
        return screen;
    }
}

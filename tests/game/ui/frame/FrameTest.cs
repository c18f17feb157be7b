using Quillmark.Localization;
using Yardvale.App;
using Yardvale.CloudSave;
using Yardvale.Core;
using Yardvale.Toolkit;

namespace Yardvale.UI.Tests;

/// <summary>The shipped overlay and router, over three plain screens, for a player who has already answered the gates.</summary>
public abstract class FrameTest : TestLoop, IUiSound
{
    protected FrameTest()
    {
        Localizer.Set(new LocalizationService(Content.Load<LocaleCatalog>(ContentPaths.Locales).ReadAll(), new LocaleId("en")));
        Save = new SaveService(new NullCloudSaveService());
        Save.Load();
        Profile.AcceptPrivacyPolicy(Clock.UtcNow);
        Profile.SetAgeBand(AgeBand.Adult, Clock.UtcNow);
        GameServices.Register(Save, uiSound: this);
    }

    protected SaveService Save { get; }

    protected PlayerProfile Profile => Save.Profile!;

    protected UIRouter Router { get; private set; } = null!;

    protected Element Screen => Router.Current!.Root!;

    protected List<UiSoundId> Sounds { get; } = [];

    public void Play(UiSoundId id) => Sounds.Add(id);

    protected void Open(ScreenId first = ScreenId.MainMenu)
    {
        var rig = new InterfaceRig(first);
        foreach (var id in new[] { ScreenId.MainMenu, ScreenId.Shop, ScreenId.Hud })
            rig.AddScreen(new PlainScreen(id), "ui/style-guide.xml");
        Router = rig.Router;
        LoadScene(scene => scene.Add(rig.Root));
    }

    /// <summary>Lets a modal finish opening or closing.</summary>
    protected void Settle() => Run(500.Ms());

    /// <summary>The style guide's page. As the HUD it steers the pawn, and keeps no room for a banner.</summary>
    private sealed class PlainScreen(ScreenId id) : ScreenController
    {
        public override ScreenId Id => id;

        public override bool SteersPawn => id == ScreenId.Hud;

        protected override void Bind()
        {
            Root!.Find<Button>("BackButton")!.Clicked += Router!.Back;
            if (SteersPawn)
                Root.Find("BannerSlot")!.Remove();
        }

        protected override void Unbind()
        {
        }
    }
}

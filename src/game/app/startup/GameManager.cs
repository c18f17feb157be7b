/*
 * Starts the game's services and keeps them for as long as the process has this root. OnWake lets
 * one root survive, keeps it across scenes and runs StartUp, which loads the save first because
 * nearly everything else is built from it or its profile. OnStart then opens the menu, behind the
 * splash if there is one. Afterwards the event handlers carry profile, preference and loadout
 * changes to the network, audio and ads, until OnDestroy lets go of them.
 */
using Quillmark.Ads;
using Quillmark.CrossPromo;
using Quillmark.Localization;
using Yardvale.CloudSave;
using Yardvale.Core;

namespace Yardvale.App;

/// <summary>
/// The composition root, on the one object that outlives every scene. It builds each service once, registers them all in
/// <see cref="GameServices"/>, connects, and opens the menu.
/// </summary>
[RunOrder(ExecutionOrder)]
public sealed class GameManager : Component
{
    public const int ExecutionOrder = -1000;

    /// <summary>
    /// Set by the first root to wake, and cleared only by that same root when it is destroyed.
    /// </summary>
    private static GameManager? instance;

    /// <summary>
    /// Null until StartUp runs, and for good on a duplicate root or one without its room
    /// components, hence the null checks in OnDestroy.
    /// </summary>
    private SaveService? save;
    private Advertising? advertising;

    public int TargetFrameRate { get; init; } = 60;

    public CosmeticCatalog? CosmeticCatalog { get; init; }

    public CosmeticPackCatalog? PackCatalog { get; init; }

    public AchievementCatalog? AchievementCatalog { get; init; }

    public JobBoard? JobBoard { get; init; }

    public TutorialCourse? CoachingCourse { get; init; }

    public LocaleCatalog? Locales { get; init; }

    public AdUnitCatalog? AdUnits { get; init; }

    public PromoSettings? PromoSettings { get; init; }

    public PromoCatalogAsset? PromoCatalog { get; init; }

    /// <summary>A root with the shipped catalogs. One that cannot be read is logged, and the game goes without it.</summary>
    public static GameManager FromContent() => new()
    {
        CosmeticCatalog = Content.TryLoad<CosmeticCatalog>(ContentPaths.Cosmetics),
        PackCatalog = Content.TryLoad<CosmeticPackCatalog>(ContentPaths.CosmeticSets),
        AchievementCatalog = Content.TryLoad<AchievementCatalog>(ContentPaths.Awards),
        JobBoard = Content.TryLoad<JobBoard>(ContentPaths.Jobs),
        CoachingCourse = Content.TryLoad<TutorialCourse>(ContentPaths.Coaching),
        Locales = Content.TryLoad<LocaleCatalog>(ContentPaths.Locales),
        AdUnits = Content.TryLoad<AdUnitCatalog>(ContentPaths.AdUnits),
        PromoSettings = Content.TryLoad<PromoSettings>(ContentPaths.Promotion),
        PromoCatalog = Content.TryLoad<PromoCatalogAsset>(ContentPaths.OtherGames),
    };

    protected override void OnWake()
    {
        // A root that was destroyed but is still referenced fails the IsAlive test, so a new one
        // can take its place.
        if (instance is { IsAlive: true })
        {
            // Switched off as well, or its other components would wake before the destruction comes round.
            Owner.IsOn = false;
            Owner.Destroy();
            return;
        }

        instance = this;
        Stage.Keep(Owner);
        // Without the room components no service is built or registered, yet OnStart still opens
        // the menu.
        if (RootComponents.FindUnder(Owner) is { } components)
            StartUp(components);
    }

    protected override void OnStart()
    {
        // Only the boot scene leads on to the menu; a root that starts in any other scene leaves
        // that scene as it is.
        if (Stage.Scene.Name != SceneNames.Boot)
            return;

        // Also after a start-up that stopped short: a splash that is never dismissed would cover the menu for good.
        if (Owner.FindInChildren<IBootSplash>(includeInactive: true) is { } splash)
            StartRoutine(OpenTheMenuBehindTheSplash(splash));
        else
            Stage.Load(SceneNames.MainMenu);
    }

    /// <summary>
    /// Also runs for a duplicate, whose fields are null and which is not the instance, so the
    /// surviving root stays in place. The handler is removed before the save is disposed, so that
    /// nothing raised while it closes reaches the ads.
    /// </summary>
    protected override void OnDestroy()
    {
        advertising?.Dispose();
        save?.ProfileChanged -= OnProfileChanged;
        save?.Dispose();
        if (instance == this)
            instance = null;
    }

    private static IEnumerable<Wait> OpenTheMenuBehindTheSplash(IBootSplash splash)
    {
        if (Stage.Load(SceneNames.MainMenu, held: true) is not { } load)
            yield break;

        // The load is held, so the menu cannot appear until the splash agrees. Progress is scaled
        // by the value at which a held load is ready: at ReadyProgress the splash is told 1.
        while (!splash.IsReadyToHandOver)
        {
            splash.Report(load.Progress / SceneLoad.ReadyProgress);
            yield return Wait.NextFrame;
        }

        load.Release();
        while (!load.IsDone)
            yield return Wait.NextFrame;

        // Dismissed only once the load is done, so the splash covers the change of scene.
        splash.Dismiss();
    }

    /// <summary>
    /// Used at start-up and again when preferences are adopted, so that both set the same switches.
    /// </summary>
    private static void ApplySwitches(PlayerProfile profile, IAudioService audio)
    {
        audio.SfxEnabled = profile.SfxEnabled;
        audio.MusicEnabled = profile.MusicEnabled;
    }

    /// <summary>
    /// Counts a find towards achievements only if the local pawn exists and made it; another
    /// actor's find is ignored.
    /// </summary>
    private static void OnSpecialItemFound(SpecialItemFind find)
    {
        if (PawnRegistry.Local != null && find.ActorNumber == PawnRegistry.LocalActor)
            GameServices.Achievements?.RecordSpecialItemFound(find.ItemId);
    }

    /// <summary>
    /// The order matters: the save is loaded before its profile is read, the wallet is made before
    /// the shop, awards and daily reward that take it, and the shop before the loadout. Connecting
    /// comes last, when the services are registered and the handlers attached.
    /// </summary>
    private void StartUp(RootComponents root)
    {
        Device.TargetFrameRate = TargetFrameRate;
        Device.KeepsScreenAwake = true;

        save = new SaveService(CloudSaveServices.ForPlatform());
        save.Load();
        var profile = save.Profile!;
        InstallLocalization(save);

        var audio = new AudioService();
        ApplySwitches(profile, audio);
        var wallet = new ZubBucksLedger(save);
        var shop = new ShopService(save, CosmeticCatalog, PackCatalog, wallet);
        var loadout = new LoadoutService(save, shop);
        var awards = new AchievementService(save, wallet, CosmeticCatalog, AchievementCatalog);
        var daily = new DailyRewardService(save, wallet);

        RegisterCatalogs();
        GameServices.Register(
            save, audio, root.UiSound, root.Network, root.Roster, root.Match, root.Crew, shop, wallet, loadout, root.Score,
            awards, daily, root.Equipment, root.CutSync, root.Snapshot, root.PropSync, root.ClippingSync, root.Bots,
            root.SpecialItems);
        GameServices.RegisterKeys(root.Keys, new ProfileKeyStore(save));
        // Install follows the loaded profile once by itself; later changes arrive through
        // OnProfileChanged, which is attached just below.
        advertising = Advertising.Install(save, wallet, AdUnits, PromoSettings, PromoCatalog);

        save.ProfileChanged += OnProfileChanged;
        save.PreferencesAdopted += adopted =>
        {
            // An empty locale matches nothing, and so leaves the device's language in place.
            Localizer.Current.Select(new LocaleId(adopted.Locale));
            ApplySwitches(adopted, audio);
            loadout.Refresh();
        };
        root.SpecialItems.Found += OnSpecialItemFound;
        loadout.LoadoutChanged += root.Network.SetLoadout;

        // The events report only later changes, so the present name and loadout are handed over
        // here, before connecting.
        root.Network.SetDisplayName(profile.DisplayName);
        root.Network.SetLoadout(loadout.Loadout);
        root.Network.Connect();
    }

    /// <summary>
    /// Without a catalog neither the preference nor the localizer is set, and start-up carries on
    /// after the error.
    /// </summary>
    private void InstallLocalization(ISaveService saveService)
    {
        if (Locales == null)
        {
            Log.Error("No locale catalog on the composition root; "
                + "every screen will show its localization keys instead of its copy.");
            return;
        }

        var localization = new LocalizationService(Locales.ReadAll(), Locales.Fallback?.Id ?? LocaleId.None);
        var preference = new ProfileLocalePreference(saveService);
        GameServices.RegisterLocalePreference(preference);
        // Applied before Set, so that whoever reads the current localizer finds a service that
        // already has its locale.
        LocaleBootstrap.Apply(localization, preference, new DeviceSystemLocale());
        Localizer.Set(localization);
    }

    /// <summary>
    /// A missing catalog is registered as null, not skipped; only a missing job board is logged.
    /// </summary>
    private void RegisterCatalogs()
    {
        if (JobBoard == null)
        {
            Log.Error("No job board on the composition root; "
                + "the single player board will be empty and a co-op room will not find its property.");
        }

        GameServices.RegisterJobs(JobBoard);
        GameServices.RegisterCoaching(CoachingCourse);
    }

    /// <summary>
    /// Follow can run on every change because it resolves consent once only. If the age band is
    /// unknown at launch and the player gives it later, that change is the one that resolves
    /// consent.
    /// </summary>
    private void OnProfileChanged(PlayerProfile profile)
    {
        GameServices.Network?.SetDisplayName(profile.DisplayName);
        advertising?.Follow(profile);
    }
}

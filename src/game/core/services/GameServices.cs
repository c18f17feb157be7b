/*
 * Holds the game's shared services in static slots that are written only through this class and
 * read from anywhere. The Register methods overwrite their slots, and a null argument empties one.
 * Only the input source and the running job announce a change; a reader of another slot has to
 * look again to notice one. Score is the exception to empty slots, since it falls back to an
 * offline service. Reset returns the whole class to its starting state, subscribers included, so a
 * new slot must be cleared there too.
 */
using Quillmark.Ads;
using Quillmark.CrossPromo;
using Quillmark.Localization;

namespace Yardvale.Core;

/// <summary>
/// Where every part of the game finds every service. The composition root fills the lasting slots at start-up and scene
/// components fill theirs while enabled; a reader that finds a slot empty goes without.
/// </summary>
public static class GameServices
{
    /// <summary>
    /// Not readonly, because Reset puts a new instance here. Between resets the same instance
    /// answers whenever roomScore is null.
    /// </summary>
    private static LocalScoreService offlineScore = new(EconomySettings.Default);
    private static IScoreService? roomScore;

    /// <summary>
    /// Passes the new source, or null when the slot was emptied. Subscribing does not replay the
    /// current source, so a late listener must read Input as well.
    /// </summary>
    public static event Action<IInputSource?>? InputChanged;

    public static event Action<IJobRun?>? JobChanged;

    public static ISaveService? Save { get; private set; }
    public static IAudioService? Audio { get; private set; }
    public static IUiSound? UiSound { get; private set; }
    public static INetworkService? Network { get; private set; }
    public static IRoomRoster? Roster { get; private set; }
    public static IMatchRun? Match { get; private set; }
    public static IMatchCrew? Crew { get; private set; }
    public static IShopService? Shop { get; private set; }
    public static IWalletLedger? Wallet { get; private set; }
    public static IAchievementService? Achievements { get; private set; }
    public static IDailyReward? Daily { get; private set; }
    public static IAdService? Ads { get; private set; }
    public static IAdConsentService? AdConsent { get; private set; }
    public static IRewardedVideo? Rewarded { get; private set; }
    public static IAdBreakService? AdBreaks { get; private set; }
    public static IPromoService? Promo { get; private set; }
    public static ILoadoutService? Loadout { get; private set; }
    public static ILocalePreference? LocalePreference { get; private set; }
    public static IEquipmentSync? Equipment { get; private set; }
    public static ICutSync? CutSync { get; private set; }
    public static ISnapshotSync? Snapshot { get; private set; }
    public static IPropSync? PropSync { get; private set; }
    public static IClippingSync? ClippingSync { get; private set; }
    public static IBotService? Bots { get; private set; }
    public static ISpecialItemSync? SpecialItems { get; private set; }
    public static IEquipmentKeys? Keys { get; private set; }
    public static IEquipmentKeyStore? KeyStore { get; private set; }
    public static IInputSource? Input { get; private set; }
    public static IMatchHud? Hud { get; private set; }
    public static IMatchShowcase? Showcase { get; private set; }
    public static JobDefinition? PendingJob { get; private set; }
    public static IJobRun? Job { get; private set; }
    /// <summary>
    /// Null when no job is registered, and also when the registered run does not implement
    /// IJobLedger.
    /// </summary>
    public static IJobLedger? JobLedger => Job as IJobLedger;
    public static JobBoard? Jobs { get; private set; }
    public static TutorialCourse? Coaching { get; private set; }

    /// <summary>The room's score service, or an offline one while none is registered.</summary>
    public static IScoreService Score => roomScore ?? offlineScore;

    /// <summary>
    /// Covers four slots only, so the others may still be null when this is true.
    /// </summary>
    public static bool IsReady => Save != null && Audio != null && Network != null && Loadout != null;

    /// <summary>
    /// With no network the left side is null, which equals no mode, so the answer is false.
    /// </summary>
    public static bool IsRoomJob => Network?.Setup.Mode == GameMode.CoOp;

    /// <summary>
    /// A co-op room counts as a job even while no run is registered, so Job may be null when this
    /// is true.
    /// </summary>
    public static bool IsJob => Job != null || IsRoomJob;

    /// <summary>Replaces all of these slots at once: one that is left out is emptied.</summary>
    public static void Register(
        ISaveService? save = null,
        IAudioService? audio = null,
        IUiSound? uiSound = null,
        INetworkService? network = null,
        IRoomRoster? roster = null,
        IMatchRun? match = null,
        IMatchCrew? crew = null,
        IShopService? shop = null,
        IWalletLedger? wallet = null,
        ILoadoutService? loadout = null,
        IScoreService? scoring = null,
        IAchievementService? achievements = null,
        IDailyReward? daily = null,
        IEquipmentSync? equipment = null,
        ICutSync? cutSync = null,
        ISnapshotSync? snapshot = null,
        IPropSync? propSync = null,
        IClippingSync? clippingSync = null,
        IBotService? bots = null,
        ISpecialItemSync? specialItems = null)
    {
        // Because omitted arguments arrive as null, a call such as Register(save: s) keeps nothing
        // but the save. Pass every service that must stay, in one call. None of these assignments
        // raises an event.
        Save = save;
        Audio = audio;
        UiSound = uiSound;
        Network = network;
        Roster = roster;
        Match = match;
        Crew = crew;
        Shop = shop;
        Wallet = wallet;
        Loadout = loadout;
        // Null sends Score back to the offline service.
        roomScore = scoring;
        Achievements = achievements;
        Daily = daily;
        Equipment = equipment;
        CutSync = cutSync;
        Snapshot = snapshot;
        PropSync = propSync;
        ClippingSync = clippingSync;
        Bots = bots;
        SpecialItems = specialItems;
    }

    public static void RegisterKeys(IEquipmentKeys? keys, IEquipmentKeyStore? store)
    {
        Keys = keys;
        KeyStore = store;
    }

    public static void RegisterAds(
        IAdService? ads, IAdConsentService? consent, IRewardedVideo? rewarded, IAdBreakService? breaks, IPromoService? promo)
    {
        Ads = ads;
        AdConsent = consent;
        Rewarded = rewarded;
        AdBreaks = breaks;
        Promo = promo;
    }

    public static void RegisterLocalePreference(ILocalePreference? preference) => LocalePreference = preference;

    public static void RegisterJobs(JobBoard? jobs) => Jobs = jobs;

    public static void RegisterCoaching(TutorialCourse? course) => Coaching = course;

    public static void RegisterHud(IMatchHud? hud) => Hud = hud;

    public static void RegisterShowcase(IMatchShowcase? showcase) => Showcase = showcase;

    public static void RegisterInput(IInputSource? input)
    {
        // Compares references, so registering the current source again, or null over an empty
        // slot, raises nothing.
        if (input == Input)
            return;

        // Stored before the event is raised, so a handler that reads Input already sees the new
        // source.
        Input = input;
        InputChanged?.Invoke(input);
    }

    public static void RegisterJob(IJobRun? job)
    {
        if (job == Job)
            return;

        // Set ahead of the event, so handlers find Job, JobLedger and IsJob already up to date.
        Job = job;
        JobChanged?.Invoke(job);
    }

    /// <summary>Leaves a job for the next job scene to take.</summary>
    public static void QueueJob(JobDefinition? job) => PendingJob = job;

    /// <summary>
    /// Empties the slot as it reads it, so a queued job is taken once. After QueueJob(a) and
    /// QueueJob(b), the first call returns b and the second returns null.
    /// </summary>
    public static JobDefinition? TakePendingJob()
    {
        var job = PendingJob;
        PendingJob = null;
        return job;
    }

    [RunAtStartup]
    private static void Reset()
    {
        // Dropping the subscribers does not tell them anything, and the slots below are assigned
        // directly rather than through RegisterInput and RegisterJob, so a reset raises no event.
        InputChanged = null;
        JobChanged = null;
        offlineScore = new LocalScoreService(EconomySettings.Default);
        // With every argument left out, this empties all the slots that Register covers, roomScore
        // among them, so Score answers with the new offline service.
        Register();
        RegisterKeys(null, null);
        RegisterAds(null, null, null, null, null);
        LocalePreference = null;
        Input = null;
        Hud = null;
        Showcase = null;
        PendingJob = null;
        Job = null;
        Jobs = null;
        Coaching = null;
    }
}

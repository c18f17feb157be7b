/*
 * Holds navigation as a stack of screen ids, of which at most the top one's object is switched on.
 * OnWake switches the screens off and seeds the stack, which is never empty after that. OnStart
 * then runs the privacy gate, the age gate and the daily reward, each passing control on, and the
 * last step shows the first screen. OnFrame ticks the devices, pauses the job unless the pawn is
 * steered, tends the focus and turns at most one press into navigation. Push and Back swap screens
 * through Deactivate and Activate, and Activate also settles the ad banner.
 */
using Quillmark.Ads;

namespace Yardvale.UI;

/// <summary>
/// A scene's one way to its screens, modals and toasts. It shows one screen of a stack at a time, raises the start gates, samples
/// the devices before the pawn reads them, and turns back, menu and shop presses into navigation.
/// </summary>
public sealed class UIRouter : Component
{
    internal const string OverDialogClass = "yv-over-dialog";

    private readonly List<ScreenId> stack = [];
    private readonly DeviceInputSource devices = new();
    private readonly FocusRing focusRing = new();
    private bool isJobPaused;
    private string overlayClass = "";
    private IAdService? followedAds;
    private ISaveService? followedSave;

    public UIResponsiveService? Responsive { get; init; }

    public ModalPresenter? Modals { get; init; }

    public ToastPresenter? Toasts { get; init; }

    /// <summary>Only in a scene that shows the menu's avatar.</summary>
    public AvatarStageAnchor? AvatarStage { get; init; }

    public HudJuiceConfig? JuiceConfig { get; init; }

    public List<ScreenController> Screens { get; } = [];

    public ScreenId InitialScreen { get; init; }

    public bool PromptToQuitAtRoot { get; init; } = true;

    public IInputSource DeviceInput => devices;

    public HudJuiceSettings Juice { get; private set; } = HudJuiceSettings.Default;

    public bool ReducedMotion
    {
        get => Responsive?.ReducedMotion ?? false;
        set => Responsive?.ReducedMotion = value;
    }

    public bool SteersPawn => !HasOpenModal && Current is { SteersPawn: true };

    /// <summary>The screen on top of the stack. It is not shown until the start gates have been passed.</summary>
    public ScreenController? Current => stack.Count > 0 ? Find(stack[^1]) : null;

    private bool HasOpenModal => Modals is { HasOpenModal: true };

    private static bool AdsRemoved => GameServices.Save?.Profile is { AdsRemoved: true };

    public void Push(ScreenId id)
    {
        // Only the top is compared, so an id may stand deeper in the stack as well; a second
        // request for the screen on top does nothing.
        if (stack[^1] == id)
            return;

        Deactivate(stack[^1]);
        stack.Add(id);
        Activate(id);
        UiSound.Play(UiSoundId.Open);
    }

    /// <summary>What the back key does, and with it every back button.</summary>
    public void Back()
    {
        // A modal that refuses to close still swallows the press, so the screens beneath do not
        // move. With no modal open, the screen is asked next.
        if (Modals?.TryCloseTop() == true || HasOpenModal || Current?.TryHandleBack() == true)
            return;

        if (stack.Count > 1)
        {
            Deactivate(stack[^1]);
            stack.RemoveAt(stack.Count - 1);
            Activate(stack[^1]);
            UiSound.Play(UiSoundId.Close);
        }
        else if (PromptToQuitAtRoot)
        {
            PromptToQuit();
        }
    }

    /// <summary>Null when the scene cannot show a modal.</summary>
    public ModalHandle? ShowModal(ModalRequest request) => Modals?.Show(request);

    public void CloseModals() => Modals?.CloseAll();

    /// <summary>Over a menu, the toast stands above the ad banner.</summary>
    public void Toast(string? message, ToastKind kind) => Toasts?.Show(message, kind, Responsive?.BannerHeightDu ?? 0);

    protected override void OnWake()
    {
        if (Responsive is null || Modals is null || Toasts is null)
            Log.Error("UIRouter is missing a responsive service, modal presenter or toast presenter.");
        if (JuiceConfig is null)
            Log.Warning("UIRouter has no juice config, so this scene's screens run on the shipped feel defaults.");

        // Juice comes first, as ResolveReducedMotion falls back on its default when there is no
        // profile.
        Juice = JuiceConfig?.ToSettings() ?? Juice;
        ReducedMotion = ResolveReducedMotion();
        foreach (var screen in Screens)
            screen.Owner.IsOn = false;
        stack.Add(InitialScreen);
    }

    protected override void OnEnable()
    {
        (followedAds, followedSave) = (GameServices.Ads, GameServices.Save);
        // The services are kept in fields so that OnDisable unsubscribes from the same objects,
        // whatever GameServices holds by then.
        followedAds?.BannerHeightChanged += RefreshBanner;
        followedSave?.ProfileChanged += OnProfileChanged;
        RefreshBanner();
    }

    protected override void OnStart()
    {
        // True leaves the next step to the callback; false means that no gate was raised, so the
        // chain goes on at once.
        if (!PrivacyGatePrompt.RaiseIfNeeded(this, GameServices.Save, AfterThePrivacyGate))
            AfterThePrivacyGate();
    }

    protected override void OnFrame()
    {
        // Read once, so that a press which opens a modal midway through the frame does not change
        // how the rest of it is judged.
        var steers = SteersPawn;
        devices.Tick(steers);
        SetJobPaused(!steers);
        focusRing.KeepFocusReachable(Modals?.TopHost ?? Current?.FocusScope, steers, devices.HasInput);

        // Escape goes back even while the pawn is steered, but the devices' cancel press does so
        // only when it is not.
        if (Input.WasPressed(Key.Escape) || (!steers && devices.CancelPressed))
            Back();
        else if (devices.MenuPressed)
            MenuPress();
        else if (!steers && devices.ShopPressed)
            Shortcut(ScreenId.Shop);
    }

    protected override void OnLateFrame()
    {
        var next = HasOpenModal ? OverDialogClass : Current?.OverlayClass ?? "";
        // With no overlay to dress, overlayClass stays as it was, so the swap is tried again next
        // frame.
        if (next == overlayClass || Modals?.Root is not { } overlay)
            return;

        overlay.RemoveClass(overlayClass);
        overlay.AddClass(next);
        overlayClass = next;
    }

    protected override void OnDisable()
    {
        followedAds?.BannerHeightChanged -= RefreshBanner;
        followedSave?.ProfileChanged -= OnProfileChanged;
    }

    private void AfterThePrivacyGate()
    {
        if (!AgeGatePrompt.RaiseIfNeeded(this, GameServices.Save, AfterTheAgeGate))
            AfterTheAgeGate();
    }

    private void AfterTheAgeGate()
    {
        // Other initial screens skip the claim altogether, since the first test short-circuits.
        if (InitialScreen != ScreenId.MainMenu || !DailyRewardDialog.ClaimAndShow(this, GameServices.Daily, ShowFirstScreen))
            ShowFirstScreen();
    }

    private void ShowFirstScreen() => Activate(stack[^1]);

    private bool ResolveReducedMotion() => GameServices.Save?.Profile?.ReducedMotion ?? Juice.ReduceMotionByDefault;

    private ScreenController? Find(ScreenId id)
    {
        foreach (var screen in Screens)
        {
            if (screen.Id == id)
                return screen;
        }

        return null;
    }

    private void Activate(ScreenId id)
    {
        if (Find(id) is not { } screen)
        {
            Log.Error($"No screen registered for {id}.");
            return;
        }

        Log.Info($"Showing screen {id}.");
        screen.Owner.IsOn = true;
        // Needs the screen on first: it registers its root as it comes on, and the banner is
        // decided from the registered roots.
        RefreshBanner();
    }

    /// <summary>
    /// Leaves the banner alone, as both callers go on to Activate.
    /// </summary>
    private void Deactivate(ScreenId id) => Find(id)?.Owner.IsOn = false;

    private void MenuPress()
    {
        if (!HasOpenModal)
            Current?.TryHandleMenu();
    }

    private void Shortcut(ScreenId id)
    {
        // Push adds the id before Activate looks for its screen, so a scene without this screen is
        // turned away here.
        if (!HasOpenModal && Find(id) is not null)
            Push(id);
    }

    private void SetJobPaused(bool isPaused)
    {
        // Called each frame, but the job hears only of changes. The field starts false, so a scene
        // that begins with the pawn steered makes no call.
        if (isPaused == isJobPaused)
            return;
        isJobPaused = isPaused;
        GameServices.Job?.SetPaused(isPaused);
    }

    private void PromptToQuit() => ShowModal(new ModalRequest
    {
        Title = UiStrings.QuitTitle,
        Body = UiStrings.QuitBody,
        Tone = ModalTone.Warning,
        Size = ModalSize.Small,
        LeftLabel = UiStrings.Cancel,
        RightLabel = UiStrings.Quit,
        OnRight = Device.RequestQuit,
        Dismissible = true,
    });

    /// <summary>The profile may have come from the cloud, with switches that nobody set in this scene.</summary>
    private void OnProfileChanged(PlayerProfile profile)
    {
        ReducedMotion = profile.ReducedMotion;
        RefreshBanner();
    }

    /// <summary>The ad banner shows exactly while a document on show keeps room for it.</summary>
    private void RefreshBanner()
    {
        if (GameServices.Ads is not { } ads || Responsive is null)
            return;

        var showsBanner = Responsive.ReservesBannerRoom && !AdsRemoved;
        if (showsBanner)
            ads.ShowBanner();
        else
            ads.HideBanner();
        // Zero marks the banner slots empty and takes away the toasts' offset. When the banner's
        // height changes later, BannerHeightChanged leads back here.
        Responsive.BannerHeightDp = showsBanner ? ads.BannerHeightDp : 0;
    }
}

namespace Yardvale.UI;

/// <summary>
/// The screen of every job and match. While it is bound, the local pawn reports to it and is steered by it, and the binders on
/// its object show the job, the match and the scores on it. Its document says how it all looks before any has spoken.
/// </summary>
[RunOrder(AfterTheCamera)]
public sealed class HudScreen : ScreenController, IMatchHud
{
    /// <summary>What is pinned over the yard would trail by a frame if it were placed before the camera has moved.</summary>
    public const int AfterTheCamera = 400;

    public const int BinderOrder = AfterTheCamera + 1;

    private const int TickerMilliseconds = 4000;
    private const int WhistleHoldMilliseconds = 2400;

    private readonly TouchScreen touches = new();
    private HudJuiceSettings juice = HudJuiceSettings.Default;
    private MoneyReadout? money;
    private ProgressReadout? progress;
    private PawnReadout? pawn;
    private StandingsReadout? standings;
    private HudWorldLayer? world;
    private HudNameplates? nameplates;
    private PauseSheet? pause;
    private HudControls? controls;
    private CompositeInputSource? pawnInput;
    private TutorialCoach? coach;
    private TutorialCourse? owedCourse;
    private bool paysPerCut = true;
    private bool isMatchOver;
    private int lastStreakTier;

    /// <summary>The main camera unless it is set.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>In metres above a pawn's feet.</summary>
    public float NameplateHeight { get; init; } = 2;

    /// <summary>In metres from the camera.</summary>
    public float NameplateRange { get; init; } = 40;

    public override ScreenId Id => ScreenId.Hud;
    public override bool SteersPawn => pause is not { IsOpen: true };

    /// <summary>The pause sheet and the banner of a match's end stand where a dialog would.</summary>
    public override string OverlayClass => SteersPawn && !isMatchOver ? "yv-over-hud" : UIRouter.OverDialogClass;

    private static bool IsEngineRunning =>
        PawnRegistry.Local?.Find<MowerPlayerController>()?.HeldTool?.Engine is { IsRunning: true };

    public override bool TryHandleBack() => TryHandleMenu();

    public override bool TryHandleMenu()
    {
        pause?.Toggle();
        return true;
    }

    /// <summary>Jobs pay at the end, so they show no money but what is lost.</summary>
    public void SetPaysPerCut(bool pays)
    {
        paysPerCut = pays;
        money?.SetVisible(pays);
    }

    public void SetMoney(float money)
    {
        coach?.OnMoney(money);
        if (paysPerCut)
            this.money?.Set(money, Router is { ReducedMotion: true });
    }

    public void FlashPenalty()
    {
        if (paysPerCut)
            money?.FlashPenalty();
    }

    public void PopMoney(Vector3 worldPosition, float amount)
    {
        if (paysPerCut || amount <= 0)
            world?.Pop(worldPosition, UiStrings.MoneyDelta(amount), isPenalty: amount < 0);
    }

    public void PopStreak(SceneObject anchor, float multiplier)
    {
        var tier = juice.ComboTierFor(multiplier);
        if (!paysPerCut || tier == lastStreakTier)
            return;

        lastStreakTier = tier;
        if (tier > 0)
            world?.PopStreak(anchor, UiStrings.StreakPop(multiplier), tier);
    }

    public void SetFuel(float fill)
    {
        coach?.OnToolTaken();
        pawn?.SetFuel(fill);
    }

    public void SetCompletion(int percent, bool isPaid)
    {
        coach?.OnCompletion(percent);
        progress?.SetCompletion(percent, isPaid);
    }

    public void ClearFuel() => pawn?.ClearFuel();
    public void SetEngineAvailable(bool canToggle) => pawn?.EngineButton.Enabled = canToggle;
    public void SetUseTarget(bool hasTarget) => pawn?.UseButton.Enabled = hasTarget;
    public void SetRunBudget(float fill, bool isRunning, bool canRun) => pawn?.SetRunBudget(fill, isRunning, canRun);
    public void ClearRunBudget() => pawn?.ClearRunBudget();
    public void SetPassMark(int percent) => progress?.SetPassMark(percent);
    public void SetRuin(int percent) => progress?.SetRuin(percent);
    public void ClearRuin() => progress?.ClearRuin();
    public void SetTimeRemaining(float seconds) => progress?.SetTimeRemaining(seconds);
    public void ClearTimer() => progress?.ClearTimer();
    public void SetScores(IReadOnlyList<TeamScore>? rows) => standings?.SetScores(rows);
    public void ShowPrompt(SceneObject? target, string text) => world?.ShowPrompt(target, text);
    public void ClearPrompt() => world?.ClearPrompt();

    public void ShowTicker(string message)
    {
        var ticker = ShowLine("TickerLabel", message);
        ticker?.After(TickerMilliseconds, () => Widgets.SetVisible(ticker, false));
    }

    /// <summary>Takes the controls away for good, and after a moment veils the yard.</summary>
    public void ShowMatchEnd(string banner)
    {
        if (Root is not { } root)
            return;

        isMatchOver = true;
        var label = ShowLine("EndBanner", banner);
        Widgets.OnceOnLayout(label, () => label?.AddClass(Widgets.Open));
        Widgets.SetVisible(root.Require("Controls"), false);
        ClearPrompt();
        EndCoaching();
        GameServices.RegisterInput(null);
        root.After(WhistleHoldMilliseconds, () => root.Require("EndVeil").AddClass(Widgets.On));
    }

    protected override void OnWake()
    {
        base.OnWake();
        WorldCamera ??= Camera.Main;
        if (WorldCamera is null)
            Log.Error("HudScreen has no camera; prompts and money popups cannot be placed.");
    }

    protected override void Bind()
    {
        var root = Root!;
        juice = Router?.Juice ?? HudJuiceSettings.Default;
        (paysPerCut, isMatchOver, lastStreakTier) = (true, false, 0);
        money = new MoneyReadout(root, juice);
        progress = new ProgressReadout(root);
        pawn = new PawnReadout(root);
        standings = new StandingsReadout(root);
        pause = new PauseSheet(root, Router);
        nameplates = new HudNameplates(root.Require("Nameplates"), NameplateHeight, NameplateRange);
        world = new HudWorldLayer(
            root.Require("WorldLayer"), root.Require("Prompt"), root.Require<Label>("PromptLabel"),
            juice.MaxWorldPops, juice.ComboTierCount);

        root.Require<Button>("PauseButton").Clicked += pause.Toggle;
        var roster = root.Require<Button>("RosterButton");
        roster.Clicked += () => MatchRosterDialog.Show(Router);
        Widgets.SetVisible(roster, GameServices.Network is { Players.Count: > 0 });

        controls = new HudControls(
            new HudStick(root.Require("MoveZone"), root.Require("MoveStick"), root.Require("MoveKnob"), touches),
            new HudStick(root.Require("LookZone"), root.Require("LookStick"), root.Require("LookKnob"), touches),
            pawn.EngineButton, pawn.UseButton, pawn.RunButton);
        pawnInput = Router is null ? null : new CompositeInputSource(controls, Router.DeviceInput);

        // In this order, because a change of input is the pawn's cue to tell the HUD everything again.
        GameServices.RegisterHud(this);
        GameServices.RegisterInput(pawnInput ?? (IInputSource)controls);

        var isOwed = GameServices.Coaching is { Steps.Count: > 0 } && GameServices.Save?.Profile is { CoachSeen: false };
        owedCourse = isOwed ? GameServices.Coaching : null;
    }

    protected override void Unbind()
    {
        GameServices.RegisterInput(null);
        GameServices.RegisterHud(null);
        EndCoaching();
        pawnInput?.Dispose();
        controls?.Dispose();
        world?.Clear();
        nameplates?.Dispose();
        (pawnInput, controls, nameplates, world, pause) = (null, null, null, null, null);
        (money, progress, pawn, standings) = (null, null, null, null);
    }

    protected override void OnLateFrame()
    {
        // A held stick keeps its pointer under any sheet, and would steer on while the job's clock stands.
        if (Router?.SteersPawn ?? SteersPawn)
            Coach();
        else
            controls?.DropSticks();

        // A wreck or a jam stops the engine, and nothing else on the screen would say so.
        pawn?.EngineButton.SetClass(Widgets.On, IsEngineRunning);

        if (WorldCamera is null)
            return;
        if (world is { HasAnchors: true })
            world.Project(WorldCamera, Clock.Delta);
        if (nameplates is { HasPlates: true })
            nameplates.Project(WorldCamera);
    }

    private void Coach()
    {
        if (owedCourse is null || pawnInput is null || Root is null)
            return;

        coach ??= new TutorialCoach(Root, owedCourse, pawnInput, paysPerCut, OnCoachFinished);
        coach.Tick(Clock.Delta);

        // A player who is ahead of the cards must not be told to press a key that would drop the tool, or stop it.
        if (pawn is { ShowsFuel: true })
            coach.OnToolTaken();
        if (IsEngineRunning)
            coach.OnEngineStarted();
        if (!coach.IsCoaching)
            EndCoaching();
    }

    private void OnCoachFinished(bool completed)
    {
        if (GameServices.Save is { Profile: { } profile } save)
        {
            profile.CoachSeen = true;
            save.Save();
        }

        if (!completed)
            Router?.Toast(UiStrings.CoachSkipped, ToastKind.Info);
    }

    /// <summary>A course that is cut short here is owed again in the next play.</summary>
    private void EndCoaching()
    {
        coach?.Dispose();
        (coach, owedCourse) = (null, null);
    }

    private Label? ShowLine(string name, string text)
    {
        var label = Root?.Require<Label>(name);
        label?.Text = text;
        Widgets.SetVisible(label, true);
        return label;
    }
}

/*
 * Keeps the HUD in step with the current job run and decides which dialog belongs to its state.
 * OnEnable attaches to the run, OnJobChanged swaps it for another, and Detach undoes every
 * subscription and resets the per-run flags. CatchUp then picks one of three: results for a
 * finished run, the briefing if it is wanted, or else the notice about a missing key. In a crew's
 * job, roster changes can replace the briefing when this player gains or loses the right to begin.
 */
namespace Yardvale.UI;

/// <summary>Shows the running job on the HUD of its object, with its briefing before and its results after.</summary>
[RunOrder(HudScreen.BinderOrder)]
public sealed class HudJobBinder : Component
{
    private IJobRun? run;
    private INetworkService? network;
    private ModalHandle? brief;
    private bool canShowDialogs;
    private bool briefShown;
    /// <summary>
    /// Whether the briefing was built for a player who could begin the crew's job. OnRosterChanged
    /// compares it with CanBegin to notice a change of role.
    /// </summary>
    private bool briefTakesTheJob;
    private bool keysShown;

    public UIRouter? Router { get; init; }

    private HudScreen Hud => field ??= Owner.Require<HudScreen>();
    private ICoopJob? Coop => run as ICoopJob;

    protected override void OnWake()
    {
        if (Router is null)
            Log.Error("HudJobBinder has no router, so a finished job will have nowhere to show its results.");
    }

    protected override void OnEnable()
    {
        Hud.SetPaysPerCut(!GameServices.IsJob);
        GameServices.JobChanged += OnJobChanged;
        Attach(GameServices.Job);
    }

    protected override void OnStart()
    {
        // Until this is set, CatchUp does nothing, so an Attach made earlier fills in the HUD's
        // numbers but opens no dialog. It stays set, so a later Attach catches up by itself.
        canShowDialogs = true;
        CatchUp();
    }

    protected override void OnDisable()
    {
        GameServices.JobChanged -= OnJobChanged;
        Detach();
    }

    private void OnJobChanged(IJobRun? next)
    {
        if (next == run)
            return;

        Detach();
        Attach(next);
    }

    private void Attach(IJobRun? next)
    {
        run = next;
        if (run is null)
            return;

        run.ProgressChanged += OnProgress;
        run.RuinChanged += OnRuin;
        run.TimeRemainingChanged += Hud.SetTimeRemaining;
        run.Finished += OnFinished;
        Coop?.Begun += CloseBriefing;
        // Kept in a field so that Detach unsubscribes from the same service. It is null for a job
        // played alone, which has no roster to follow.
        network = Coop is null ? null : GameServices.Network;
        network?.RosterChanged += OnRosterChanged;

        Hud.SetPassMark(run.Job?.PassPercent ?? 0);
        OnProgress(run.Progress);
        OnRuin(run.Ruin);
        Hud.SetTimeRemaining(run.SecondsRemaining);
        CatchUp();
    }

    private void Detach()
    {
        // The run must be cleared last, because Coop is derived from it and the unsubscribing
        // below needs both.
        CloseBriefing();
        briefShown = keysShown = false;
        network?.RosterChanged -= OnRosterChanged;
        run?.ProgressChanged -= OnProgress;
        run?.RuinChanged -= OnRuin;
        run?.TimeRemainingChanged -= Hud.SetTimeRemaining;
        run?.Finished -= OnFinished;
        Coop?.Begun -= CloseBriefing;
        (run, network) = (null, null);
    }

    /// <summary>Shows what the job has come to. A crew's job may have begun, or ended, before this player came.</summary>
    private void CatchUp()
    {
        if (!canShowDialogs || briefShown || run is null)
            return;

        if (run.IsFinished)
            OnFinished(run.Result);
        else if (JobBriefingDialog.IsWanted(run))
            ShowBriefing();
        else
            ShowMissingKey();
    }

    /// <summary>
    /// With a pass mark of 80, 79 percent is unpaid and 80 is paid. Without a run or a job the
    /// comparison is with null, which gives false.
    /// </summary>
    private void OnProgress(JobProgress progress) =>
        Hud.SetCompletion(progress.Percent, isPaid: progress.Percent >= run?.Job?.PassPercent);

    private void OnRuin(JobRuin ruin) => Hud.SetRuin(ruin.Percent);

    private void OnFinished(JobResult result)
    {
        CloseBriefing();
        Router?.CloseModals();
        Router?.Push(ScreenId.JobResults);
    }

    /// <summary>Only the briefing can begin a crew's job, so a new Master gets it back even after dismissing it.</summary>
    private void OnRosterChanged()
    {
        // Goes on only if a briefing was shown, the crew has not begun, and CanBegin differs from
        // what the briefing was built for.
        if (!briefShown || Coop is not { HasBegun: false } coop || coop.CanBegin == briefTakesTheJob)
            return;

        // Read before CloseBriefing, which clears the handle. A player who can no longer begin
        // gets a new briefing only if the old one was still open.
        var isWanted = coop.CanBegin || brief is { IsOpen: true };
        CloseBriefing();
        if (isWanted)
            ShowBriefing();
    }

    private void ShowBriefing()
    {
        (briefShown, briefTakesTheJob) = (true, Coop is { CanBegin: true });
        brief = JobBriefingDialog.Show(Router, run?.Job, Coop, OnBriefingGone);
    }

    private void CloseBriefing()
    {
        brief?.Close();
        (brief, briefTakesTheJob) = (null, false);
    }

    private void OnBriefingGone()
    {
        // True for a job played alone and for a crew's job that has begun. While a crew still
        // waits, the missing key is not mentioned.
        if (Coop is not { HasBegun: false })
            ShowMissingKey();
    }

    private void ShowMissingKey()
    {
        // At most once per attached run, since Detach resets the flag, and never after the run has
        // finished.
        if (keysShown || run is not { IsFinished: false })
            return;

        keysShown = true;
        MissingKeyDialog.ShowIfWanted(Router);
    }
}

/*
 * Runs the clock, the tally and the payout of a job played alone. Waking takes the pending job and
 * enabling registers this run; the clock stays still until Open is called with the measured yard.
 * From then on Credit and the Report methods feed the model, while OnFrame adds time and raises an
 * event when a shown figure changes. When the model looks wrecked or complete, or time is up,
 * Settling lets listeners send their last reports before the ending is chosen. Finish then stops
 * the clock, pays and raises Finished.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// A job played alone: keeps its tally and its clock, decides its end and pays for it. It runs before every pawn and tool, so
/// it judges the work of whole frames. In a co-op room the room's own run takes its place.
/// </summary>
[RunOrder(-500)]
public sealed class JobDirector : Component, IJobRun, IJobLedger
{
    /// <summary>
    /// The time left is floored at zero, so no shown second can equal this and the first Publish
    /// raises TimeRemainingChanged.
    /// </summary>
    private const int NotShown = -1;

    private readonly JobRunModel model = new();
    private int cleanSurfaces;
    private bool isOnTheClock;
    private bool isPaused;
    private float elapsed;
    private int shownPercent = NotShown;
    private int shownRuinPercent = NotShown;
    private int shownSecond = NotShown;

    public event Action<JobProgress>? ProgressChanged;
    public event Action<JobRuin>? RuinChanged;
    public event Action<float>? TimeRemainingChanged;
    public event Action? Settling;
    public event Action<JobResult>? Finished;

    /// <summary>Played when no job was queued.</summary>
    public JobDefinition? DefaultJob { get; set; }

    public JobDefinition? Job { get; private set; }
    public JobProgress Progress => model.Progress;
    public JobRuin Ruin => model.Ruin;
    public float SecondsRemaining => MathF.Max((Job?.DurationSeconds ?? 0) - elapsed, 0);
    public bool IsFinished { get; private set; }
    public JobResult Result { get; private set; }

    public void SetPaused(bool isPaused) => this.isPaused = isPaused;

    public void Open(int workableCells, long propValueCents)
    {
        // The model takes the new totals even when the job is missing or over; only the restart of
        // the clock is skipped then.
        model.Open(workableCells, propValueCents, Job?.WreckAllowedPercent ?? 0);
        if (IsFinished || Job is null)
            return;

        elapsed = 0;
        isOnTheClock = true;
        // Forgetting the shown ruin makes Publish raise RuinChanged even when the percentage
        // equals the one shown before a reopening.
        shownRuinPercent = NotShown;
        Publish();
    }

    public void Credit(int actorNumber, BotToolKind tool, int cells)
    {
        // Cuts made before Open or after Finish earn nothing. A pause does not stop credit, only
        // the clock and the judging.
        if (!isOnTheClock)
            return;

        var wasUntouched = model.Workers.Count == 0;
        model.Credit(actorNumber, tool, cells);
        if (wasUntouched && model.Workers.Count > 0)
            Log.Info($"First cut of the job after {elapsed:F1} seconds.");
    }

    public void ReportDebris(int seen, int cleared) => model.ReportDebris(seen, cleared);

    public void ReportWrecked(long destroyedCents) => model.ReportWrecked(destroyedCents);

    public void ReportCleanSurfaces(int surfaces) => cleanSurfaces = surfaces;

    protected override void OnWake()
    {
        if (GameServices.IsRoomJob)
        {
            Enabled = false;
            return;
        }

        Job = GameServices.TakePendingJob() ?? DefaultJob;
        if (Job is null)
            Log.Error("This map has no job to play. Queue one from the picker or author a default on the job director.");
    }

    protected override void OnEnable() => GameServices.RegisterJob(this);

    protected override void OnDisable()
    {
        // Another run may have registered since, and clearing without this check would remove it.
        if (GameServices.Job == this)
            GameServices.RegisterJob(null);
    }

    protected override void OnFrame()
    {
        if (!isOnTheClock || isPaused || Job is null)
            return;

        elapsed += Clock.Delta;
        Publish();
        // Both are read before Settling, whose handlers can change the model. If late clippings
        // undo a completion while time remains, no ending below matches and the job carries on
        // next frame.
        var (isWrecked, looksComplete) = (model.IsWrecked, Progress.IsComplete);
        if (!isWrecked && !looksComplete && SecondsRemaining > 0)
            return;

        // The last cuts may have left clippings that the site has not counted yet.
        Settling?.Invoke();
        PublishProgress();
        if (isWrecked)
            Finish(Job, JobEnding.Wrecked);
        else if (looksComplete && Progress.IsComplete)
            Finish(Job, JobEnding.Finished);
        else if (SecondsRemaining <= 0)
            Finish(Job, JobEnding.OutOfTime);
    }

    /// <summary>
    /// Compares and remembers in one step, so a second call with the same value returns false.
    /// </summary>
    private static bool Changes(ref int shown, int value)
    {
        var hasChanged = shown != value;
        shown = value;
        return hasChanged;
    }

    private void Publish()
    {
        // Rounding up gives one event per whole second: 0.2 seconds left still counts as 1, and 0
        // comes only when time is up.
        if (Changes(ref shownSecond, Scalar.Ceiling(SecondsRemaining)))
            TimeRemainingChanged?.Invoke(SecondsRemaining);
        PublishProgress();
        if (Changes(ref shownRuinPercent, Ruin.Percent))
            RuinChanged?.Invoke(Ruin);
    }

    private void PublishProgress()
    {
        if (Changes(ref shownPercent, Progress.Percent))
            ProgressChanged?.Invoke(Progress);
    }

    private void Finish(JobDefinition job, JobEnding ending)
    {
        // With the clock off, OnFrame and Credit return early, so the job is paid once.
        isOnTheClock = false;
        IsFinished = true;
        var settlement = ending == JobEnding.Wrecked ? default : job.Settle(Progress.Percent);
        // The last frame can overshoot: 300.02 seconds of a 300 second job are recorded as 300.
        Result = new JobResult(Progress, Ruin, MathF.Min(elapsed, job.DurationSeconds), settlement, ending);
        Log.Info($"Job ended at {Progress.Percent} % ({ending}), paying {settlement.TotalCents} cents.");
        // Payment and records come before the event, so listeners to Finished run after both.
        GameServices.Shop?.CreditCents(settlement.TotalCents);
        GameServices.Achievements?.RecordJob(job, Result);
        GameServices.Achievements?.RecordSurfacesSwept(cleanSurfaces);
        Finished?.Invoke(Result);
    }
}

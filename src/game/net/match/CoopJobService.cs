/*
 * Follows the room's properties through one attempt at a job: Sync opens an attempt when the room
 * is running, starts its clock once a start timestamp is there, and settles when the room is over.
 * Meanwhile other code feeds the tally through Open, Credit and the Report methods, and OnFrame
 * announces what has changed. Where the match can be ended from here, OnFrame also looks for an
 * ending, recounts, writes the figures into the room and asks the match to end. The Master too
 * settles only through Sync.
 */
namespace Yardvale.Net;

/// <summary>
/// The job of a co-op room. Every client keeps its own tally of the yard, but the Master alone begins and ends the job, and
/// everybody is paid by the figures that it writes into the room, so that the shares are equal.
/// </summary>
public sealed class CoopJobService : RoomComponent, IJobRun, IJobLedger, ICoopJob
{
    public const int FairSharePercent = 50;

    /// <summary>
    /// Below zero, so that a room whose attempt is 0 still counts as a new one in Sync.
    /// </summary>
    private const int NoAttempt = -1;

    private readonly JobRunModel model = new();
    private int attempt = NoAttempt;
    private double startTimestamp;
    private bool isRunning;
    private bool hasAskedToBegin;
    private int cleanSurfaces;
    private ShownValue shownSecond;
    private ShownValue shownPercent;
    private ShownValue shownRuinPercent;

    public event Action? Begun;

    public event Action<JobProgress>? ProgressChanged;

    public event Action<JobRuin>? RuinChanged;

    public event Action<float>? TimeRemainingChanged;

    public event Action? Settling;

    public event Action<JobResult>? Finished;

    public JobDefinition? Job { get; private set; }

    public JobProgress Progress => model.Progress;

    public JobRuin Ruin => model.Ruin;

    /// <summary>
    /// Zero means either that no attempt is running or that the time is up. Before the start it
    /// stays at the full duration.
    /// </summary>
    public float SecondsRemaining => !isRunning || Job is null ? 0
        : HasBegun ? NetworkClock.RemainingOf(Job.DurationSeconds, startTimestamp)
        : Job.DurationSeconds;

    public bool IsFinished { get; private set; }

    public JobResult Result { get; private set; }

    public bool HasBegun { get; private set; }

    public bool CanBegin => isRunning && !HasBegun && !hasAskedToBegin && RoomService.IsMaster;

    public int Attempt => Math.Max(attempt, 0);

    public IReadOnlyList<int> Workers => model.Workers;

    /// <summary>How the job ends if it ends now; null while it goes on.</summary>
    private JobEnding? EndingNow => model.IsWrecked ? JobEnding.Wrecked
        : Progress.IsComplete ? JobEnding.Finished
        : SecondsRemaining <= 0 ? JobEnding.OutOfTime
        : null;

    public void Begin()
    {
        if (!CanBegin)
            return;

        // HasBegun turns true only when the timestamp comes back through Sync. Until then this
        // flag refuses a second call, which would move the start later.
        hasAskedToBegin = true;
        RoomService.Room?.SetProperties(new() { [RoomPropertyKeys.StartTimestamp] = NetworkClock.Now });
    }

    /// <summary>Does nothing: the clock is the server's.</summary>
    public void SetPaused(bool isPaused)
    {
    }

    public int CutPercentBy(int actorNumber) => model.CutPercentBy(actorNumber);

    public void Open(int workableCells, long propValueCents)
    {
        model.Open(workableCells, propValueCents, Job?.WreckAllowedPercent ?? 0);
        // Forgetting what was shown makes both figures go out again, even if they equal those of
        // the yard before.
        shownPercent = shownRuinPercent = default;
        PublishProgress();
        PublishRuin();
    }

    public void Credit(int actorNumber, BotToolKind tool, int cells)
    {
        if (isRunning)
            model.Credit(actorNumber, tool, cells);
    }

    public void ReportDebris(int seen, int cleared) => model.ReportDebris(seen, cleared);

    public void ReportWrecked(long destroyedCents) => model.ReportWrecked(destroyedCents);

    public void ReportCleanSurfaces(int surfaces) => cleanSurfaces = surfaces;

    public override void OnJoinedRoom(Room room) => Sync();

    public override void OnLeftRoom() => Release();

    public override void OnRoomPropertiesChanged(PropertyTable changed)
    {
        if (changed.Keys.Any(key => key is RoomPropertyKeys.State or RoomPropertyKeys.Attempt or RoomPropertyKeys.StartTimestamp))
            Sync();
    }

    protected override void OnFrame()
    {
        if (!isRunning || !HasBegun)
            return;

        PublishClock();
        PublishProgress();
        PublishRuin();
        if (EndingNow is null || GameServices.Match is not { CanEnd: true } match)
            return;

        // The tally is sampled, so the yard is counted afresh before anything is decided on it.
        Resurvey();
        // Asked a second time because the recount can change the answer. A yard that looked
        // complete may fall short, and then the job goes on; one that looked out of time may prove
        // finished, since completeness is tested before the clock.
        if (EndingNow is { } ending && RoomService.Room is { } room)
            EndAsMaster(room, match, ending);
    }

    private void Sync()
    {
        if (RoomService.Room is not { Rules.RunsAJob: true } room)
        {
            Release();
            return;
        }

        Job = room.Job;
        if (Job is null)
        {
            Log.Error("This room is working a property that is not on the job board, so there is nothing to run. "
                + "Check that the board registered at boot holds the id the room was opened on.");
            Release();
        }
        else if (room.State == RoomState.Running)
        {
            // Opening must come first, as it clears HasBegun and sets isRunning. A joiner to a job
            // already under way passes both tests in one call.
            if (room.Attempt != attempt)
                OpenAttempt(room.Attempt);
            if (isRunning && !HasBegun && room.StartTimestamp is { } start)
                TakeTheJobOn(start);
        }
        else if (room.State != RoomState.Over)
        {
            Release();
        }
        else if (!IsFinished)
        {
            // More than one property change can arrive while the room is over. IsFinished lets
            // only the first one settle, or the pay would be credited again.
            Settle(room, Job);
        }
    }

    private void OpenAttempt(int number)
    {
        Reset();
        attempt = number;
        isRunning = true;
        GameServices.RegisterJob(this);
        PublishClock();
    }

    private void TakeTheJobOn(double start)
    {
        HasBegun = true;
        startTimestamp = start;
        // The full duration was already announced when the attempt opened. With 300 seconds to
        // work, 299.8 left still rounds up to 300 and would pass for old news, so the shown second
        // is forgotten to announce the running clock at once.
        shownSecond = default;
        PublishClock();
        Begun?.Invoke();
    }

    private void EndAsMaster(Room room, IMatchRun match, JobEnding ending)
    {
        // Keeps OnFrame from ending the job again while the room's change is on its way.
        isRunning = false;
        // Written ahead of RequestEnd, which turns the state to Over: Settle reads these three as
        // soon as it sees that state.
        room.SetProperties(new()
        {
            [RoomPropertyKeys.JobPercent] = (byte)Progress.Percent,
            [RoomPropertyKeys.JobSeats] = (byte)room.Players.Count,
            [RoomPropertyKeys.JobEnding] = (byte)ending,
        });
        match.RequestEnd(MatchEnding.Called);
    }

    private void Settle(Room room, JobDefinition job)
    {
        // Recounts while isRunning still stands, because Credit drops whatever arrives after it
        // falls. On the client that ended the job it has fallen already, but OnFrame recounted
        // there just before.
        Resurvey();
        isRunning = false;
        IsFinished = true;

        var percent = RoomPropertyKeys.ReadByte(room, RoomPropertyKeys.JobPercent, 0);
        var crew = Math.Max((int)RoomPropertyKeys.ReadByte(room, RoomPropertyKeys.JobSeats, 1), 1);
        // Serves only when the room holds no ending of its own.
        var ownEnding = Progress.IsComplete ? JobEnding.Finished : JobEnding.OutOfTime;
        var ending = (JobEnding)RoomPropertyKeys.ReadByte(room, RoomPropertyKeys.JobEnding, (byte)ownEnding);
        var settlement = ending == JobEnding.Wrecked ? default : CoopPurse.Share(job.Settle(percent), crew);
        // Word of the end arrives a little late, so a 600 second job heard of at 601.2 is reported
        // as 600.
        var secondsUsed = (float)Math.Min(NetworkClock.ElapsedSince(startTimestamp), job.DurationSeconds);
        if (ending != JobEnding.Wrecked && Progress.Percent < percent)
        {
            Log.Warning($"This client settled the property at {Progress.Percent} per cent and the room settled it at {percent}, "
                + "so work the authority counted never reached here. The panel will read low against the money beside it.");
        }

        Result = new JobResult(Progress, Ruin, secondsUsed, settlement, ending);
        GameServices.Shop?.CreditCents(settlement.TotalCents);
        if (settlement.IsPaid && GameServices.Achievements is { } awards)
        {
            awards.RecordCoopJob(job, new CoopJobRecord(crew, Attempt, model.EveryoneCarried(crew, FairSharePercent)), Result);
            awards.RecordSurfacesSwept(cleanSurfaces);
        }

        Finished?.Invoke(Result);
    }

    private void Release()
    {
        Reset();
        Job = null;
        // Another job may have been registered since, and that one must stay.
        if (GameServices.Job == this)
            GameServices.RegisterJob(null);
    }

    private void Reset()
    {
        isRunning = IsFinished = HasBegun = hasAskedToBegin = false;
        attempt = NoAttempt;
        startTimestamp = 0;
        cleanSurfaces = 0;
        shownSecond = shownPercent = shownRuinPercent = default;
        model.Open(0, 0, 0);
    }

    private void Resurvey()
    {
        Settling?.Invoke();
        PublishProgress();
    }

    private void PublishClock()
    {
        var remaining = SecondsRemaining;
        // Rounded up, so 59.2 seconds left counts as 60 and zero is announced only when nothing is
        // left. Listeners get the unrounded time.
        if (shownSecond.ChangesTo((int)MathF.Ceiling(remaining)))
            TimeRemainingChanged?.Invoke(remaining);
    }

    private void PublishProgress()
    {
        if (shownPercent.ChangesTo(Progress.Percent))
            ProgressChanged?.Invoke(Progress);
    }

    private void PublishRuin()
    {
        if (shownRuinPercent.ChangesTo(Ruin.Percent))
            RuinChanged?.Invoke(Ruin);
    }
}

using Yardvale.App;
using Yardvale.Core;

namespace Yardvale.Harness;

/// <summary>
/// Proves a job fair by playing it: a hard bot's brain on the local pawn, working only the sticks and buttons. It never runs,
/// so a good player is quicker.
/// </summary>
public static class JobWorker
{
    private const int LongClockSeconds = 7200;
    private const float PatienceSeconds = 90;

    /// <summary>The pace of a slow machine, which also halves the time that a job takes to play through.</summary>
    private const float FrameSeconds = 1f / 30f;

    /// <summary>Works on past the job's clock and its wreck allowance, until it is finished or nothing more gets done.</summary>
    /// <param name="difficulty">The bots' profile that plays it: a hard bot is the steadiest, an easy one the most careless.</param>
    /// <param name="startShift">
    /// Moves the pawn from its anchor before it sets off. A few millimetres are enough to send a run down another way.
    /// </param>
    public static JobReport Work(
        TestGame game,
        JobDefinition job,
        Action? afterEachFrame = null,
        BotDifficulty difficulty = BotDifficulty.Hard,
        Vector3 startShift = default)
    {
        var pawn = game.StartJob(WithoutLimits(job)).Pawn;
        pawn.Owner.Position += startShift;
        Stage.Scene.Add("Bots").Add(LawnTemplate.NewBotDirector());
        OneDifficulty.Register(difficulty);
        pawn.SetCameraRig(null);
        pawn.Bind(pawn.ActorNumber, PawnControl.Bot);

        var run = GameServices.Job!;
        var watch = new BotWatch(pawn);
        float? secondsToPass = null;
        var (seconds, doneAt, done) = (0f, 0f, 0);
        while (!run.IsFinished && seconds - doneAt < PatienceSeconds)
        {
            game.Step(seconds: FrameSeconds);
            watch.Look();
            afterEachFrame?.Invoke();
            seconds = LongClockSeconds - run.SecondsRemaining;
            if (run.Progress.Done > done)
                (done, doneAt) = (run.Progress.Done, seconds);

            // Fresh clippings can take the figure back under the mark.
            secondsToPass = run.Progress.Percent >= job.PassPercent ? secondsToPass ?? seconds : null;
        }

        var wrecks = PropRegistry.All.Where(prop => prop.IsDestroyed).ToList();
        var allowedCents = PropRegistry.All.Sum(prop => (long)prop.PenaltyCents) * job.WreckAllowedPercent / 100;
        return new JobReport(
            job,
            run.Progress,
            secondsToPass,
            SecondsToFinish: run.Progress.IsComplete ? seconds : null,
            [.. wrecks.Select(prop => prop.PopPoint.XZ)],
            IsWithinWreckAllowance: wrecks.Sum(prop => prop.PenaltyCents) <= allowedCents,
            Leftover.Survey(),
            watch);
    }

    private static JobDefinition WithoutLimits(JobDefinition job) =>
        new() { Id = job.Id, SceneName = job.SceneName, DurationSeconds = LongClockSeconds, WreckAllowedPercent = 100 };
}

/*
 * Follows the run registered with GameServices and starts afresh whenever that run or the local
 * pawn changes. TryOpen waits for a run that has begun, a ledger and a pawn, then surveys the
 * grass and opens the ledger. After that Sample reports running totals every quarter of a second,
 * and once more when the run raises Settling.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Measures the yard for whichever job run is registered, alone or co-op: opens its ledger with the work there is to do, then
/// keeps it told about clippings and wrecks.
/// </summary>
public sealed class JobSite : Component
{
    private const float SampleSeconds = 0.25f;

    private IJobRun? run;
    private float sampleTimer;
    private bool hasOpened;

    protected override void OnEnable()
    {
        GameServices.JobChanged += OnJobChanged;
        PawnRegistry.LocalChanged += OnLocalChanged;
        // The event tells only of later changes, so a run that is already registered is picked up
        // here.
        OnJobChanged(GameServices.Job);
    }

    protected override void OnDisable()
    {
        GameServices.JobChanged -= OnJobChanged;
        PawnRegistry.LocalChanged -= OnLocalChanged;
        // Passing null unhooks the handlers from the current run and closes the site.
        OnJobChanged(null);
    }

    protected override void OnFrame()
    {
        if (!hasOpened || run is not { IsFinished: false })
            return;

        sampleTimer += Clock.Delta;
        if (sampleTimer >= SampleSeconds)
            Sample();
    }

    private static long PropValue(bool wreckedOnly)
    {
        var cents = 0L;
        for (var i = 0; i < PropRegistry.Count; i++)
        {
            // With 500 and 300 cent props and the second destroyed, this sums to 800 for all and
            // 300 for wrecked only.
            if (PropRegistry.All[i].IsDestroyed || !wreckedOnly)
                cents += PropRegistry.All[i].PenaltyCents;
        }

        return cents;
    }

    private static void StopLocalEngine(JobResult result)
    {
        // Toggle would start a stopped engine, hence the check that it is running.
        if (LocalPawn.Controller?.HeldTool?.Engine is { IsRunning: true } engine)
            engine.Toggle();
    }

    /// <summary>
    /// The old run must be unhooked before the field is replaced, or it would go on calling this
    /// site.
    /// </summary>
    private void OnJobChanged(IJobRun? job)
    {
        (run as ICoopJob)?.Begun -= TryOpen;
        run?.Settling -= Sample;
        run?.Finished -= StopLocalEngine;
        run = job;
        (run as ICoopJob)?.Begun += TryOpen;
        run?.Settling += Sample;
        run?.Finished += StopLocalEngine;
        Reopen();
    }

    private void OnLocalChanged(SceneObject? pawn) => Reopen();

    private void Reopen()
    {
        hasOpened = false;
        TryOpen();
    }

    private void TryOpen()
    {
        // Giving up here is harmless to a later try: Begun, a job change or a new local pawn calls
        // this again.
        if (hasOpened
            || run is null or { IsFinished: true } or ICoopJob { HasBegun: false }
            || GameServices.JobLedger is not { } ledger
            || LocalPawn.Controller is not { } pawn)
        {
            return;
        }

        var (standing, unreachable) = GrassReachability.Survey(pawn);
        if (standing <= unreachable)
        {
            Log.Error("This map has no reachable standing grass, so its job can never be finished. "
                + "Check that its grass fields baked.");
            return;
        }

        // Must be set before Sample, which does nothing on a closed site.
        hasOpened = true;
        ledger.Open(standing - unreachable, PropValue(wreckedOnly: false));
        Sample();
    }

    private void Sample()
    {
        if (!hasOpened || GameServices.JobLedger is not { } ledger)
            return;

        // Resetting here, not in OnFrame, also delays the next timed sample after an opening or a
        // settling.
        sampleTimer = 0;
        var (lying, cleared, cleanSurfaces) = (0, 0, 0);
        var surfaces = ClippingSurfaceRegistry.Surfaces;
        for (var i = 0; i < surfaces.Count; i++)
        {
            var store = surfaces[i].Debris;
            lying += store.Count;
            cleared += store.ClearedCount;
            // A surface that never held clippings is not counted as clean; something must have
            // been cleared from it.
            cleanSurfaces += store is { ClearedCount: > 0, Count: 0 } ? 1 : 0;
        }

        // These are totals, not increments: 30 lying and 70 cleared report 100 seen.
        ledger.ReportDebris(lying + cleared, cleared);
        ledger.ReportWrecked(PropValue(wreckedOnly: true));
        ledger.ReportCleanSurfaces(cleanSurfaces);
    }
}

/*
 * Feeds fresh cells, elapsed time and breaks into a StreakTracker and turns its state into HUD
 * pops and a recorded peak. Cells arrive through OnFreshCells; each late frame then advances the
 * window, books a finished streak and announces a higher multiplier. Following a tool ties the
 * streak to its engine.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// A pawn's cutting streak: what breaks it, its pop on the HUD at each tier, and the booking of its best for awards.
/// </summary>
[RunOrder(245)]
public sealed class PlayerStreak : ToolFollower
{
    private StreakTracker tracker = new(StreakSettings.Default);
    private CarriedTool? followed;
    private float announcedMultiplier = 1;
    private int peakCells;

    public StreakConfig? Config { get; set; }

    public float Multiplier => tracker.Multiplier;
    public int CellsInStreak => tracker.CellsInStreak;
    public float Fill01 => tracker.Fill01;

    public void OnFreshCells(int count)
    {
        tracker.OnFreshCells(count);
        // The peak is kept apart from the tracker because a break zeroes the tracker's count
        // before the peak is booked.
        if (IsLocal)
            peakCells = Math.Max(peakCells, tracker.CellsInStreak);
    }

    public void Break(StreakResetReason reason) => tracker.OnReset(reason);

    protected override void OnWake()
    {
        // Config is read only here, so it must be set before waking.
        if (Config is null)
            Log.Warning("PlayerStreak has no streak config; running on the shipped defaults.");
        else
            tracker = new StreakTracker(Config.ToSettings());
    }

    protected override void OnLateFrame()
    {
        tracker.Advance(Clock.Delta);
        // Checked after Advance, so a streak that expires this frame is booked at once; BookPeak
        // then zeroes the peak, and idle frames record nothing.
        if (!tracker.IsRunning)
            BookPeak();

        if (Multiplier > announcedMultiplier && followed is not null)
            Hud?.PopStreak(followed.Owner, Multiplier);
        // Follows the multiplier down as well as up: after a break from 1.5 to 1, reaching 1.25
        // pops again.
        announcedMultiplier = Multiplier;
    }

    protected override void OnDisable()
    {
        BookPeak();
        base.OnDisable();
        announcedMultiplier = 1;
    }

    protected override void Follow(CarriedTool? tool)
    {
        if (followed is not null)
        {
            followed.Engine?.RunningChanged -= OnRunningChanged;
            Break(StreakResetReason.ToolDropped);
        }

        followed = tool;
        followed?.Engine?.RunningChanged += OnRunningChanged;
    }

    private void OnRunningChanged(bool isRunning)
    {
        if (!isRunning)
            Break(StreakResetReason.EngineStopped);
    }

    private void BookPeak()
    {
        if (peakCells > 0)
            GameServices.Achievements?.RecordStreak(peakCells);
        peakCells = 0;
    }
}

/*
 * Runs a breath meter and copies its run flag to the pawn. Frames, run taps and tool changes each
 * update the meter first and then call Publish, which sends the HUD only what differs from the
 * values last shown. A new input source or a missing HUD clears that memory, so the next HUD gets
 * the full state.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Lets the run tap toggle running for as long as the breath lasts. It settles the run flag before the pawn moves.
/// </summary>
[RunOrder(95)]
public sealed class PlayerStamina : PawnAbility
{
    private const float MinRunningSpeed = 0.1f;

    private (float Fill, bool IsRunning, bool CanRun)? shown;

    public float DrainPerSecond { get; set; } = 0.3333f;

    public float RefillSeconds { get; set; } = 10f;

    /// <summary>The exponent of the refill curve.</summary>
    public float RefillRamp { get; set; } = 2.5f;

    /// <summary>The least fill with which a run can begin.</summary>
    public float EngageFill { get; set; } = 0.25f;

    public float Fill01 => Meter.Fill01;

    public bool IsRunning => Meter.IsRunning;

    public bool CanRun => Meter.CanRun && !Pawn.IsRiding;

    /// <summary>
    /// Built on first use from the four settings, so changing them afterwards has no effect on this
    /// meter.
    /// </summary>
    private StaminaMeter Meter => field ??= new StaminaMeter(DrainPerSecond, RefillSeconds, RefillRamp, EngageFill);

    protected override void OnEnable()
    {
        base.OnEnable();
        Pawn.ToolChanged += OnToolChanged;
        Publish();
    }

    protected override void OnFrame()
    {
        // A run that is on while the pawn stands still regains breath instead of spending it.
        Meter.Advance(Clock.Delta, Pawn.Speed > MinRunningSpeed);
        Publish();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Pawn.ToolChanged -= OnToolChanged;
        // The meter outlives the disabling, so its run is ended too, or Publish would resume it on
        // the next enabling.
        Meter.SetRunning(false);
        Pawn.SetRunning(false);
        Hud?.ClearRunBudget();
    }

    protected override void Join(IInputSource source) => source.RunTapped += OnRunTapped;

    protected override void Leave(IInputSource source) => source.RunTapped -= OnRunTapped;

    protected override void OnInputChanged() => shown = null;

    private void OnRunTapped()
    {
        if (Pawn.IsRiding)
            return;

        Meter.Toggle();
        Publish();
    }

    private void OnToolChanged(CarriedTool? tool)
    {
        // The meter itself has to stop, since Publish copies its flag to the pawn again every
        // frame.
        if (Pawn.IsRiding)
            Meter.SetRunning(false);
        Publish();
    }

    private void Publish()
    {
        Pawn.SetRunning(IsRunning);
        if (Hud is not { } hud)
        {
            shown = null;
        }
        else if (shown is not { } last || last.IsRunning != IsRunning || last.CanRun != CanRun || !Scalar.Near(last.Fill, Fill01))
        {
            hud.SetRunBudget(Fill01, IsRunning, CanRun);
            shown = (Fill01, IsRunning, CanRun);
        }
    }
}

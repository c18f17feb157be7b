/*
 * Ties the held tool's engine and tank to the tool tap and the HUD. FollowTool moves the
 * subscriptions from the old tool to the new one and refreshes both readings, after which the
 * tool's own events keep them current. The match is remembered on enabling, so that disabling
 * leaves the same one it joined.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Works the held tool's engine: the tap starts and stops it, the HUD shows its tank, and a match's end stops it.
/// </summary>
public sealed class PlayerToolOperator : PawnAbility
{
    private CarriedTool? tool;
    private IMatchRun? match;
    private bool? shownCanToggle;

    protected override void OnEnable()
    {
        base.OnEnable();
        Pawn.ToolChanged += FollowTool;
        // The event tells only of later changes, so a tool already in hand is picked up here.
        FollowTool(Pawn.HeldTool);
        match = GameServices.Match;
        match?.PhaseChanged += OnPhaseChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Pawn.ToolChanged -= FollowTool;
        FollowTool(null);
        match?.PhaseChanged -= OnPhaseChanged;
        match = null;
    }

    protected override void Join(IInputSource source) => source.ToolActionTapped += ToggleEngine;

    protected override void Leave(IInputSource source) => source.ToolActionTapped -= ToggleEngine;

    protected override void OnInputChanged()
    {
        shownCanToggle = null;
        Refresh();
    }

    private void ToggleEngine() => tool?.Engine.Toggle();

    private void OnPhaseChanged(MatchPhase phase)
    {
        // The engine is stopped by toggling, so it must be known to run, or the end of a match
        // would start it.
        if (phase != MatchPhase.Active && !Pawn.IsRemotelyDriven && tool is { Engine.IsRunning: true })
            ToggleEngine();
    }

    private void FollowTool(CarriedTool? held)
    {
        // Leaving the old tool first keeps a repeat of the same tool from being subscribed twice.
        tool?.Engine.CanToggleChanged -= ShowCanToggle;
        tool?.Fuel?.FillChanged -= ShowFuel;
        tool = held;
        tool?.Engine.CanToggleChanged += ShowCanToggle;
        tool?.Fuel?.FillChanged += ShowFuel;
        Refresh();
    }

    private void Refresh()
    {
        if (tool?.Fuel is { } tank)
            ShowFuel(tank.Fill01);
        else
            Hud?.ClearFuel();
        ShowCanToggle(tool is { Engine.CanToggle: true });
    }

    private void ShowFuel(float fill) => Hud?.SetFuel(fill);

    private void ShowCanToggle(bool canToggle)
    {
        if (canToggle != shownCanToggle)
            Hud?.SetEngineAvailable(canToggle);
        shownCanToggle = Hud is null ? null : canToggle;
    }
}

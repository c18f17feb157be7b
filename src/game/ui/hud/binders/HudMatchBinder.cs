/*
 * Follows one match from OnEnable to OnDisable and turns its phases into HUD changes: the clock
 * while active, a banner at the end, then the results screen. Phase events and the catch-up in
 * OnStart both pass through OnPhaseChanged, so a phase reached earlier is handled like a new one.
 * During a job no match is held and the binder stays idle.
 */
namespace Yardvale.UI;

/// <summary>Shows the match's clock and its end on the HUD of its object, and then the results.</summary>
[RunOrder(HudScreen.BinderOrder)]
public sealed class HudMatchBinder : Component
{
    private IMatchRun? match;

    public UIRouter? Router { get; init; }

    private HudScreen Hud => field ??= Owner.Require<HudScreen>();

    protected override void OnWake()
    {
        if (Router is null)
            Log.Error("HudMatchBinder has no router, so a finished match will have nowhere to show its scoreboard.");
    }

    protected override void OnEnable()
    {
        // Held in a field so that OnDisable unsubscribes from the same match, even if the service
        // has another by then.
        match = GameServices.IsJob ? null : GameServices.Match;
        match?.TimeRemainingChanged += Hud.SetTimeRemaining;
        match?.PhaseChanged += OnPhaseChanged;
        ShowClock();
    }

    /// <summary>The match may have ended while the yard was loading.</summary>
    protected override void OnStart() => OnPhaseChanged(match?.Phase ?? MatchPhase.None);

    protected override void OnDisable()
    {
        match?.TimeRemainingChanged -= Hud.SetTimeRemaining;
        match?.PhaseChanged -= OnPhaseChanged;
        match = null;
    }

    private void ShowClock()
    {
        if (match is { HasClock: true })
            Hud.SetTimeRemaining(match.SecondsRemaining);
        else if (match is not null)
            Hud.ClearTimer();
    }

    private void OnPhaseChanged(MatchPhase phase)
    {
        // Phases not listed here, such as None, change nothing.
        switch (phase)
        {
            case MatchPhase.Active:
                ShowClock();
                break;
            case MatchPhase.Ending:
                Hud.ClearTimer();
                Hud.ShowMatchEnd(
                    match?.Ending == MatchEnding.MapStripped ? UiStrings.MapStrippedBanner : UiStrings.MatchOverBanner);
                break;
            case MatchPhase.Results:
                // Open modals are closed before the results are pushed.
                Router?.CloseModals();
                Router?.Push(ScreenId.MatchResults);
                break;
        }
    }
}

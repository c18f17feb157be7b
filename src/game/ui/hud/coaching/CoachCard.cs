/*
 * Draws one lesson at a time and keeps a light pulsing on the HUD control it names. Show fills the
 * card and lights the target, Nudge swaps body for hint, and ShowLearned puts the light out and
 * marks progress. One repeating beat toggles the flash class on the card, and the lit control
 * copies it. Retire ends the beat and removes what the constructor added to the root.
 */
namespace Yardvale.UI;

/// <summary>The card that shows a lesson, and the pulsing light on the control that the lesson is about.</summary>
internal sealed class CoachCard
{
    private const int PulseMilliseconds = 620;
    private const string StateLearned = "is-learned";

    private readonly Element root;
    private readonly Element host;
    private readonly Element card;
    private readonly Label headline;
    private readonly Label body;
    private readonly Label hint;
    private readonly Element progressFill;
    private readonly ScheduledAction beat;
    /// <summary>
    /// The control now lit, or null if the lesson names none, its target was not found, or the
    /// lesson has been learned.
    /// </summary>
    private Element? lit;

    public CoachCard(Element root)
    {
        this.root = root;
        host = root.Require("CoachHost");
        card = root.Require("CoachCard");
        headline = root.Require<Label>("CoachHeadline");
        body = root.Require<Label>("CoachBody");
        hint = root.Require<Label>("CoachHint");
        progressFill = root.Require("CoachFill");
        SkipButton = root.Require<Button>("CoachSkip");

        root.AddClass(Widgets.Coaching);
        Widgets.SetVisible(host, true);
        beat = card.Every(PulseMilliseconds, Pulse);
        // The card is opened from its layout callback, not straight from the constructor.
        Widgets.OnceOnLayout(card, () => SetOpen(true));
    }

    public Button SkipButton { get; }

    public void SetOpen(bool isOpen) => card.SetClass(Widgets.Open, isOpen);

    public void Show(TutorialStep step)
    {
        headline.Text = UiStrings.CoachHeadline(step.Cue);
        body.Text = UiStrings.CoachBody(step.Cue);
        hint.Text = UiStrings.CoachHint(step.Cue);
        ShowHint(false);
        card.RemoveClass(StateLearned);
        card.SetClass(Widgets.CoachRight, step.Side == TutorialSide.Right);
        // An empty target means the lesson concerns no control. Show does not put out an earlier
        // light, so ShowLearned has to come between two lessons.
        if (step.Target.Length == 0)
            return;

        lit = root.Find(step.Target);
        // The lesson still runs when its target is missing, only without a light.
        if (lit is null)
            Log.Error($"A coaching lesson points at {step.Target}, which is not on the HUD.");
        lit?.AddClass(Widgets.Coached);
        // Takes the card's present state, so that a control lit in the middle of a beat flashes in
        // time with the card.
        lit?.SetClass(Widgets.Flash, card.HasClass(Widgets.Flash));
    }

    /// <summary>Swaps the body for the hint, if the lesson has one.</summary>
    public void Nudge() => ShowHint(hint.Text.Length > 0);

    public void ShowLearned(float progress)
    {
        Dim();
        Widgets.SetFill(progressFill, progress);
        card.AddClass(StateLearned);
    }

    public void Retire()
    {
        Dim();
        beat.Pause();
        SetOpen(false);
        Widgets.SetVisible(host, false);
        root.RemoveClass(Widgets.Coaching);
    }

    /// <summary>
    /// Body and hint share the card by turns, so exactly one of them is set visible.
    /// </summary>
    private void ShowHint(bool isShown)
    {
        Widgets.SetVisible(body, !isShown);
        Widgets.SetVisible(hint, isShown);
    }

    private void Pulse()
    {
        card.ToggleClass(Widgets.Flash);
        lit?.SetClass(Widgets.Flash, card.HasClass(Widgets.Flash));
    }

    /// <summary>
    /// Both classes are removed, since the light may go out during either half of the pulse.
    /// </summary>
    private void Dim()
    {
        lit?.RemoveClass(Widgets.Coached);
        lit?.RemoveClass(Widgets.Flash);
        lit = null;
    }
}

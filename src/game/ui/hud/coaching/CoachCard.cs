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

        root.AddClass(UiElements.Coaching);
        UiElements.SetVisible(host, true);
        beat = card.Every(PulseMilliseconds, Pulse);
        UiElements.OnceOnLayout(card, () => SetOpen(true));
    }

    public Button SkipButton { get; }

    public void SetOpen(bool isOpen) => card.SetClass(UiElements.Open, isOpen);

    public void Show(TutorialStep step)
    {
        headline.Text = UiStrings.CoachHeadline(step.Cue);
        body.Text = UiStrings.CoachBody(step.Cue);
        hint.Text = UiStrings.CoachHint(step.Cue);
        ShowHint(false);
        card.RemoveClass(StateLearned);
        card.SetClass(UiElements.CoachRight, step.Side == TutorialSide.Right);
        if (step.Target.Length == 0)
            return;

        lit = root.Find(step.Target);
        if (lit is null)
            Log.Error($"A coaching lesson points at {step.Target}, which is not on the HUD.");
        lit?.AddClass(UiElements.Coached);
        lit?.SetClass(UiElements.Flash, card.HasClass(UiElements.Flash));
    }

    /// <summary>Swaps the body for the hint, if the lesson has one.</summary>
    public void Nudge() => ShowHint(hint.Text.Length > 0);

    public void ShowLearned(float progress)
    {
        Dim();
        UiElements.SetFill(progressFill, progress);
        card.AddClass(StateLearned);
    }

    public void Retire()
    {
        Dim();
        beat.Pause();
        SetOpen(false);
        UiElements.SetVisible(host, false);
        root.RemoveClass(UiElements.Coaching);
    }

    private void ShowHint(bool isShown)
    {
        UiElements.SetVisible(body, !isShown);
        UiElements.SetVisible(hint, isShown);
    }

    private void Pulse()
    {
        card.ToggleClass(UiElements.Flash);
        lit?.SetClass(UiElements.Flash, card.HasClass(UiElements.Flash));
    }

    private void Dim()
    {
        lit?.RemoveClass(UiElements.Coached);
        lit?.RemoveClass(UiElements.Flash);
        lit = null;
    }
}

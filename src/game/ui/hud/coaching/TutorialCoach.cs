/*
 * Runs the lessons as a small state machine: Waiting until the cue is met, Learned while the card
 * shows success, Leaving while it closes, then the next lesson or Over. Tick drives the timed
 * steps and the cues that are held, while the On methods report cues that happen outside. Learn
 * and Open move between lessons, and Finish disposes the coach and then reports. The owner must
 * call Tick regularly and pass on money and completion even when no lesson needs them, as each
 * lesson measures from the latest values.
 */
namespace Yardvale.UI;

/// <summary>Takes a new player through a course, one card at a time. Each waits until the player has done what it says.</summary>
public sealed class TutorialCoach : IDisposable
{
    private const float LearnedSeconds = 2;
    private const float LeavingSeconds = 0.32f;
    /// <summary>
    /// Compared with a squared length, so it stands for a deflection of 0.00001.
    /// </summary>
    private const float RestingSquared = 1e-10f;

    private readonly CoachCard card;
    private readonly TutorialStep[] lessons;
    private readonly IInputSource input;
    private Action<bool>? finished;
    private Phase phase;
    private int index;
    private float phaseSeconds;
    /// <summary>
    /// Seconds spent doing what the lesson asks. Pausing does not reset it, so the time may be
    /// gathered in pieces.
    /// </summary>
    private float held;
    private float money;
    private float moneyAtOpen;
    private float completion;
    private float completionAtOpen;

    /// <param name="finished">Told once whether the course was completed or skipped, unless the coach is disposed first.</param>
    public TutorialCoach(Element root, TutorialCourse course, IInputSource input, bool paysPerCut, Action<bool> finished)
    {
        (this.input, this.finished) = (input, finished);
        // A HUD that pays per cut drops the Finish lessons, and any other drops the Earn lessons,
        // since the course could otherwise wait for something that is not taught there.
        lessons = [.. course.Steps.Where(step => Teaches(step.Cue, paysPerCut))];
        card = new CoachCard(root);
        card.SkipButton.Clicked += Skip;
        input.ToolActionTapped += OnEngineStarted;
        // If no lesson is left after the filter, this finishes the course at once, and the
        // listener is called before the constructor returns.
        Open(0);
    }

    private enum Phase
    {
        Waiting,
        Learned,
        Leaving,
        Over,
    }

    public bool IsCoaching => phase != Phase.Over;
    public bool IsWaiting => phase == Phase.Waiting;

    /// <summary>The camera reads the mouse for itself, so no input source knows of it.</summary>
    private static bool IsLookingByMouse => Input.PointerLocked;

    private TutorialStep Lesson => lessons[index];

    public void Tick(float delta)
    {
        phaseSeconds += delta;
        if (IsWaiting)
        {
            Watch(delta);
        }
        else if (phase == Phase.Learned && phaseSeconds >= LearnedSeconds)
        {
            Enter(Phase.Leaving);
            card.SetOpen(false);
        }
        else if (phase == Phase.Leaving && phaseSeconds >= LeavingSeconds)
        {
            Open(index + 1);
            // After the last lesson Open has ended the course, IsCoaching is false and the card
            // stays closed.
            card.SetOpen(IsCoaching);
        }
    }

    public void OnMoney(float value)
    {
        // Stored in every phase, because the next lesson takes it as its starting point. A lesson
        // opened at 40 with an amount of 25 is learned at 65.
        money = value;
        if (IsWaitingOn(TutorialCue.Earn) && money - moneyAtOpen >= Lesson.Amount)
            Learn();
    }

    public void OnCompletion(float percent)
    {
        completion = percent;
        if (IsWaitingOn(TutorialCue.Finish) && completion - completionAtOpen >= Lesson.Amount)
            Learn();
    }

    public void OnToolTaken()
    {
        if (IsWaitingOn(TutorialCue.TakeTool))
            Learn();
    }

    public void OnEngineStarted()
    {
        if (IsWaitingOn(TutorialCue.StartEngine))
            Learn();
    }

    public void Skip()
    {
        if (IsCoaching)
            Finish(completed: false);
    }

    /// <summary>
    /// Ends the course without telling the listener. Finish is the path that also reports.
    /// </summary>
    public void Dispose()
    {
        Enter(Phase.Over);
        card.SkipButton.Clicked -= Skip;
        input.ToolActionTapped -= OnEngineStarted;
        card.Retire();
    }

    private static bool Teaches(TutorialCue cue, bool paysPerCut) => cue != (paysPerCut ? TutorialCue.Finish : TutorialCue.Earn);

    private bool IsWaitingOn(TutorialCue cue) => IsWaiting && Lesson.Cue == cue;

    private void Enter(Phase next) => (phase, phaseSeconds) = (next, 0);

    private void Open(int next)
    {
        if (next >= lessons.Length)
        {
            Finish(completed: true);
            return;
        }

        Enter(Phase.Waiting);
        (index, held, moneyAtOpen, completionAtOpen) = (next, 0, money, completion);
        card.Show(Lesson);
    }

    private void Watch(float delta)
    {
        // Once due, this repeats on each tick, which only sets the same visibility again. Zero
        // NudgeSeconds means no hint.
        if (Lesson.NudgeSeconds > 0 && phaseSeconds >= Lesson.NudgeSeconds)
            card.Nudge();

        // Dwell counts as being done all the time. Cues not named here give false and are learned
        // through the On methods instead.
        var isDoingIt = Lesson.Cue switch
        {
            TutorialCue.Move => input.Move.LengthSquared() >= RestingSquared,
            TutorialCue.Look => input.Look.LengthSquared() >= RestingSquared || IsLookingByMouse,
            _ => Lesson.Cue == TutorialCue.Dwell,
        };
        if (!isDoingIt)
            return;

        held += delta;
        if (held >= Lesson.HoldSeconds)
            Learn();
    }

    private void Learn()
    {
        Enter(Phase.Learned);
        // The index starts at zero, so learning the second of four lessons fills the bar to 0.5.
        card.ShowLearned((index + 1f) / lessons.Length);
        // Completion is reported as soon as the last lesson is learned, so skipping while its card
        // is still shown cannot turn it into a skipped course.
        if (index == lessons.Length - 1)
            Report(completed: true);
    }

    private void Finish(bool completed)
    {
        Dispose();
        Report(completed);
    }

    private void Report(bool completed)
    {
        // The listener is cleared before it is called, so a second report, even one made from
        // inside the call, reaches nobody.
        var listener = finished;
        finished = null;
        listener?.Invoke(completed);
    }
}

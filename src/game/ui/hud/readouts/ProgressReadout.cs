namespace Yardvale.UI;

/// <summary>How the play stands: the clock, and in a job how much is done and how much is wrecked.</summary>
internal sealed class ProgressReadout(Element root)
{
    private const int RuinWarningPercent = 50;
    private const int RuinDangerPercent = 80;
    private const float UrgentSeconds = 30;

    private readonly Gauge completion = new(root.Require("CompletionRow"), root.Require<Label>("CompletionLabel"));
    private readonly Gauge ruin = new(root.Require("RuinRow"), root.Require<Label>("RuinLabel"));
    private readonly Element passMark = root.Require("PassMark");
    private readonly NumberLabel clock = new(root.Require<Label>("TimerLabel"), seconds => UiStrings.Clock(seconds));

    public void SetCompletion(int percent, bool isPaid)
    {
        completion.Show(percent);
        completion.Row.SetClass(Widgets.Live, isPaid);
    }

    public void SetPassMark(int percent) => passMark.Style.Left = Length.Percent(percent);

    public void SetRuin(int percent)
    {
        ruin.Show(percent);
        ruin.SetAlarm(percent >= RuinWarningPercent, percent >= RuinDangerPercent);
    }

    public void ClearRuin() => ruin.Hide();

    public void SetTimeRemaining(float seconds)
    {
        Widgets.SetVisible(clock.Label, true);
        clock.Show(Math.Max(0, Scalar.Ceiling(seconds)));
        clock.Label.SetClass(Widgets.Urgent, seconds <= UrgentSeconds);
    }

    public void ClearTimer() => Widgets.SetVisible(clock.Label, false);
}

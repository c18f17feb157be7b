namespace Yardvale.Toolkit;

/// <summary>
/// An action that an element runs later, in unscaled time. It never runs before the styling and layout that follow its arming,
/// waits while the element has not joined the panel, and stops when the element leaves it.
/// </summary>
public sealed class ScheduledAction
{
    private readonly Element owner;
    private readonly Action action;
    private readonly double milliseconds;
    private readonly bool repeats;
    private double wait;
    private double dueAt;
    private long armedInUpdate;
    private Panel? listedIn;

    internal ScheduledAction(Element owner, Action action, double milliseconds, bool repeats)
    {
        (this.owner, this.action, this.milliseconds, this.repeats) = (owner, action, milliseconds, repeats);
        Restart();
    }

    public bool IsRunning { get; private set; }

    public ScheduledAction Pause()
    {
        IsRunning = false;
        return this;
    }

    /// <summary>Starts the wait from its beginning if it is paused or has run; otherwise lets it run on.</summary>
    public void Resume()
    {
        if (!IsRunning)
            Restart();
    }

    /// <summary>Starts the wait from its beginning, for this once with another length if one is given.</summary>
    public void Restart(double? firstMilliseconds = null)
    {
        IsRunning = true;
        wait = firstMilliseconds ?? milliseconds;
        owner.Attached -= Arm;
        if (owner.Panel is null)
            owner.Attached += Arm;
        else
            Arm();
    }

    /// <summary>Runs the action if it is due. Returns false once the panel need not ask again.</summary>
    internal bool Tick(Panel panel)
    {
        if (IsRunning && owner.Panel == panel && panel.Updates > armedInUpdate && Clock.Uptime >= dueAt)
        {
            // Keeps the beat while it can, but never makes up for lost time.
            var period = milliseconds / 1000;
            dueAt = dueAt + period > Clock.Uptime ? dueAt + period : Clock.Uptime + period;
            IsRunning = repeats;
            GameLoop.Guard(action);
        }

        listedIn = IsRunning && owner.Panel == panel ? panel : null;
        return listedIn is not null;
    }

    internal void StopIfDetached() => IsRunning &= owner.Panel is not null;

    private void Arm()
    {
        owner.Attached -= Arm;
        var panel = owner.Panel!;
        (dueAt, armedInUpdate) = (Clock.Uptime + wait / 1000, panel.Updates);
        if (listedIn != panel)
            panel.Schedule(this);
        listedIn = panel;
    }
}

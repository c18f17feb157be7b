namespace Yardvale.Engine;

/// <summary>What a routine waits for before it goes on. Every wait lasts at least until the next frame.</summary>
public readonly struct Wait
{
    private readonly float until;

    private Wait(float until) => this.until = until;

    public static Wait NextFrame => default;

    internal bool IsOver => Clock.Time >= until;

    /// <summary>In scaled time.</summary>
    public static Wait Seconds(float seconds) => new(Clock.Time + seconds);
}

/// <summary>Work that spans frames, written as an iterator. It ends with its object, or when that is switched off.</summary>
public sealed class Routine
{
    private static readonly List<Routine> Running = [];

    private readonly SceneObject owner;
    private readonly IEnumerator<Wait> steps;
    private int resumedFrame;

    private Routine(SceneObject owner, IEnumerator<Wait> steps) => (this.owner, this.steps) = (owner, steps);

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal static Routine Start(SceneObject owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps.GetEnumerator());
        Running.Add(routine);
        routine.Resume();
        return routine;
    }

    internal static void StopAllOf(SceneObject owner)
    {
        foreach (var routine in Running)
        {
            if (routine.owner == owner)
                routine.Stop();
        }
    }

    internal static void ResumeAll()
    {
        for (var i = 0; i < Running.Count; i++)
        {
            if (Running[i] is { IsRunning: true } routine && routine.resumedFrame != Clock.Frame && routine.steps.Current.IsOver)
                routine.Resume();
        }

        SweepEnded();
    }

    /// <summary>Ended routines are disposed here, never in <see cref="Stop"/>, since a routine may stop itself.</summary>
    internal static void SweepEnded()
    {
        for (var i = Running.Count - 1; i >= 0; i--)
        {
            if (Running[i] is { IsRunning: false } ended)
            {
                Running.RemoveAt(i);
                GameLoop.Guard(static steps => steps.Dispose(), ended.steps);
            }
        }
    }

    private void Resume()
    {
        resumedFrame = Clock.Frame;
        try
        {
            if (!owner.IsActive || !steps.MoveNext())
                Stop();
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            Stop();
        }
    }
}

namespace Yardvale.Engine;

/// <summary>
/// Runs the game one frame at a time. It owns no window and no timer: a host or a test calls <see cref="Step"/>.
/// </summary>
public static class GameLoop
{
    private static readonly Action[][] Work = new Action[Enum.GetValues<FramePhase>().Length][];
    private static float owedToPhysics;

    static GameLoop() => Array.Fill(Work, []);

    /// <summary>
    /// Raised by <see cref="Stop"/> once every object is destroyed, for whatever holds a socket, thread or file.
    /// </summary>
    public static event Action? Stopping;

    /// <summary>Begins a fresh run, with an empty scene, and runs the start-up hooks.</summary>
    public static void Start(LoopOptions options)
    {
        Stop();
        Device.Reset(options);
        Clock.Reset(options.Calendar);
        Dice.Source = options.Random;
        Preferences.Open(options.DataFolder);
        StartupHooks.Run();
    }

    /// <summary>Destroys every object, the kept ones too, and writes the preferences.</summary>
    public static void Stop()
    {
        Stage.Clear();
        Guard(Stopping);
        Stopping = null;
        Preferences.Close();
        Array.Fill(Work, []);
        owedToPhysics = 0f;
    }

    /// <summary>Runs <paramref name="work"/> in every frame of this run, after what was added to the phase before it.</summary>
    public static void On(FramePhase phase, Action work) => Work[(int)phase] = [.. Work[(int)phase], work];

    public static void Off(FramePhase phase, Action work) => Work[(int)phase] = [.. Work[(int)phase].Where(w => w != work)];

    public static void Step(float seconds)
    {
        Clock.Advance(seconds);
        Stage.LoadIfAsked();
        Run(FramePhase.Incoming);
        Run(FramePhase.Input);

        for (owedToPhysics += Clock.Delta; owedToPhysics >= Clock.PhysicsDelta; owedToPhysics -= Clock.PhysicsDelta)
        {
            Lifecycle.RunPhysicsPass();
            Run(FramePhase.Physics);
        }

        Lifecycle.RunFramePass();
        Routine.ResumeAll();
        Run(FramePhase.Animation);
        Lifecycle.RunLatePass();
        Run(FramePhase.Outgoing);
        Run(FramePhase.Interface);
        Run(FramePhase.Drawing);
        Lifecycle.RunDestroys();
    }

    /// <summary>Calls each listener, logging what one throws so that the others and the frame go on.</summary>
    public static void Guard(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard(static call => call(), listener);
    }

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener(argument);
            }
            catch (Exception exception)
            {
                Log.Error(exception);
            }
        }
    }

    private static void Run(FramePhase phase)
    {
        foreach (var work in Work[(int)phase])
            Guard(work);
    }
}

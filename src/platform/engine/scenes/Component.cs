using System.Text.Json.Serialization;

namespace Yardvale.Engine;

/// <summary>
/// One behaviour of a <see cref="SceneObject"/>. It wakes when its object first becomes active, even while disabled; it runs
/// (from <see cref="OnEnable"/> to <see cref="OnDisable"/>) while it is enabled and its object is active.
/// </summary>
public abstract class Component
{
    private static long made;

    private readonly long serial = Interlocked.Increment(ref made);
    private SceneObject? owner;
    private bool hasBegunWaking;
    private bool isAwake;
    private bool hasStarted;

    protected Component() => Class = ComponentClass.Of(GetType());

    [JsonIgnore]
    public SceneObject Owner
    {
        get => owner ?? throw new InvalidOperationException($"This {GetType().Name} has not been added to an object.");
        internal set => owner = owner is null ? value : throw new InvalidOperationException($"{this} already has an object.");
    }

    /// <summary>The component's own switch. Setting it enables or disables at once, but never hurries the wake.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (isAwake)
                Refresh();
        }
    } = true;

    /// <summary>Enabled, awake, and on an active object.</summary>
    [JsonIgnore]
    public bool IsActive { get; private set; }

    /// <summary>False from the moment its object is told to be destroyed.</summary>
    [JsonIgnore]
    public bool IsAlive => owner is { IsAlive: true };

    internal ComponentClass Class { get; }

    internal static Comparer<Component> PassOrder { get; } =
        Comparer<Component>.Create((a, b) => (a.Class.Order, a.serial).CompareTo((b.Class.Order, b.serial)));

    public override string ToString() => $"{GetType().Name} on '{owner?.Name}'";

    /// <summary>Wakes, enables or disables the component, as its switch and its object now demand.</summary>
    internal void Refresh()
    {
        if (!hasBegunWaking && owner is { IsActive: true, IsAlive: true })
        {
            // Awake only afterwards, or a switch set inside the wake would enable a component that is half set up.
            hasBegunWaking = true;
            GameLoop.Guard(static component => component.OnWake(), this);
            isAwake = true;
        }

        var shouldRun = isAwake && Enabled && Owner.IsActive;
        if (shouldRun == IsActive || (shouldRun && !IsAlive))
            return;

        IsActive = shouldRun;
        if (shouldRun)
        {
            Lifecycle.Join(this, hasStarted);
            GameLoop.Guard(static component => component.OnEnable(), this);
        }
        else
        {
            Lifecycle.Leave(this);
            GameLoop.Guard(static component => component.OnDisable(), this);
        }
    }

    internal void CallStart()
    {
        hasStarted = true;
        Lifecycle.Leave(this);
        Lifecycle.Join(this, hasStarted);
        OnStart();
    }

    internal void CallPhysicsStep() => OnPhysicsStep();

    internal void CallFrame() => OnFrame();

    internal void CallLateFrame() => OnLateFrame();

    internal void CallDestroy()
    {
        if (isAwake)
            GameLoop.Guard(static component => component.OnDestroy(), this);
    }

    /// <summary>Runs <paramref name="steps"/> at once up to their first wait, and on from there in later frames.</summary>
    protected Routine StartRoutine(IEnumerable<Wait> steps) => Routine.Start(Owner, steps);

    /// <summary>Logs why the component cannot work, and disables it.</summary>
    protected void TurnOff(string error)
    {
        Log.Error(error);
        Enabled = false;
    }

    /// <summary>Once, first of all. The whole scene exists, but components of a higher order have not woken yet.</summary>
    protected virtual void OnWake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first pass in which the component runs, when everything around it has woken.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Every <see cref="Clock.PhysicsDelta"/> of scaled time.</summary>
    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnFrame()
    {
    }

    /// <summary>After every frame pass and after the animators.</summary>
    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, last of all, and only if the component woke.</summary>
    protected virtual void OnDestroy()
    {
    }
}

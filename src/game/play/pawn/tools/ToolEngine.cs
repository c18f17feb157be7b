namespace Yardvale;

/// <summary>
/// A tool's engine: whether it runs, how far it has spun up, and what keeps it from starting. Running burns fuel.
/// </summary>
[RunOrder(140)]
public sealed class ToolEngine : Component
{
    private const float RefuelHoldSeconds = 0.25f;

    private bool isHeld;
    private bool couldToggle;
    private float stallSeconds;
    private float refuelHeldUntil;

    public event Action<bool>? RunningChanged;

    public event Action<bool>? CanToggleChanged;

    public float SpinUpSeconds { get; set; } = 1.1f;

    public float SpinDownSeconds { get; set; } = 1.1f;

    /// <summary>An engine without a tank never runs dry.</summary>
    public EquipmentFuel? Fuel => field ??= Owner.Find<EquipmentFuel>();

    public bool IsRunning { get; private set; }

    /// <summary>It mirrors the engine of a holder on another client, and burns nothing here.</summary>
    public bool IsPuppet { get; private set; }

    public float Throttle01 { get; private set; }

    public bool HasFuel => Fuel?.HasFuel ?? true;

    public bool IsStalled => stallSeconds > 0f;

    public bool IsRefuelling => Clock.Time < refuelHeldUntil;

    public bool CanToggle => IsRunning || CanStart;

    private bool CanStart => isHeld && HasFuel && !IsStalled && !IsRefuelling;

    public void Toggle() => SetRunning(!IsRunning && CanStart);

    /// <summary>Stops the engine dead and keeps it from starting for that long. Stalls overlap; they do not add up.</summary>
    public void Stall(float seconds)
    {
        if (seconds <= 0f)
            return;

        Throttle01 = 0f;
        stallSeconds = MathF.Max(stallSeconds, seconds);
        SetRunning(false);
    }

    public void HoldForRefuel()
    {
        refuelHeldUntil = Clock.Time + RefuelHoldSeconds;
        SetRunning(false);
    }

    public void SetPuppetRunning(bool isRunning)
    {
        IsPuppet = true;
        SetRunning(isRunning);
    }

    /// <summary>Also ends puppet mode. An engine that is let go of stops.</summary>
    public void SetHeld(bool held)
    {
        isHeld = held;
        IsPuppet = false;
        SetRunning(IsRunning && held);
    }

    protected override void OnFrame()
    {
        var delta = Clock.Delta;
        stallSeconds = MathF.Max(stallSeconds - delta, 0f);
        SetRunning(IsRunning && (IsPuppet || HasFuel));

        var spinSeconds = IsRunning ? SpinUpSeconds : SpinDownSeconds;
        Throttle01 = Scalar.Approach(Throttle01, IsRunning ? 1f : 0f, spinSeconds > 0f ? delta / spinSeconds : 1f);
        if (IsRunning && !IsPuppet)
            Fuel?.Burn(delta);
    }

    // Announces CanToggle even when the flag stays as it was, since stalls and holds end with time alone.
    private void SetRunning(bool isRunning)
    {
        if (isRunning != IsRunning)
        {
            IsRunning = isRunning;
            RunningChanged?.Invoke(isRunning);
        }

        if (CanToggle != couldToggle)
        {
            couldToggle = CanToggle;
            CanToggleChanged?.Invoke(couldToggle);
        }
    }
}

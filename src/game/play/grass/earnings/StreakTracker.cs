/*
 * Counts the cells of one streak against a countdown that its owner must drive through Advance.
 * Fresh cells refill the countdown and reprice the multiplier; expiry and outside breaks both end
 * in OnReset, where the settings decide whether the reason counts.
 */
namespace Yardvale;

public enum StreakResetReason
{
    WindowExpired,
    ToolDropped,
    EngineStopped,
    PropDestroyed,
}

/// <summary>A running streak: every fresh cell lengthens it and restarts the window in which the next must come.</summary>
public sealed class StreakTracker(StreakSettings settings)
{
    public StreakSettings Settings { get; } = settings;
    public float Multiplier { get; private set; } = 1;
    public int CellsInStreak { get; private set; }
    public float SecondsRemaining { get; private set; }

    /// <summary>
    /// A zero window gives 0 rather than a division by zero.
    /// </summary>
    public float Fill01 => Settings.WindowSeconds > 0 ? MathF.Min(SecondsRemaining / Settings.WindowSeconds, 1) : 0;

    public bool IsRunning => CellsInStreak > 0;

    public void OnFreshCells(int count)
    {
        if (count <= 0)
            return;

        // Refilled, not added to: with a 1.5 second window, cells arriving at 0.4 seconds left put
        // it back to 1.5.
        SecondsRemaining = Settings.WindowSeconds;
        CellsInStreak += count;
        Multiplier = Settings.MultiplierFor(CellsInStreak);
    }

    public void Advance(float deltaSeconds)
    {
        if (deltaSeconds <= 0 || !IsRunning)
            return;

        SecondsRemaining -= deltaSeconds;
        if (SecondsRemaining <= 0)
            OnReset(StreakResetReason.WindowExpired);
    }

    public void OnReset(StreakResetReason reason)
    {
        // A reason that the settings ignore leaves the count, multiplier and remaining time
        // untouched.
        if (!Settings.ResetsOn(reason))
            return;

        CellsInStreak = 0;
        SecondsRemaining = 0;
        Multiplier = 1;
    }
}

/*
 * Keeps a fill that starts at 1 and a run flag. Advance spends breath only while the run is on and
 * the runner moves, and otherwise recovers it.
 */
namespace Yardvale;

/// <summary>A runner's breath. It drains steadily, and comes back along a curve that starts slowly and finishes fast.</summary>
public sealed class StaminaMeter(float drainPerSecond, float refillSeconds, float refillRamp, float engageFill)
{
    private readonly float drainPerSecond = MathF.Max(drainPerSecond, 0f);
    private readonly float refillRamp = refillRamp > 0f ? refillRamp : 1f;
    private readonly float engageFill = Scalar.Clamp01(engageFill);

    public float Fill01 { get; private set; } = 1f;

    public bool IsRunning { get; private set; }

    /// <summary>
    /// Starting takes engageFill, but a run under way may go on below it until empty. With 0.25, a
    /// run stopped at 0.2 cannot restart until the fill is back at 0.25.
    /// </summary>
    public bool CanRun => IsRunning || (Fill01 > 0f && Fill01 >= engageFill);

    /// <returns>Whether the run is on now.</returns>
    public bool SetRunning(bool wanted) => IsRunning = wanted && CanRun;

    /// <inheritdoc cref="SetRunning"/>
    public bool Toggle() => SetRunning(!IsRunning);

    public void Advance(float seconds, bool isMoving)
    {
        if (seconds <= 0f)
            return;

        if (IsRunning && isMoving)
            Spend(seconds);
        else
            Recover(seconds);
    }

    public void Spend(float seconds)
    {
        Fill01 = MathF.Max(Fill01 - drainPerSecond * seconds, 0f);
        IsRunning &= Fill01 > 0f;
    }

    public void Recover(float seconds)
    {
        // Finds the point on the curve that matches the current fill, moves along by the time's
        // share, and converts back, so frame length does not alter the result. With 10 seconds and
        // a ramp of 2.5, 5 seconds from empty give 0.5 to the power 2.5, about 0.18.
        var phase = refillSeconds > 0f ? MathF.Pow(Fill01, 1f / refillRamp) + seconds / refillSeconds : 1f;
        Fill01 = phase >= 1f ? 1f : MathF.Pow(phase, refillRamp);
    }
}

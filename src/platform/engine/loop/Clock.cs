namespace Yardvale.Engine;

/// <summary>The frame's time, in seconds. It moves only when the loop steps, so a test can outrun the wall clock.</summary>
public static class Clock
{
    public const float PhysicsDelta = 0.02f;

    /// <summary>A longer frame (a load, a dragged window) counts as this long in scaled time, so that nothing leaps.</summary>
    public const float LongestDelta = 1f / 3f;

    private static double scaledTime;

    public static int Frame { get; private set; }

    /// <summary>How fast scaled time runs: 1 normally, 0 to stand still.</summary>
    public static float Scale { get; set; } = 1f;

    public static float Delta { get; private set; }

    public static float Time => (float)scaledTime;

    public static float UnscaledDelta { get; private set; }

    /// <summary>The unscaled time since the loop started.</summary>
    public static double Uptime { get; private set; }

    public static DateTime UtcNow => Calendar.GetUtcNow().UtcDateTime;

    /// <summary>The real time, which goes on through a load or a slow frame.</summary>
    public static TimeProvider Calendar { get; private set; } = TimeProvider.System;

    internal static void Reset(TimeProvider calendar)
    {
        Calendar = calendar;
        Frame = 0;
        Scale = 1f;
        Delta = UnscaledDelta = 0f;
        Uptime = scaledTime = 0d;
    }

    internal static void Advance(float seconds)
    {
        Frame++;
        UnscaledDelta = seconds;
        Uptime += seconds;
        Delta = MathF.Min(seconds, LongestDelta) * Scale;
        scaledTime += Delta;
    }
}

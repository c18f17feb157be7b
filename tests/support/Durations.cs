/*
 * Turns plain numbers into the TimeSpans that helpers such as TestLoop.Run round to whole frames:
 * 100.Ms() becomes 6 frames of 1/60 s.
 */
namespace Yardvale.TestSupport;

/// <summary>Durations as tests write them: <c>4.Seconds()</c>, <c>100.Ms()</c>.</summary>
public static class Durations
{
    public static TimeSpan Ms(this int milliseconds) => TimeSpan.FromMilliseconds(milliseconds);

    public static TimeSpan Seconds(this int seconds) => TimeSpan.FromSeconds(seconds);

    public static TimeSpan Seconds(this double seconds) => TimeSpan.FromSeconds(seconds);

    public static TimeSpan Minutes(this int minutes) => TimeSpan.FromMinutes(minutes);
}

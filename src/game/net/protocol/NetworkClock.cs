namespace Yardvale.Net;

/// <summary>The server's time, in seconds, and differences of it that survive its wrap.</summary>
public static class NetworkClock
{
    /// <summary>The server counts milliseconds in 32 bits.</summary>
    public const double WrapSeconds = 4294967.296;

    public static double Now => RoomService.Client.Time;

    public static double ElapsedSince(double stamp) => Elapsed(stamp, Now);

    public static double Elapsed(double from, double to) => to - from < 0 ? to - from + WrapSeconds : to - from;

    /// <summary>What is left of a period that began at <paramref name="stamp"/>; never less than 0.</summary>
    public static float RemainingOf(float seconds, double stamp) =>
        seconds - ElapsedSince(stamp) is > 0 and var left ? (float)left : 0;
}

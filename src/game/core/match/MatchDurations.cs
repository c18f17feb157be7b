namespace Yardvale.Core;

public enum MatchDuration : byte
{
    ThreeMinutes,
    FiveMinutes,
    TenMinutes,
    Unlimited,
}

/// <summary>The match lengths on offer. A value that this build does not know lasts five minutes.</summary>
public static class MatchDurations
{
    private const int SecondsPerMinute = 60;

    public static IReadOnlyList<MatchDuration> All { get; } = Enum.GetValues<MatchDuration>();

    public static bool HasClock(MatchDuration duration) => duration != MatchDuration.Unlimited;

    public static int ToMinutes(MatchDuration duration) => duration switch
    {
        MatchDuration.ThreeMinutes => 3,
        MatchDuration.TenMinutes => 10,
        MatchDuration.Unlimited => 0,
        _ => 5,
    };

    public static float ToSeconds(MatchDuration duration) => ToMinutes(duration) * SecondsPerMinute;
}

using System.Globalization;

namespace Yardvale.Core;

/// <summary>Day stamps: a UTC date as "yyyy-MM-dd". An empty or unreadable stamp is no day at all.</summary>
public static class UtcDay
{
    public const string Iso = "yyyy-MM-dd";

    public static string Stamp(DateTime utc) => utc.ToString(Iso, CultureInfo.InvariantCulture);

    public static bool TryParse(string? stamp, out DateTime date) => DateTime.TryParseExact(
        stamp, Iso, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out date);

    /// <summary>The earlier or the later of two days. Null when neither is a day.</summary>
    public static string? Pick(string? a, string? b, bool wantEarlier) =>
        (TryParse(a, out var first), TryParse(b, out var second)) switch
        {
            (true, true) => (first < second) == wantEarlier ? a : b,
            (true, false) => a,
            (false, true) => b,
            (false, false) => null,
        };

    public static string? Earliest(string? a, string? b) => Pick(a, b, wantEarlier: true);

    public static string? Latest(string? a, string? b) => Pick(a, b, wantEarlier: false);

    public static bool AreSameDay(string? a, string? b) => DaysBetween(a, b) == 0;

    public static bool IsDayBefore(string? a, string? b) => DaysBetween(a, b) == 1;

    /// <summary>Null unless both are days. Subtracting cannot overflow, as adding a day to the last one would.</summary>
    public static int? DaysBetween(string? from, string? to) =>
        TryParse(from, out var start) && TryParse(to, out var end) ? (end - start).Days : null;
}

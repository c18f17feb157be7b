using System.Globalization;

namespace Quillmark.CrossPromo;

/// <summary>How the promotion keeps times and optional texts in the device's preferences.</summary>
internal static class PromoPreferences
{
    public const string Prefix = "qmpromo_";

    public static string? TextOrNone(string key) => Preferences.GetText(key) is { Length: > 0 } text ? text : null;

    /// <summary>The earliest time when none is stored, or what is stored is no time.</summary>
    public static DateTime GetTime(string key) =>
        long.TryParse(Preferences.GetText(key), NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
        && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks, DateTimeKind.Utc)
            : DateTime.MinValue;

    public static void SetTime(string key, DateTime time) =>
        Preferences.SetText(key, time.ToUniversalTime().Ticks.ToString(CultureInfo.InvariantCulture));
}

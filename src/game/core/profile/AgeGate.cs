using System.Globalization;
using Quillmark.Ads;

namespace Yardvale.Core;

/// <summary>A lower band is more protective; skipping the question is the most protective of all.</summary>
public enum AgeBand
{
    Undetermined,
    Child,
    Teen,
    Adult,
}

/// <summary>Turns the age that the player types into a band, which is all that is kept, and says what follows from it.</summary>
public static class AgeGate
{
    public const int ChildUnderAge = 13;
    public const int AdultAge = 18;
    public const int LowestAcceptedAge = 1;
    public const int HighestAcceptedAge = 120;
    public const int MaxEntryLength = 3;
    public const int ReaskAfterDays = 365;

    public static bool TryReadAge(string? entry, out int age) =>
        int.TryParse(entry?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out age)
        && age is >= LowestAcceptedAge and <= HighestAcceptedAge;

    public static bool IsAcceptedEntry(string? entry) => TryReadAge(entry, out _);

    public static AgeBand BandFor(int age) => age switch
    {
        < ChildUnderAge => AgeBand.Child,
        < AdultAge => AgeBand.Teen,
        _ => AgeBand.Adult,
    };

    public static bool TryRead(string? entry, out AgeBand band)
    {
        band = TryReadAge(entry, out var age) ? BandFor(age) : AgeBand.Undetermined;
        return band != AgeBand.Undetermined;
    }

    public static AgeBand MoreProtective(AgeBand mine, AgeBand theirs) => mine < theirs ? mine : theirs;

    public static bool IsUnderAgeOfConsent(AgeBand band) => band != AgeBand.Adult;

    public static AdAudience AudienceFor(AgeBand band) => band switch
    {
        AgeBand.Child => AdAudience.Child,
        AgeBand.Teen => AdAudience.Teen,
        AgeBand.Adult => AdAudience.Adult,
        _ => AdAudience.Undetermined,
    };

    /// <summary>The question was never answered, or was answered a year ago or more.</summary>
    public static bool IsAnswerStale(string? setUtc, DateTime utcNow) =>
        UtcDay.DaysBetween(setUtc, UtcDay.Stamp(utcNow)) is null or >= ReaskAfterDays;
}

/*
 * Holds the shipped tables and points at two of them, the current one and the fallback, which
 * start out the same. Select moves the current one and raises Changed, while the fallback is fixed
 * at construction. A lookup tries the current table, then the fallback, and Get hands back the key
 * itself when both lack it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Quillmark.Localization;

/// <summary>Looks copy up in the current locale's table, then in the fallback's.</summary>
public sealed class LocalizationService : ILocalization
{
    private readonly LocaleStrings[] locales;
    private readonly LocaleStrings? fallback;
    private readonly HashSet<string> reported = [];
    private LocaleStrings? current;

    /// <param name="locales">Absent entries are passed over.</param>
    public LocalizationService(IReadOnlyList<LocaleStrings?> locales, LocaleId fallbackId)
    {
        ArgumentNullException.ThrowIfNull(locales);
        this.locales = [.. locales.OfType<LocaleStrings>()];
        // Available runs parallel to the array, since Match uses an index found in one to read the
        // other. It must be filled before the fallback is matched on the next line.
        Available = [.. this.locales.Select(strings => strings.Id)];
        current = fallback = Match(fallbackId) ?? this.locales.FirstOrDefault();
        fallback?.Warm();
    }

    public event Action<LocaleId>? Changed;

    public LocaleId Current => current?.Id ?? LocaleId.None;

    public LocaleId Fallback => fallback?.Id ?? LocaleId.None;

    public IReadOnlyList<LocaleId> Available { get; }

    public string EndonymOf(LocaleId locale) => Match(locale)?.Endonym ?? locale.Code;

    public bool Select(LocaleId locale)
    {
        if (Match(locale) is not { } match)
            return false;

        if (match != current)
        {
            // The new table is in place and warmed before Changed is raised, so that subscribers
            // who read copy in their handlers get the new language.
            current = match;
            match.Warm();
            // The new locale may have gaps of its own, so keys already warned about may be
            // reported again.
            reported.Clear();
            Changed?.Invoke(match.Id);
        }

        return true;
    }

    public string Get(string key) => TryGet(key, out var copy) ? copy : key;

    public bool TryGet(string key, [NotNullWhen(true)] out string? copy)
    {
        copy = null;
        // While the fallback is also the current table, a second search could find nothing new and
        // is skipped.
        return (current != null && current.TryGet(key, out copy))
            || (fallback != null && fallback != current && fallback.TryGet(key, out copy));
    }

    public string Format(string key, params object?[]? arguments)
    {
        var pattern = Get(key);
        try
        {
            // Without arguments the copy is returned as written, braces included. With them, a
            // pattern that asks for {1} when only one argument is given throws, and so comes back
            // unfilled.
            return arguments is null or [] ? pattern : string.Format(CultureInfo.InvariantCulture, pattern, arguments);
        }
        catch (FormatException)
        {
            return pattern;
        }
    }

    /// <summary>
    /// Lookups are silent; this is for a caller that wants a gap on record. A key is reported once in each locale.
    /// </summary>
    public void ReportMissing(string key) => WarnOnce(key, $"No copy for {key} in {Current} or in the fallback {Fallback}.");

    /// <inheritdoc cref="ReportMissing"/>
    public void ReportBadPattern(string key, string pattern) =>
        WarnOnce(key, $"The copy for {key} in {Current} does not take the arguments it is given: {pattern}");

    /// <summary>
    /// Both kinds of report share one set, so a key gets a single warning, of whichever kind comes
    /// first, until the locale changes.
    /// </summary>
    private void WarnOnce(string key, string warning)
    {
        if (reported.Add(key))
            Log.Warning(warning);
    }

    /// <summary>
    /// Null for an unset locale or one whose language is not listed; "pt-BR" can settle for a table
    /// in "pt".
    /// </summary>
    private LocaleStrings? Match(LocaleId locale) =>
        LocaleMatch.IndexIn(Available, locale) is not LocaleMatch.NoMatch and var index ? locales[index] : null;
}

using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Quillmark.Localization;

/// <summary>Looks copy up in the current locale's table, then in the fallback's.</summary>
public sealed class LocalizationService : ILocalization
{
    private readonly LocaleStrings[] locales;
    private readonly LocaleStrings? fallback;
    private LocaleStrings? current;

    public LocalizationService(IReadOnlyList<LocaleStrings> locales, LocaleId fallbackId)
    {
        ArgumentNullException.ThrowIfNull(locales);
        this.locales = [.. locales];
        Available = [.. locales.Select(strings => strings.Id)];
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
            current = match;
            match.Warm();
            Changed?.Invoke(match.Id);
        }

        return true;
    }

    public string Get(string key) => TryGet(key, out var copy) ? copy : key;

    public bool TryGet(string key, [NotNullWhen(true)] out string? copy)
    {
        copy = null;
        return (current != null && current.TryGet(key, out copy))
            || (fallback != null && fallback != current && fallback.TryGet(key, out copy));
    }

    public string Format(string key, params object?[] arguments)
    {
        var pattern = Get(key);
        try
        {
            return arguments.Length == 0 ? pattern : string.Format(CultureInfo.InvariantCulture, pattern, arguments);
        }
        catch (FormatException)
        {
            return pattern;
        }
    }

    private LocaleStrings? Match(LocaleId locale) =>
        LocaleMatch.IndexIn(Available, locale) is not LocaleMatch.NoMatch and var index ? locales[index] : null;
}

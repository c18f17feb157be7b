using Yardvale.Toolkit;

namespace Quillmark.Localization;

/// <summary>One style class for each locale, so that a sheet can make room for a wordier language.</summary>
public static class LocaleClass
{
    public const string Prefix = "qm-loc-";

    public static string Of(string? code) => Prefix + code?.ToLowerInvariant();

    public static void Stamp(Element? element) => Stamp(element, Localizer.Current.Available, Localizer.Current.Current);

    /// <summary>Switches the current locale's class on, and those of the other available ones off.</summary>
    public static void Stamp(Element? element, IReadOnlyList<LocaleId>? available, LocaleId current)
    {
        foreach (var locale in available ?? [])
            element?.SetClass(Of(locale.Code), locale == current);
    }
}

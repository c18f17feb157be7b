using System.Globalization;

namespace Quillmark.Localization;

/// <summary>
/// The device's language. The runtime's interface culture is the display language on Windows, the user's locale on macOS and
/// the locale variables on Linux; where the runtime has no culture data it is nameless, and the variables are read here.
/// </summary>
public sealed class DeviceSystemLocale : ISystemLocale
{
    private static readonly string[] PosixVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, string> TagsByLanguage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Afrikaans"] = "af",
        ["Arabic"] = "ar",
        ["Basque"] = "eu",
        ["Belarusian"] = "be",
        ["Bulgarian"] = "bg",
        ["Catalan"] = "ca",
        ["Chinese"] = "zh",
        ["Czech"] = "cs",
        ["Danish"] = "da",
        ["Dutch"] = "nl",
        ["English"] = "en",
        ["Estonian"] = "et",
        ["Faroese"] = "fo",
        ["Finnish"] = "fi",
        ["French"] = "fr",
        ["German"] = "de",
        ["Greek"] = "el",
        ["Hebrew"] = "he",
        ["Hungarian"] = "hu",
        ["Icelandic"] = "is",
        ["Indonesian"] = "id",
        ["Italian"] = "it",
        ["Japanese"] = "ja",
        ["Korean"] = "ko",
        ["Latvian"] = "lv",
        ["Lithuanian"] = "lt",
        ["Norwegian"] = "nb",
        ["Polish"] = "pl",
        ["Portuguese"] = "pt",
        ["Romanian"] = "ro",
        ["Russian"] = "ru",
        ["Serbo-Croatian"] = "sr",
        ["Slovak"] = "sk",
        ["Slovenian"] = "sl",
        ["Spanish"] = "es",
        ["Swedish"] = "sv",
        ["Thai"] = "th",
        ["Turkish"] = "tr",
        ["Ukrainian"] = "uk",
        ["Vietnamese"] = "vi",
        ["Chinese (simplified)"] = "zh-Hans",
        ["Chinese (traditional)"] = "zh-Hant",
    };

    public LocaleId Current => CultureInfo.CurrentUICulture.Name is { Length: > 0 } name
        ? new LocaleId(name)
        : TagOf(PosixVariables.Select(Environment.GetEnvironmentVariable).FirstOrDefault(value => !string.IsNullOrEmpty(value)));

    /// <summary>
    /// The tag of a system language, given by its name ("spanish") or as a POSIX locale ("es_ES.UTF-8@euro"). Unset for a
    /// language that is not in the table.
    /// </summary>
    public static LocaleId TagOf(string? systemLanguage)
    {
        var name = (systemLanguage ?? "").Split('.', '@')[0];
        var locale = new LocaleId(TagsByLanguage.GetValueOrDefault(name, name));
        return TagsByLanguage.ContainsValue(locale.Language) ? locale : LocaleId.None;
    }
}

using System.Globalization;

namespace Quillmark.Localization;

/// <summary>
/// The device's language. The runtime's interface culture is the display language on Windows, the user's locale on macOS and
/// the locale variables on Linux; where the runtime has no culture data it is nameless, and the variables are read here.
/// </summary>
public sealed class DeviceSystemLocale : ISystemLocale
{
    private static readonly string[] PosixVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public LocaleId Current => CultureInfo.CurrentUICulture.Name is { Length: > 0 } name
        ? new LocaleId(name)
        : TagOf(PosixVariables.Select(Environment.GetEnvironmentVariable).FirstOrDefault(value => !string.IsNullOrEmpty(value)));

    /// <summary>The tag in a POSIX locale name, such as "es_ES.UTF-8@euro".</summary>
    public static LocaleId TagOf(string? systemLanguage)
    {
        var tag = systemLanguage?.Split('.', '@')[0];
        return tag is "C" or "POSIX" ? LocaleId.None : new LocaleId(tag);
    }
}

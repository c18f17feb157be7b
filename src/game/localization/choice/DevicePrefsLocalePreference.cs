namespace Quillmark.Localization;

/// <summary>Keeps the choice of locale in the device's preferences, for a game that has no profile to keep it in.</summary>
public sealed class DevicePrefsLocalePreference(string? key = null) : ILocalePreference
{
    public const string DefaultKey = "quillmark.locale";

    private readonly string key = string.IsNullOrEmpty(key) ? DefaultKey : key;

    public bool TryLoad(out LocaleId locale)
    {
        locale = new LocaleId(Preferences.GetText(key));
        return locale.IsSet;
    }

    public void Save(LocaleId locale)
    {
        Preferences.SetText(key, locale.Code);
        Preferences.Flush();
    }
}

namespace Quillmark.Localization;

/// <summary>Picks the locale that a game starts in, and applies the one that the player picks later.</summary>
public static class LocaleBootstrap
{
    /// <summary>The best match for the player's choice, else the device's language, else the fallback, else the first.</summary>
    public static LocaleId Resolve(LocaleId chosen, LocaleId device, IReadOnlyList<LocaleId>? available, LocaleId fallback)
    {
        if (available is null)
            return LocaleId.None;

        foreach (var wanted in (ReadOnlySpan<LocaleId>)[chosen, device, fallback])
        {
            if (LocaleMatch.IndexIn(available, wanted) is not LocaleMatch.NoMatch and var index)
                return available[index];
        }

        return available.Count > 0 ? available[0] : LocaleId.None;
    }

    /// <summary>Saves nothing: until the player chooses, the game goes on following the device.</summary>
    public static LocaleId Apply(ILocalization? localization, ILocalePreference? preference, ISystemLocale? system)
    {
        if (localization is null)
            return LocaleId.None;

        var chosen = preference != null && preference.TryLoad(out var saved) ? saved : LocaleId.None;
        var locale = Resolve(chosen, system?.Current ?? LocaleId.None, localization.Available, localization.Fallback);
        localization.Select(locale);
        return locale;
    }

    /// <summary>Selects the player's pick and saves the locale that it matched.</summary>
    public static bool Choose(ILocalization? localization, ILocalePreference? preference, LocaleId picked)
    {
        if (localization is null || !localization.Select(picked))
            return false;

        preference?.Save(localization.Current);
        return true;
    }
}

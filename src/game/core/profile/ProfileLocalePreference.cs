using Quillmark.Localization;

namespace Yardvale.Core;

/// <summary>Keeps the player's choice of language in the profile, so that it follows them to a new device.</summary>
public sealed class ProfileLocalePreference(ISaveService save) : ILocalePreference
{
    public bool TryLoad(out LocaleId locale)
    {
        locale = new LocaleId(save.Profile?.Locale);
        return locale.IsSet;
    }

    public void Save(LocaleId locale)
    {
        if (save.Profile is not { } profile || profile.Locale == locale.Code)
            return;

        profile.Locale = locale.Code;
        save.Save();
    }
}

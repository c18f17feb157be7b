namespace Yardvale.UI;

/// <summary>The switches that the settings and the pause sheet share. Each acts at once, and is saved with the profile.</summary>
internal static class ProfileSwitches
{
    /// <param name="toggle">Flips the setting, and answers whether its switch is now on.</param>
    public static void Flip(Func<PlayerProfile, bool> toggle)
    {
        if (GameServices.Save is not { Profile: { } profile } save)
            return;

        var isOn = toggle(profile);
        save.Save();
        UiSound.Switched(isOn);
    }

    public static bool ToggleSfx(PlayerProfile profile)
    {
        profile.SfxEnabled = !profile.SfxEnabled;
        GameServices.Audio?.SfxEnabled = profile.SfxEnabled;
        return profile.SfxEnabled;
    }

    public static bool ToggleMusic(PlayerProfile profile)
    {
        profile.MusicEnabled = !profile.MusicEnabled;
        GameServices.Audio?.MusicEnabled = profile.MusicEnabled;
        return profile.MusicEnabled;
    }

    public static void Show(Element? toggle, Label? state, bool isOn)
    {
        toggle?.SetClass(Widgets.On, isOn);
        state?.Text = isOn ? UiStrings.On : UiStrings.Off;
    }
}

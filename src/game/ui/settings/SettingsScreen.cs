using Quillmark.Localization;
using static Yardvale.UI.UiElements;

namespace Yardvale.UI;

/// <summary>The options page. Each switch acts at once and is saved with the profile.</summary>
public sealed class SettingsScreen : MenuScreen
{
    private ISaveService? save;
    private IAudioService? audio;

    public override ScreenId Id => ScreenId.Settings;

    private PlayerProfile? Profile => save?.Profile;

    protected override void Bind()
    {
        (save, audio) = (GameServices.Save, GameServices.Audio);
        ShowText("VersionValueLabel", Device.AppVersion);

        OnPress("SfxToggle", () => Switch(OnToggleSfx));
        OnPress("MusicToggle", () => Switch(OnToggleMusic));
        OnPress("MotionToggle", () => Switch(OnToggleReducedMotion));
        OnPress("CoachToggle", () => Switch(OnToggleCoaching));
        OnPress("LanguageButton", OnPickLanguage);
        OnPress("PrivacyButton", () => Device.OpenUrl(LegalDocuments.PrivacyPolicyUrl));
        OnPress("AdPrivacyButton", () => GameServices.AdConsent?.ShowPrivacyOptions(RefreshAdPrivacy));
        OnPress("BackButton", OnBack);

        RefreshSwitches();
        RefreshLanguage();
        RefreshAdPrivacy();
        PlayEntrance();
    }

    protected override void Unbind() => (save, audio) = (null, null);

    /// <param name="toggle">Flips the setting, and answers whether its switch is now on.</param>
    private void Switch(Func<PlayerProfile, bool> toggle)
    {
        if (save?.Profile is not { } profile)
            return;

        var isOn = toggle(profile);
        save.Save();
        RefreshSwitches();
        UiSound.Switched(isOn);
    }

    private bool OnToggleSfx(PlayerProfile profile)
    {
        profile.SfxEnabled = !profile.SfxEnabled;
        audio?.SfxEnabled = profile.SfxEnabled;
        return profile.SfxEnabled;
    }

    private bool OnToggleMusic(PlayerProfile profile)
    {
        profile.MusicEnabled = !profile.MusicEnabled;
        audio?.MusicEnabled = profile.MusicEnabled;
        return profile.MusicEnabled;
    }

    private bool OnToggleReducedMotion(PlayerProfile profile)
    {
        profile.ReducedMotion = !profile.ReducedMotion;
        Router?.ReducedMotion = profile.ReducedMotion;
        return profile.ReducedMotion;
    }

    /// <summary>Coaching is on for as long as it has not been seen.</summary>
    private static bool OnToggleCoaching(PlayerProfile profile)
    {
        profile.CoachSeen = !profile.CoachSeen;
        return !profile.CoachSeen;
    }

    private void OnPickLanguage()
    {
        var cover = new DialogCover(Root?.Find("SafeArea"), Router);
        if (LanguageDialog.Show(Router, GameServices.LocalePreference, OnLanguageChanged, cover.Uncover))
            cover.Cover();
    }

    private void OnLanguageChanged()
    {
        RefreshLanguage();
        RefreshSwitches();
    }

    private void RefreshSwitches()
    {
        var isMotionReduced = Profile?.ReducedMotion ?? Router is { ReducedMotion: true };
        ShowSwitch("SfxToggle", "SfxStateLabel", Profile is { SfxEnabled: true });
        ShowSwitch("MusicToggle", "MusicStateLabel", Profile is { MusicEnabled: true });
        ShowSwitch("MotionToggle", "MotionStateLabel", isMotionReduced);
        ShowSwitch("CoachToggle", "CoachStateLabel", Profile is { CoachSeen: false });
    }

    private void ShowSwitch(string toggleName, string stateName, bool isOn)
    {
        Root?.Find(toggleName)?.SetClass(On, isOn);
        ShowText(stateName, isOn ? UiStrings.On : UiStrings.Off);
    }

    private void RefreshLanguage()
    {
        var localization = Localizer.Current;
        var hasChoice = localization.Available.Count >= LanguageDialog.Choices;
        SetVisible(Root?.Find("LanguageRow"), hasChoice);
        SetVisible(Root?.Find("LanguageDivider"), hasChoice);
        SetFlag(Root?.Find("LanguageFlag"), localization.Available, localization.Current);
        ShowText("LanguageButtonLabel", localization.EndonymOf(localization.Current));
    }

    private void RefreshAdPrivacy()
    {
        var isRequired = GameServices.AdConsent is { IsPrivacyOptionsRequired: true };
        SetVisible(Root?.Find("AdPrivacyRow"), isRequired);
        SetVisible(Root?.Find("AdPrivacyDivider"), isRequired);
    }
}

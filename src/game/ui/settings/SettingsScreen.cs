/*
 * Wires the option buttons and shows the stored settings each time the screen comes on, since the
 * document is then a fresh tree. A press on a switch goes through Switch to ProfileSwitches.Flip,
 * which changes the profile, saves it and plays the sound, and RefreshSwitches then redraws from
 * the profile. Language and ad privacy have refreshers of their own, which Bind calls first and
 * later callbacks call again.
 */
using Quillmark.Localization;
using static Yardvale.UI.Widgets;

namespace Yardvale.UI;

/// <summary>The options page. Each switch acts at once and is saved with the profile.</summary>
public sealed class SettingsScreen : MenuScreen
{
    public override ScreenId Id => ScreenId.Settings;

    private static PlayerProfile? Profile => GameServices.Save?.Profile;

    protected override void Bind()
    {
        ShowText("VersionValueLabel", Device.AppVersion);

        OnPress("SfxToggle", () => Switch(ProfileSwitches.ToggleSfx));
        OnPress("MusicToggle", () => Switch(ProfileSwitches.ToggleMusic));
        OnPress("MotionToggle", () => Switch(OnToggleReducedMotion));
        OnPress("CoachToggle", () => Switch(OnToggleCoaching));
        OnPress("LanguageButton", OnPickLanguage);
        OnPress("PrivacyButton", () => PrivacyPolicyLink.Open(Router));
        OnPress("AdPrivacyButton", () => GameServices.AdConsent?.ShowPrivacyOptions(RefreshAdPrivacy));
        OnPress("BackButton", OnBack);

        RefreshSwitches();
        RefreshLanguage();
        RefreshAdPrivacy();
        PlayEntrance();
    }

    protected override void Unbind()
    {
    }

    private void Switch(Func<PlayerProfile, bool> toggle)
    {
        ProfileSwitches.Flip(toggle);
        RefreshSwitches();
    }

    private bool OnToggleReducedMotion(PlayerProfile profile)
    {
        profile.ReducedMotion = !profile.ReducedMotion;
        // Passes the value on to the responsive service, which restamps the registered roots at
        // once.
        Router?.ReducedMotion = profile.ReducedMotion;
        return profile.ReducedMotion;
    }

    /// <summary>Coaching is on for as long as it has not been seen.</summary>
    private static bool OnToggleCoaching(PlayerProfile profile)
    {
        profile.CoachSeen = !profile.CoachSeen;
        // The answer is the switch's state, the reverse of the stored flag: CoachSeen going from
        // true to false answers true, for on.
        return !profile.CoachSeen;
    }

    private void OnPickLanguage()
    {
        var cover = new DialogCover(Root?.Find("SafeArea"), Router);
        // Covered only if a dialog did open, as it is the dialog's closing that uncovers again.
        if (LanguageDialog.Show(Router, GameServices.LocalePreference, OnLanguageChanged, cover.Uncover))
            cover.Cover();
    }

    private void OnLanguageChanged()
    {
        RefreshLanguage();
        // The On and Off texts of the switches are localized too.
        RefreshSwitches();
    }

    private void RefreshSwitches()
    {
        // The profile decides when there is one; otherwise the switch shows what the router is
        // using, or off without a router.
        var isMotionReduced = Profile?.ReducedMotion ?? Router is { ReducedMotion: true };
        ShowSwitch("SfxToggle", "SfxStateLabel", Profile is { SfxEnabled: true });
        ShowSwitch("MusicToggle", "MusicStateLabel", Profile is { MusicEnabled: true });
        ShowSwitch("MotionToggle", "MotionStateLabel", isMotionReduced);
        // The pattern needs a profile as well, so without one coaching reads as off.
        ShowSwitch("CoachToggle", "CoachStateLabel", Profile is { CoachSeen: false });
    }

    private void ShowSwitch(string toggleName, string stateName, bool isOn) =>
        ProfileSwitches.Show(Root?.Find(toggleName), Root?.Find<Label>(stateName), isOn);

    private void RefreshLanguage()
    {
        var localization = Localizer.Current;
        // The same threshold as in LanguageDialog.Show, so the row is not offered where the dialog
        // would refuse to open.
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

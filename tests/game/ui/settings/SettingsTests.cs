/*
 * Drives the settings screen by mouse and gamepad, and checks both what it shows and what it
 * changes in the running game. The constructor opens the screen for each test, and calling Launch
 * restarts the game to prove that a choice was stored. After a restart OpenSettings has to run
 * again before any label can be read.
 */
using Quillmark.Ads;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.UI.Tests;

public sealed class SettingsTests : TestGame
{
    private static readonly string[] Switches = ["Sfx", "Music", "Motion", "Coach"];

    public SettingsTests() => OpenSettings();

    /// <summary>
    /// Read from the services and the router rather than from labels, so a switch that only redraws
    /// itself fails.
    /// </summary>
    private static (bool Sfx, bool Music, bool ReducedMotion) InEffect =>
        (GameServices.Audio!.SfxEnabled, GameServices.Audio.MusicEnabled, Stage.Scene.Find<UIRouter>()!.ReducedMotion);

    private IEnumerable<string> States => Switches.Select(name => Ui.TextOf($"{name}StateLabel"));

    [Fact]
    public void Every_switch_acts_at_once_and_is_remembered()
    {
        Assert.Equal(["On", "On", "Off", "On"], States);

        foreach (var name in Switches)
            Ui.Click($"{name}Toggle");
        AssertAllFlipped();

        Launch();
        OpenSettings();
        AssertAllFlipped();

        void AssertAllFlipped()
        {
            Assert.Equal(["Off", "Off", "On", "Off"], States);
            Assert.Equal((false, false, true), InEffect);
            // The coach switch is stored the other way round: switched off, it means that the
            // coach counts as seen.
            Assert.True(Profile.CoachSeen);
        }
    }

    [Fact]
    public void A_language_takes_effect_only_when_applied_and_is_remembered()
    {
        Display.Size = new Vector2(960, 720);
        Ui.Press(PadButton.Down);
        // Walks the focus down in the order of Switches. The last press leaves it one below the
        // coach switch, on the language button, where PickSpanish starts.
        foreach (var name in Switches)
        {
            Assert.Equal($"{name}Toggle", Ui.Focused?.Name);
            Ui.Press(PadButton.Down);
        }

        PickSpanish();
        // Backing out must drop the choice and return the focus to the language button, because
        // the second PickSpanish begins by pressing whatever has the focus.
        Ui.Press(PadButton.East);
        Run(500.Ms());
        Assert.Contains("Settings", Ui.Texts);
        Assert.Equal("LanguageButton", Ui.Focused?.Name);

        PickSpanish();
        Ui.Press(PadButton.Down);
        Ui.Press(PadButton.Right);
        Ui.Press(PadButton.South);
        Run(500.Ms());
        Assert.Contains("Ajustes", Ui.Texts);
        // UiStrings.On is read after the change, so it is the Spanish word that the switch label
        // has to match.
        Assert.Equal(("Español", UiStrings.On), (Ui.TextOf("LanguageButton"), Ui.TextOf("SfxStateLabel")));
        Ui.AssertTextFits();

        Launch();
        Assert.Equal("Ajustes", UiStrings.Settings);

        void PickSpanish()
        {
            Ui.Press(PadButton.South);
            Run(500.Ms());
            Assert.False(Ui.Shows("SfxToggle"));
            Ui.Press(PadButton.Down);
            Ui.Press(PadButton.South);
        }
    }

    [Fact]
    public void The_policy_opens_in_the_browser_and_ad_privacy_is_offered_while_it_is_required()
    {
        Ui.Click("PrivacyButton");
        Assert.Equal([new Uri(LegalDocuments.PrivacyPolicyUrl)], OpenedUrls);
        Assert.DoesNotContain(UiStrings.PrivacyPolicyAt(LegalDocuments.PrivacyPolicyUrl), Ui.Texts);

        Ui.Click("BackButton");
        // Registered while the screen is closed, so that opening it again builds it with the ad
        // privacy row.
        GameServices.RegisterAds(null, new ConsentAskedOnce(), null, null, null);
        OpenSettings();
        Ui.Click("AdPrivacyButton");
        Assert.False(Ui.Shows("AdPrivacyRow"));
    }

    private void OpenSettings()
    {
        PassTheGates();
        Run(1.Seconds());
        Ui.Click("SettingsButton");
        Run(1.Seconds());
    }

    private sealed class ConsentAskedOnce : IAdConsentService
    {
        public bool CanRequestAds => false;

        public bool IsPrivacyOptionsRequired { get; private set; } = true;

        public void Resolve(bool isUnderAgeOfConsent, Action<bool>? done) => done?.Invoke(CanRequestAds);

        public void ShowPrivacyOptions(Action? done)
        {
            // Cleared before the callback, so that a screen which checks again from within it
            // already finds the row no longer needed.
            IsPrivacyOptionsRequired = false;
            done?.Invoke();
        }
    }
}

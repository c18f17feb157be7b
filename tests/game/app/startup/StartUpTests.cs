/*
 * Starts the game on a small root, with an IdleRoom for the network and an empty menu scene, and
 * checks what start-up does with the splash, the profile, saved data and failures. Boot builds the
 * root and loads it as the boot scene; the Step calls after it let the start-up advance frame by
 * frame, so assertions depend on enough steps having passed. Relaunch repeats this on the same
 * data folder to show what was really saved. The consent test needs no root and drives Advertising
 * directly.
 */
using Quillmark.Ads;
using Quillmark.CrossPromo;
using Quillmark.Localization;
using Yardvale.Core;

namespace Yardvale.App.Tests;

public sealed class StartUpTests : TestLoop
{
    /// <summary>
    /// Two items are enough to tell loadouts apart: a new profile is expected to wear item 1, and
    /// the cloud backup wears item 2, which is a purchase.
    /// </summary>
    private static readonly CosmeticCatalog Wardrobe = new()
    {
        Items = [new() { Id = 1 }, new() { Id = 2, Acquisition = CosmeticAcquisition.Purchase }],
    };

    private readonly IdleRoom room = new();

    /// <summary>
    /// The menu is registered with a builder that adds nothing, so the hand-over has a scene to
    /// load and the tests stay clear of the real menu.
    /// </summary>
    public StartUpTests() => Stage.Register(SceneNames.MainMenu, _ => { });

    /// <summary>
    /// Read anew at each use, because a relaunch replaces the services and a kept profile would be
    /// the old one.
    /// </summary>
    private static PlayerProfile Profile => GameServices.Save!.Profile!;

    [Fact]
    public void The_game_connects_as_its_player_and_opens_the_menu_behind_the_splash()
    {
        var splash = new Splash();
        Boot(room, splash);
        Step(5);
        // Loading is reported as complete, yet the boot scene stays: the start-up is waiting for
        // the splash to be ready.
        Assert.Equal((SceneNames.Boot, 1f), (Stage.Scene.Name, splash.Fraction));

        splash.IsReadyToHandOver = true;
        Step(3);

        // Dismiss notes the scene at that moment, so this shows that the menu was already up when
        // the splash went.
        Assert.Equal(SceneNames.MainMenu, splash.DismissedOver);
        Assert.True(GameServices.IsReady);
        Assert.Equal((Profile.DisplayName, new PlayerLoadout(1, 0)), room.ConnectedAs);
    }

    [Fact]
    public void A_root_without_its_room_says_what_is_missing_and_still_opens_the_menu()
    {
        // Ready from the outset, so nothing but the missing room could hold the start-up back.
        var splash = new Splash { IsReadyToHandOver = true };
        Boot(splash);
        Step(3);

        Logged.ExpectError("No INetworkService under the persistent root; the game cannot connect.");
        Assert.Empty(Logged.Warnings);
        Assert.Null(GameServices.Save);
        Assert.Equal(SceneNames.MainMenu, splash.DismissedOver);
    }

    [Fact]
    public void A_second_root_goes_without_disturbing_the_first()
    {
        Boot(room);
        var second = new IdleRoom();

        Boot(second);
        Step();

        Assert.False(second.IsAlive);
        Assert.Same(room, GameServices.Network);
    }

    [Theory]
    [InlineData("es")]
    [InlineData("")]
    public void Settings_that_come_from_the_cloud_reach_the_running_game(string locale)
    {
        var backup = new PlayerProfile { DisplayName = "Moe", MusicEnabled = false, Locale = locale, EquippedItemIds = [2] };
        // The backup must be in place before Boot, so that the start-up finds it. Its name, music
        // setting and outfit serve to show that it was taken over.
        SafeFile.Write(
            Path.Combine(ServiceSettings.Current.SavedGamesPath, "yv_profile.snapshot"),
            System.Text.Encoding.UTF8.GetBytes(ProfileBlob.From(backup)));
        Boot(room);
        // Picked after Boot, so for "es" the later check sees the language really change while the
        // game runs.
        Localizer.Current.Select(new LocaleId("en"));
        var saves = 0;
        // Subscribed after Boot, so changes made during it are not counted; the steps that follow
        // must bring exactly one.
        GameServices.Save!.ProfileChanged += _ => saves++;

        Step(6);

        Assert.Equal(locale == "es" ? "es" : "en", Localizer.Current.Current.Code);
        Assert.False(GameServices.Audio!.MusicEnabled);
        Assert.Equal(("Moe", new PlayerLoadout(2, 0)), (room.PlayerName, room.Outfit));
        Assert.Equal(1, saves);
    }

    [Fact]
    public void Only_the_players_own_finds_count_towards_awards()
    {
        Boot(room);
        PawnRegistry.Register(1, new SceneObject("Pawn"), isLocal: true);

        // Plan.Add runs first and gives the slot that ReportFound then looks up. Actor 2 is not
        // the local pawn registered above, so this find must not count.
        room.ReportFound(actorNumber: 2, room.Plan.Add(itemId: 4, spawnId: 0));
        room.ReportFound(actorNumber: 1, room.Plan.Add(itemId: 5, spawnId: 1));

        // The mask has one bit for each item: 1 shifted by 5 is 32. Had the other player's item 4
        // counted as well, it would be 48.
        Assert.Equal(1L << 5, Profile.Stats.SpecialItemsFoundMask);
    }

    [Fact]
    public void A_data_folder_that_refuses_to_be_written_is_told_once_and_play_goes_on()
    {
        Boot(room);
        Step(6);
        // This is saved before writing is blocked, and is the sum that the relaunched game starts
        // from.
        Earn(25);
        Step(6);

        // Root ignores permissions, so folders stand where the saves would be written beside the files.
        var refusals = new[] { Path.Combine(Device.DataFolder, Preferences.FileName), CloudSnapshot }
            .Select(file => Directory.CreateDirectory(file + ".tmp"))
            .ToList();
        Relaunch();
        // Three rounds, each with a grant, a changed setting and a save, give both stores repeated
        // cause to fail, so a single error from each shows that repeats are kept quiet.
        for (var i = 0; i < 3; i++)
        {
            Earn(5);
            Profile.MusicEnabled = !Profile.MusicEnabled;
            GameServices.Save!.Save();
            Step(6);
        }

        // 25 from before the relaunch and three times 5 after it: play went on counting although
        // nothing could be written.
        Assert.Equal((SceneNames.MainMenu, 40), (Stage.Scene.Name, GameServices.Wallet!.Balance));
        Assert.Equal(1, Logged.ExpectError("The preferences could not be written"));
        Assert.Equal(1, Logged.ExpectError("The games service refused the profile"));

        // With the folders gone writing works again. One more is earned, and the 41 after a
        // relaunch shows that the sums earned meanwhile were not lost.
        refusals.ForEach(refusal => refusal.Delete());
        Earn(1);
        Step(6);
        Relaunch();
        Assert.Equal(41, GameServices.Wallet!.Balance);

        // The saved games have caught up as well.
        File.Delete(Path.Combine(Device.DataFolder, Preferences.FileName));
        // The preferences file has just been deleted, so the balance has to come back from the
        // saved games.
        Relaunch();
        Step(6);
        Assert.Equal(41, GameServices.Wallet!.Balance);
    }

    [Fact]
    public void Consent_waits_for_the_age_and_is_asked_once_while_promotion_is_for_adults_only()
    {
        var (ads, consent, promo) = (new NullAdService(), new Consent(), new NullPromoService());
        var advertising = new Advertising(ads, consent, promo);
        var profile = new PlayerProfile();

        advertising.Follow(profile);
        // No age band has been set yet, so consent must not have been asked for.
        Assert.Empty(consent.AskedAsUnderAge);
        profile.SetAgeBand(AgeBand.Teen, Clock.UtcNow);
        advertising.Follow(profile);
        Assert.Equal((AdAudience.Teen, true), (ads.Audience, promo.Suppressed));
        profile.SetAgeBand(AgeBand.Adult, Clock.UtcNow);
        advertising.Follow(profile);

        Assert.Equal((AdAudience.Adult, false), (ads.Audience, promo.Suppressed));
        // One entry, true, from the time as a teen; following the profile again as an adult did
        // not ask a second time.
        Assert.Equal([true], consent.AskedAsUnderAge);
    }

    private static string CloudSnapshot => Path.Combine(ServiceSettings.Current.SavedGamesPath, "yv_profile.snapshot");

    /// <summary>
    /// Takes a new entry id each time, so that grants count as separate ones, and fails the test at
    /// once if the wallet turns one down.
    /// </summary>
    private static void Earn(int zubBucks) =>
        Assert.True(GameServices.Wallet!.TryGrant(WalletEntryId.NewLocal(), zubBucks, WalletSource.Grant));

    /// <summary>Quits and starts the game again on the same data folder.</summary>
    private void Relaunch()
    {
        Restart();
        Stage.Register(SceneNames.MainMenu, _ => { });
        // A fresh room takes over here, so after a relaunch the room field is no longer the one in
        // use.
        Boot(new IdleRoom());
    }

    /// <summary>
    /// Puts each component on a child object of its own below the root, beside a GameManager with
    /// an empty job board. Called without an IdleRoom, it makes a root that lacks its network
    /// service.
    /// </summary>
    private void Boot(params Component[] components) => LoadScene(
        scene =>
        {
            var root = scene.Add("Root");
            var locales = Content.Load<LocaleCatalog>(ContentPaths.Locales);
            root.Add(new GameManager { CosmeticCatalog = Wardrobe, JobBoard = new JobBoard(), Locales = locales });
            foreach (var component in components)
                new SceneObject("Service", root).Add(component);
        },
        SceneNames.Boot);

    private sealed class Splash : Component, IBootSplash
    {
        public bool IsReadyToHandOver { get; set; }

        public float Fraction { get; private set; }

        public string? DismissedOver { get; private set; }

        public void Report(float loadFraction) => Fraction = loadFraction;

        public void Dismiss() => DismissedOver = Stage.Scene.Name;
    }

    private sealed class Consent : IAdConsentService
    {
        public List<bool> AskedAsUnderAge { get; } = [];

        public bool CanRequestAds => false;

        public bool IsPrivacyOptionsRequired => false;

        /// <summary>
        /// Notes the question and never calls done, so the asking itself is what gets tested, not
        /// an answer.
        /// </summary>
        public void Resolve(bool isUnderAgeOfConsent, Action<bool>? done) => AskedAsUnderAge.Add(isUnderAgeOfConsent);

        public void ShowPrivacyOptions(Action? done) { }
    }
}

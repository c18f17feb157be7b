/*
 * Plays two installs of the game, each with its own device folder, against one cloud folder, and
 * checks what survives in profile and wallet. Each Launch starts a run on an install, optionally
 * offline or with a given text as its device copy, and Sync brings the run together with the cloud
 * file. Several tests compare ProfileBlob texts, so a match there means the whole stored profile
 * and not just a few fields. A temporary folder per test holds it all, so nothing carries over
 * between tests.
 */
using System.Text.Json;

namespace Yardvale.Core.Tests;

public sealed class SavingTests : TestLoop
{
    private readonly TempFolder folder = new();
    private readonly Install phone;
    private readonly Install tablet;

    /// <summary>
    /// The installs are built here because a field initializer cannot use `this` or another
    /// instance field, and both need the folder's paths.
    /// </summary>
    public SavingTests()
    {
        phone = new Install(this, folder.PathOf("phone"), CloudFolder);
        tablet = new Install(this, folder.PathOf("tablet"), CloudFolder);
    }

    private string CloudFolder => folder.PathOf("cloud");

    private string CloudFile => Path.Combine(CloudFolder, "yv_profile.snapshot");

    /// <summary>
    /// The base tears down while the files still exist; in the reverse order, anything it still
    /// reads or writes would find the folder gone.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The first sync gives both sides 100. Offline, the phone goes to 100 - 30 + 5 = 75 and the
    /// tablet to 100 - 50 + 20 = 70. Merged, all four entries count: 100 - 30 + 5 - 50 + 20 = 45.
    /// Letting one copy win would give 75 or 70. Owned items are united, and Clippings end at the
    /// larger 400.
    /// </summary>
    [Fact]
    public void Two_installs_earn_and_spend_apart_and_then_converge()
    {
        phone.Launch().Earn(100);
        phone.Sync();
        Assert.Equal(100, tablet.Launch().Sync().Wallet.Balance);

        phone.Launch(online: false).Spend(30);
        phone.Profile.Grant(7);
        phone.Profile.Clippings = 400;
        phone.Earn(5);
        tablet.Launch(online: false).Spend(50);
        tablet.Profile.Grant(9);
        tablet.Profile.Clippings = 250;
        tablet.Earn(20);

        // Three syncs are needed: the phone uploads its part, the tablet merges that with its own,
        // and only then can the phone fetch the tablet's part.
        phone.Launch().Sync();
        tablet.Launch().Sync();
        phone.Launch().Sync();

        foreach (var install in new[] { tablet, phone })
        {
            // A further sync must change nothing once both sides have converged, so the blob is
            // taken before it and compared after it.
            var before = ProfileBlob.From(install.Launch().Profile);
            Assert.Equal(before, ProfileBlob.From(install.Sync().Profile));
            Assert.Equal((45, 400), (install.Wallet.Balance, install.Profile.Clippings));
            Assert.Equal<short>([7, 9], install.Profile.OwnedItemIds.Order());
        }
    }

    /// <summary>
    /// No Sync follows the two earnings, so the tablet's 30 shows that they reached the cloud
    /// without one being asked for.
    /// </summary>
    [Fact]
    public void What_is_saved_just_before_quitting_reaches_the_cloud()
    {
        phone.Launch().Sync().Earn(10);
        phone.Earn(20);

        Assert.Equal(30, tablet.Launch().Sync().Wallet.Balance);
    }

    /// <summary>
    /// The file is compared as text, so even rewriting the same values in another layout would
    /// fail. Greenhouse is not among this build's stored fields, so passing the copy through this
    /// build's profile could lose it. The phone's own 10 + 10 still have to be kept on the device,
    /// which the offline launch proves.
    /// </summary>
    [Fact]
    public void A_cloud_copy_from_a_newer_build_stays_byte_for_byte_through_a_run()
    {
        const string Newer = """{"SchemaVersion":3,"Clippings":9000,"Greenhouse":[1,2]}""";
        PutInCloud(Newer);

        phone.Launch().Earn(10);
        phone.Sync().Earn(10);
        phone.Sync();
        Assert.Equal(20, phone.Launch(online: false).Wallet.Balance);

        Assert.Equal(Newer, File.ReadAllText(CloudFile));
        Logged.ExpectWarning("written by a newer build (3 against 2)");
    }

    /// <summary>
    /// Cutting off the last 40 characters leaves JSON that is never closed. The sync before it has
    /// already put the 70 in the cloud, which is where the whole profile must come back from.
    /// </summary>
    [Fact]
    public void A_truncated_device_copy_is_logged_and_the_progress_comes_back_from_the_cloud()
    {
        phone.Launch().Earn(70);
        var whole = ProfileBlob.From(phone.Sync().Profile);

        phone.Launch(deviceCopy: whole[..^40]).Sync();

        Logged.ExpectError("The saved profile is unreadable and will be replaced.");
        Assert.Equal(whole, ProfileBlob.From(phone.Profile));
    }

    /// <summary>
    /// The three faults fail at different points: broken JSON, text where a number belongs, and
    /// 2147483648, which is one more than an int can hold.
    /// </summary>
    [Theory]
    [InlineData("cut short")]
    [InlineData("a wrong type")]
    [InlineData("one number too large")]
    public void An_unreadable_device_copy_is_kept_beside_the_fresh_profile_and_told_of_once(string fault)
    {
        var whole = ProfileBlob.From(phone.Launch(online: false).Profile);
        var unreadable = fault switch
        {
            "cut short" => whole[..^40],
            "a wrong type" => whole.Replace("\"Clippings\":0", "\"Clippings\":\"lots\"", StringComparison.Ordinal),
            _ => whole.Replace("\"Clippings\":0", "\"Clippings\":2147483648", StringComparison.Ordinal),
        };
        // Replace returns the text unchanged when it finds no match, so without this check a
        // changed default for Clippings would leave the test running on a readable copy.
        Assert.NotEqual(whole, unreadable);

        for (var run = 1; run <= 2; run++)
        {
            // One trailing space in the first run and two in the second leave the fault as it is
            // but make the copies distinguishable, so the kept files can be matched to their runs.
            phone.Launch(online: false, deviceCopy: unreadable + new string(' ', run));

            Assert.Equal(1, Logged.ExpectError("The saved profile is unreadable and will be replaced."));
            // Taking the notice also clears it, so the second question in the same run gets false.
            Assert.Equal([true, false], new[] { phone.Save.TryTakeReplacedNotice(), phone.Save.TryTakeReplacedNotice() });
            Assert.Equal(ProfileBlob.From(phone.Profile), Preferences.GetText(SaveService.ProfileKey));
        }

        // Sorting by file name must give the order of the runs, and the second kept copy must not
        // have replaced the first.
        var kept = Directory.GetFiles(folder.PathOf("phone"), "yv_profile.unreadable-*").Order().Select(File.ReadAllText);
        Assert.Equal([unreadable + " ", unreadable + "  "], kept);
        Assert.False(phone.Launch(online: false).Save.TryTakeReplacedNotice());
    }

    /// <summary>
    /// The open handle with FileShare.None makes the cloud file present but unreadable during the
    /// phone's launch and sync. It is closed before the phone earns 1, so the next sync can read
    /// the 70 and reach 71; had the phone overwritten the file, the 70 would be lost.
    /// </summary>
    [Fact]
    public void A_cloud_that_cannot_be_read_is_not_overwritten_and_the_next_save_tries_again()
    {
        tablet.Launch().Earn(70);
        tablet.Sync();

        using (File.Open(CloudFile, FileMode.Open, FileAccess.Read, FileShare.None))
            phone.Launch().Sync();

        Logged.ExpectError("could not be read, so this device is not backed up yet");
        phone.Earn(1);
        Assert.Equal(71, phone.Sync().Wallet.Balance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_device_takes_the_players_settings_unless_they_have_chosen_there_already(bool hasChosen)
    {
        phone.Launch().Profile.DisplayName = "Moe";
        phone.Save.Save();
        phone.Sync();

        var adoptions = 0;
        // The handler is attached before Sync, because that is where the adoption it counts takes
        // place.
        tablet.Launch().Save.PreferencesAdopted += _ => adoptions++;
        tablet.Profile.ReducedMotion = hasChosen;
        tablet.Sync();

        Assert.Equal(!hasChosen, tablet.Profile.DisplayName == "Moe");
        Assert.Equal(hasChosen ? 0 : 1, adoptions);
    }

    /// <summary>
    /// The two int.MaxValue amounts overflow an int when added, the ticks lie beyond the range of
    /// DateTime, the day after 9999-12-31 does not exist, and neither does 30 February. Totals must
    /// stop at int.MaxValue instead of wrapping to a negative number, and a claim date far in the
    /// future must not block today's claim.
    /// </summary>
    [Fact]
    public void Extreme_stored_values_do_not_throw()
    {
        const string Extreme = """
            {"DisplayName":null,"Clippings":2147483647,"OwnedItemIds":null,"EquippedItemIds":null,"Locale":null,"Stats":null,
             "ZubBucksGrants":[{"Id":1,"Amount":2147483647,"UtcTicks":9223372036854775807}],"ZubBucksSpends":null,
             "OpeningZubBucks":2147483647,"DailyClaimedUtc":"9999-12-31","DailyCycleIndex":-2147483648,
             "AgeBand":77,"AgeBandSetUtc":"9999-12-31","RewardedDayUtc":"0001-01-01","ProfileCreatedUtc":"2026-02-30"}
            """;
        PutInCloud(Extreme);

        phone.Launch(deviceCopy: Extreme).Sync();
        new ShopService(phone.Save, new CosmeticCatalog(), null, phone.Wallet).CreditCents(long.MaxValue / 2);

        Assert.Equal(ClaimResult.Claimed, new DailyRewardService(phone.Save, phone.Wallet).TryClaim());
        Assert.Equal((int.MaxValue, int.MaxValue), (phone.Profile.Clippings, phone.Wallet.Balance));
        Assert.False(phone.Profile.NeedsAgeBand(Clock.UtcNow));
        Assert.Matches(@"^Yardvale\d{6}$", phone.Profile.DisplayName);
    }

    /// <summary>
    /// Stored values are found again by name, so renaming a field here would cut existing saves off
    /// from their data. EnumerateObject follows document order, so the joined names check the order
    /// as well.
    /// </summary>
    [Fact]
    public void The_stored_form_keeps_its_field_names_and_their_order()
    {
        phone.Launch().Earn(5);
        Assert.True(phone.Save.IsFirstSession);

        var stored = JsonDocument.Parse(Preferences.GetText("yv_profile")).RootElement;

        Assert.Equal(
            "DisplayName Clippings OwnedItemIds EquippedItemIds SfxEnabled MusicEnabled ReducedMotion Locale CoachSeen "
            + "MatchesPlayed MatchesWon SchemaVersion ZubBucks ZubBucksGrants ZubBucksSpends LedgerCheckpointUtcTicks "
            + "OpeningZubBucks AdsRemoved ClaimedAchievements DailyClaimedUtc DailyCycleIndex RewardedDayUtc RewardedViewsToday "
            + "ProfileCreatedUtc AgeBand AgeBandSetUtc AcceptedPrivacyVersion PrivacyAcceptedUtc Stats EquipmentKeysMask",
            NamesIn(stored));
        Assert.Equal("Id Amount Source UtcTicks", NamesIn(stored.GetProperty("ZubBucksGrants")[0]));
        Assert.False(phone.Launch().Save.IsFirstSession);

        static string NamesIn(JsonElement json) => string.Join(' ', json.EnumerateObject().Select(field => field.Name));
    }

    /// <summary>
    /// The folder has to be created first because a test may call this before an install has
    /// synced; creating one that exists does nothing.
    /// </summary>
    private void PutInCloud(string json)
    {
        Directory.CreateDirectory(CloudFolder);
        File.WriteAllText(CloudFile, json);
    }
}

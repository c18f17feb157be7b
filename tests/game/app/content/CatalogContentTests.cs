/*
 * Checks the shipped catalogues against each other and against the game's own rules, so that a
 * mistake in the data fails here and not in play. Jobs, awards and languages are read through
 * ContentCheck at each use, and the tests then follow the references between them: awards to jobs,
 * items and cosmetics, and jobs, awards and maps to their translated texts.
 */
using System.Text.RegularExpressions;
using Quillmark.Localization;
using Yardvale.CloudSave;
using Yardvale.Core;

namespace Yardvale.App.Tests;

public sealed class CatalogContentTests : TestLoop
{
    private static IReadOnlyList<JobDefinition> Jobs => ContentCheck.File<JobBoard>(ContentPaths.Jobs).Jobs;

    private static IReadOnlyList<Achievement> Awards => ContentCheck.File<AchievementCatalog>(ContentPaths.Awards).All;

    private static LocaleCatalog Locales => ContentCheck.File<LocaleCatalog>(ContentPaths.Locales);

    [Fact]
    public void The_tunings_load_and_pass_their_validations()
    {
        ContentCheck.File<EconomyConfig>(ContentPaths.Economy);
        ContentCheck.File<MusicConfig>(ContentPaths.Music);
        ContentCheck.File<TutorialCourse>(ContentPaths.Coaching);
        ContentCheck.File<NameFilterTerms>(ContentPaths.NameFilter);
    }

    [Fact]
    public void Every_bot_name_is_one_that_a_player_could_have()
    {
        var bots = ContentCheck.File<BotsConfig>(ContentPaths.Bots);
        // The result is dropped: the call is here to fail if the settings cannot be made.
        bots.ToSettings();

        // The list's last line feed is trimmed, as it would add an empty name. Equality shows that
        // no name was lost or changed in loading.
        Assert.Equal(Content.ReadText(bots.NameList!).TrimEnd().Split('\n'), bots.Names);
        Assert.Distinct(bots.Names);
        Assert.All(bots.Names, name => Assert.True(PlayerProfile.TrySanitizeName(name, out _), name));
    }

    [Fact]
    public void Every_job_can_be_unlocked_passed_and_remembered()
    {
        var ladder = Jobs.OrderBy(job => job.UnlocksAfterJobsFinished);

        // The index is the number of jobs that come earlier in the order of unlocking, so the
        // third must open after 2 are finished.
        Assert.All(ladder, (job, finishedBefore) =>
        {
            Assert.True(job.IsUnlockedAfter(finishedBefore), $"{job} never opens.");
            Assert.InRange(job.Id, 1, 63);

            // Single precision reads a few exact percentages as one less, which would fail a player at the very mark.
            var atTheMark = new JobProgress(100, 0, job.PassPercent, 0, 0);
            Assert.True(job.Settle(atTheMark.Percent).IsPaid, $"{job} does not pay at its pass mark.");
        });
    }

    [Fact]
    public void Every_award_is_there_and_the_jobs_that_it_asks_for_are_on_the_board()
    {
        // Sorted ids must match the enum one for one, so a missing award fails, and so does a
        // doubled one.
        Assert.Equal(Enum.GetValues<AchievementId>(), Awards.Select(award => award.Id).Order());
        // Subject 0 counts every job, another only the jobs with that id. An award for an absent
        // job leaves the range 1 to 0, which no threshold meets.
        Assert.All(
            Awards.Where(award => award.Kind
                is AchievementKind.JobFinished or AchievementKind.CoopJobFinished or AchievementKind.CoopDuoJobFinished),
            award => Assert.InRange(award.Threshold, 1, Jobs.Count(job => award.Subject == 0 || award.Subject == job.Id)));
    }

    [Fact]
    public void The_special_items_that_the_awards_ask_for_can_turn_up_on_any_job()
    {
        // Items that need a rival crew or the player's own marker are left out, since not every
        // job can offer them.
        var hidden = ContentCheck.File<SpecialItemCatalog>(ContentPaths.SpecialItems).All
            .Where(item => item is { IsSpawnable: true, NeedsRivalCrew: false, NeedsOwnMarker: false });
        Assert.All(
            Awards.Where(award => award.Kind == AchievementKind.SpecialItemFound),
            award => Assert.InRange(award.Threshold, 1, hidden.Count(item => award.Subject == 0 || award.Subject == item.Id)));
    }

    [Fact]
    public void A_player_who_owns_every_cosmetic_has_every_wardrobe_award_and_a_new_player_has_none()
    {
        var cosmetics = ContentCheck.File<CosmeticCatalog>(ContentPaths.Cosmetics);
        var save = new SaveService(new NullCloudSaveService());
        save.Load();
        var wallet = new ZubBucksLedger(save);
        // Only what the constructor does matters here, so the shop itself is not kept.
        _ = new ShopService(save, cosmetics, null, wallet);
        var awards = new AchievementService(save, wallet, cosmetics, new AchievementCatalog { All = Awards });
        Assert.DoesNotContain(Awards, awards.IsUnlocked);

        // Set after the award service was made, which must therefore notice the change by itself.
        save.Profile!.OwnedItemIds = [.. cosmetics.Items.Select(item => item.Id)];

        // Compares whole lists, so an award of another kind that opened would fail as well.
        Assert.Equal(
            Awards.Where(award => award.Kind is AchievementKind.ItemsOwned or AchievementKind.ShelfOwned),
            Awards.Where(awards.IsUnlocked));
    }

    [Fact]
    public void Every_language_has_every_key_with_the_same_placeholders()
    {
        var fallback = Locales.Fallback!.Read();
        var wanted = Jobs.SelectMany(job => new[] { job.NameKey, job.TaglineKey, job.BriefingKey })
            .Concat(Awards.SelectMany(award => new[] { award.NameKey, award.RuleKey }))
            .Concat(Enumerable.Range(0, MapCatalog.Count).Select(index => MapCatalog.Resolve(index).NameKey));

        Assert.Empty(wanted.Except(fallback.Keys));
        // Comparing with the fallback finds missing keys, extra keys and differing placeholders at
        // once.
        Assert.All(Locales.Locales, table => Assert.Equal(Outline(fallback), Outline(table.Read())));

        // A row "x" with "{1} of {0}, {0:N0}" becomes "x{0{1": a translation may reorder, repeat
        // or format its placeholders, but not drop or add one.
        static IEnumerable<string> Outline(Dictionary<string, string> table) => table
            .Select(row => row.Key + string.Concat(Regex.Matches(row.Value, @"\{\d").Select(m => m.Value).Distinct().Order()))
            .Order();
    }
}

/*
 * Loads the grass, item, effect and streak content and checks that the pieces which refer to one
 * another fit. The grass test sets the shared active tier and then asks each type for its
 * materials.
 */
using Yardvale.Core;

namespace Yardvale.App.Tests;

public sealed class GrassContentTests : TestLoop
{
    [Fact]
    public void Every_grass_can_be_drawn_on_every_tier()
    {
        ContentCheck.Folder<MaterialTemplate>("grass/materials");
        foreach (var tier in ContentCheck.Folder<GrassQuality>("grass/quality"))
        {
            // The tier is static state, so it is set before any material is created; three tiers
            // and four types would give twelve rounds.
            GrassQuality.Active = tier;
            Assert.All(ContentCheck.Folder<GrassType>("grass/types"), type =>
            {
                Assert.NotNull(type.CreateBladeMaterial());
                Assert.NotNull(type.CreateCarpetMaterial());
            });
        }
    }

    [Fact]
    public void Every_special_item_stands_up_and_every_one_that_an_award_asks_for_can_be_found()
    {
        var catalog = ContentCheck.File<SpecialItemCatalog>(ContentPaths.SpecialItems);
        var awards = Content.Load<AchievementCatalog>(ContentPaths.Awards).All
            .Where(award => award is { Kind: AchievementKind.SpecialItemFound, Subject: > 0 });

        Assert.All(catalog.All, item => ContentCheck.File<PickupTemplate>(item.WorldPrefab!).Create());
        // Each effect needs at least one item, and two items may share one.
        Assert.Equal(Enum.GetValues<SpecialItemEffect>(), catalog.All.Select(item => item.Effect).Distinct().Order());
        // An unknown subject gives null, which fails like false.
        Assert.All(awards, award => Assert.True(catalog.Of(award.Subject)?.IsSpawnable));
    }

    [Fact]
    public void The_effects_and_the_streak_are_sound()
    {
        ContentCheck.Folder<BurstEffect>("effects");
        ContentCheck.File<StreakConfig>(ContentPaths.Streak);
    }
}

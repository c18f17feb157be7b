/*
 * Checks the shipped avatar files: that they load, and that the cosmetics agree with the sets,
 * pictures and garments they refer to.
 */
using Yardvale.Core;

namespace Yardvale.App.Tests;

public sealed class AvatarContentTests : TestLoop
{
    [Fact]
    public void The_figure_and_its_motions_are_valid()
    {
        ContentCheck.File<Skeleton>("avatar/skeleton.json");
        ContentCheck.Folder<AnimationClip>("avatar/clips");
        ContentCheck.File<AnimationGraph>("avatar/locomotion.json");
        ContentCheck.File<AvatarDesign>("avatar/figure.json");
        ContentCheck.File<FootstepBank>("avatar/footsteps.json");
    }

    [Fact]
    public void Every_cosmetic_can_be_come_by_and_has_a_garment_and_a_picture()
    {
        var catalog = ContentCheck.File<CosmeticCatalog>(ContentPaths.Cosmetics);
        var sets = ContentCheck.File<CosmeticPackCatalog>(ContentPaths.CosmeticSets);

        Assert.All(PlayerLoadout.Slots, slot => Assert.NotNull(catalog.StarterFor(slot)));
        // A set has exactly one item for each slot: a missing or doubled slot makes the sorted
        // lists differ.
        Assert.All(sets.Packs, set => Assert.Equal(PlayerLoadout.Slots, set.Members.Select(item => item.Slot).Order()));
        Assert.All(sets.Packs, set => Assert.NotNull(Texture.Decode(Content.ReadBytes(set.Thumbnail!))));
        Assert.All(catalog.Items, item =>
        {
            // An item that is neither a starter nor for sale must belong to a set, or no player
            // could get it. One for sale needs a price above zero.
            Assert.True(item.IsStarter || (item.IsForSale ? item.Price > 0 : sets.Contains(item)));
            Assert.NotNull(Texture.Decode(Content.ReadBytes(item.Thumbnail!)));
            var garment = AvatarDesign.Shipped.Meshes.MakeGarment(item.AttachPrefab!);
            // Holds both ways: a hat must have a rigid part, and a garment for another slot must
            // not.
            Assert.Equal(item.Slot == CosmeticSlot.Hat, garment.Find<RigidRenderer>() is not null);
        });
    }
}

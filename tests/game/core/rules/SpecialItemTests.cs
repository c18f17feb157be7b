/*
 * Covers the items hidden in a match: how a plan of them is sent, how items are matched to
 * markers, and how markers are registered. A plan slot ties an item id to a spawn id and remembers
 * who took it first. The picker fills a plan from a catalog and a set of markers, while the
 * registry keeps the markers of the scene by id and is shared by everything that uses it.
 */
namespace Yardvale.Core.Tests;

public sealed class SpecialItemTests : TestLoop
{
    [Fact]
    public void A_plan_travels_with_its_first_finders_and_only_at_its_exact_length()
    {
        var (plan, received) = (new SpecialItemPlan(), new SpecialItemPlan());
        plan.Add(5, spawnId: 0x0102);
        plan.Add(1, spawnId: 3);
        Assert.True(plan.TryTake(0, BotRoster.LastId));
        // The first finder stands; a later claim on the same slot is refused.
        Assert.False(plan.TryTake(0, 1));
        var bytes = new byte[SpecialItemCodec.PlanByteCount(plan)];

        SpecialItemCodec.EncodePlan(bytes, plan);

        // Numbers go low byte first, so spawn id 0x0102 reads 2, 1. A slot takes seven bytes, and
        // one nobody took ends in three zeros.
        Assert.Equal([1, 2, 5, 0, 2, 1, 1, 255, 255, 1, 0, 3, 0, 0, 0, 0], bytes);
        Assert.True(SpecialItemCodec.TryDecodePlan(bytes, received));
        Assert.Equal(plan.Slots, received.Slots);
        Assert.False(SpecialItemCodec.TryDecodePlan([.. bytes, 0], received));
        // The plan read just before is gone too: a failed decode empties the target instead of
        // leaving old slots in it.
        Assert.True(received.IsEmpty);
        // Here the length is right, but the second slot's item id is 0xFFFF, which is refused.
        Assert.False(SpecialItemCodec.TryDecodePlan([.. bytes[..9], 0xFF, 0xFF, .. bytes[11..]], received));
        Assert.True(received.IsEmpty);
        Assert.False(SpecialItemCodec.TryDecodeClaim([2, 5], out _));
    }

    /// <summary>
    /// Keys wanted is a set of bits: key 3 needs 0b1000, so 0b0001 asks for another key and hides
    /// none. Five items are wanted, but the coin stops at two and the zero-weight item never comes.
    /// </summary>
    [Theory]
    [InlineData(false, 0, new short[] { 1, 1 })]
    [InlineData(true, 0b0001, new short[] { 1, 1, 2 })]
    [InlineData(false, 0b1000, new short[] { 1, 1, 3 })]
    public void The_draw_hides_only_what_is_of_use_and_a_key_only_on_its_own_marker(bool rivals, int keysWanted, short[] hidden)
    {
        SpecialItemDefinition[] catalog =
        [
            new() { Id = 1, WorldPrefab = "coin", MaxPerMatch = 2 },
            new() { Id = 2, WorldPrefab = "spanner", NeedsRivalCrew = true },
            new()
            {
                Id = 3, WorldPrefab = "key", Effect = SpecialItemEffect.Key, KeyId = 3, Rarity = Rarity.Epic,
                NeedsOwnMarker = true,
            },
            new() { Id = 4, WorldPrefab = "never", SpawnWeight = 0 },
        ];
        // Marker 4 takes only Epic items. The key is the one Epic here and needs such a marker, so
        // it must land there and nothing else may.
        Marker[] markers = [new(0), new(1), new(2), new(3), new(4, Rarity.Epic)];
        var plan = new SpecialItemPlan();

        // Twenty seeds show that the rules hold whatever the draw. The plan is reused, so Pick has
        // to clear it first.
        for (var seed = 1UL; seed <= 20; seed++)
        {
            SpecialItemPicker.Pick(catalog, markers, wanted: 5, rivals, keysWanted, new BotRandom(seed), plan);

            Assert.Equal(hidden, plan.Slots.Select(slot => slot.ItemId).Order());
            Assert.All(plan.Slots, slot => Assert.Equal(slot.ItemId == 3, slot.SpawnId == 4));
        }
    }

    [Fact]
    public void Markers_are_listed_by_id_and_a_duplicate_displaces_nothing()
    {
        var (first, duplicate) = (new Marker(2), new Marker(2, Rarity.Rare));
        foreach (var marker in new[] { new Marker(5), first, new Marker(9), duplicate, new Marker(-1) })
            SpecialItemSpawnRegistry.Register(marker);

        // The duplicate shares its id with the marker that is listed, so unregistering by id alone
        // would remove the wrong one.
        SpecialItemSpawnRegistry.Unregister(duplicate);

        Logged.ExpectError("Two special item markers both carry spawn id 2.");
        // The list is in id order whatever the order of registration, and the marker with id -1 is
        // left out.
        Assert.Equal([2, 5, 9], SpecialItemSpawnRegistry.All.Select(marker => marker.SpawnId));
        Assert.Same(first, SpecialItemSpawnRegistry.Of(2));
        Assert.Null(SpecialItemSpawnRegistry.Of(3));
    }

    private sealed record Marker(int SpawnId, Rarity? Only = null) : ISpecialItemSpawnPoint
    {
        public Vector3 Position => default;

        public Quaternion Rotation => Quaternion.Identity;

        public bool IsRestricted => Only != null;

        public bool Accepts(Rarity rarity) => Only == null || Only == rarity;
    }
}

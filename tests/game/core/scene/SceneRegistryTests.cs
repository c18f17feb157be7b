/*
 * Covers the registries that clients consult on their own: spawn anchors, whose choice must come
 * out equal everywhere, and pawns, where only the local one raises LocalChanged.
 */
namespace Yardvale.Core.Tests;

public sealed class SceneRegistryTests : TestLoop
{
    [Fact]
    public void Every_client_gives_an_actor_the_same_anchor_whatever_order_things_arrive_in()
    {
        Vector3[] places = [new(1, 0, 5), new(0, 0, 9), new(1, 0, 2)];
        foreach (var place in places)
            SpawnAnchorRegistry.Register(new SceneObject("Anchor") { Position = place });

        // The order is by x and then z, not by arrival.
        Assert.Equal([places[1], places[2], places[0]], SpawnAnchorRegistry.All.Select(anchor => anchor.Position));
        // Sorted, the actors are 1, 2, 3, 7, 12, so actor 12 has seat 4, and 4 % 3 gives anchor 1.
        Assert.Equal(1, SpawnAnchorPicker.IndexFor(SpawnAnchorPicker.SeatOf([7, 3, 12, 1, 2], 12), anchorCount: 3));
        Assert.Equal(SpawnAnchorPicker.NoAnchor, SpawnAnchorPicker.IndexFor(5, anchorCount: 0));
    }

    [Fact]
    public void Only_the_local_pawn_coming_and_going_changes_the_local_pawn()
    {
        var (mine, theirs) = (Stage.Scene.Add("Mine"), Stage.Scene.Add("Theirs"));
        var locals = new List<SceneObject?>();
        PawnRegistry.LocalChanged += locals.Add;
        PawnRegistry.Register(1, mine, isLocal: true);
        PawnRegistry.Register(2, theirs, isLocal: false);

        // Once a step has passed, destroying the object has removed its entry, so the later
        // Unregister(2) meets a missing one.
        theirs.Destroy();
        Step();
        Assert.False(PawnRegistry.TryGet(2, out _));
        PawnRegistry.Unregister(2);
        PawnRegistry.Unregister(1);

        Assert.Equal([mine, null], locals);
        Assert.Equal(0, PawnRegistry.LocalActor);
    }
}

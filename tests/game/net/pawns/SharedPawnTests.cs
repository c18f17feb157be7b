/*
 * Checks that each player has one pawn, that other clients see it alike, and what is logged when
 * none can be made. Two tests compare the guest's view with the Master's in a shared TestRoom, and
 * the third builds a scene by hand in a lone TestLoop. The lookup helpers read the PawnRegistry of
 * the game that runs them, so they must be called inside Get.
 */
using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Rooms;

namespace Yardvale.Net.Tests;

public sealed class SharedPawnTests
{
    [Fact]
    public void Each_player_starts_on_an_anchor_of_its_own_and_is_seen_to_walk_and_to_change_clothes()
    {
        using var room = TestRoom.Start(2);
        var (master, guest) = (room.Master, room.Guest);
        var start = master.Get(() => PlaceOf(2));
        // Actors count from 1 and anchors from 0, so actor 2 starts at anchor 1.
        Assert.True(Vector3.Distance(master.Get(() => SpawnAnchorRegistry.All[1].Position), start) < 0.2f);
        // The final check needs this hat to bring other part names than the starting outfit has;
        // otherwise the change could not be seen.
        var hat = guest.Get(() => GameServices.Shop!.Catalog!.Items.Last(item => item.Slot == CosmeticSlot.Hat).Id);
        var worn = master.Get(() => PartsOf(2));

        guest.Play(player => player.Drive(player.Pawn.Owner.Rotation.Yaw, 1.Seconds()));
        guest.Do(() => GameServices.Network!.SetLoadout(default(PlayerLoadout).With(CosmeticSlot.Hat, hat)));
        room.Settle();

        Assert.True(Vector3.Distance(start, guest.Get(() => PlaceOf(2))) > 1);
        // Both views must nearly coincide, and the line before demands a walk of more than 1, so a
        // pawn that stood still everywhere cannot pass.
        Assert.True(Vector3.Distance(master.Get(() => PlaceOf(2)), guest.Get(() => PlaceOf(2))) < 0.01f);
        Assert.NotEqual(worn, master.Get(() => PartsOf(2)));
    }

    [Fact]
    public void A_player_whose_game_crashed_comes_back_to_the_same_seat_and_the_same_one_pawn()
    {
        using var room = TestRoom.Start(2);
        var guest = room.Guest;
        guest.Play(player => player.Drive(player.Pawn.Owner.Rotation.Yaw, 1.Seconds()));
        room.Settle();
        var place = guest.Get(() => PlaceOf(2));

        // The game is restarted without a LeaveMatch, so seat 2 is still the guest's when it joins
        // again.
        guest.Relaunch();
        room.Join(guest);
        room.RunUntil(() => guest.IsCaughtUp);
        room.Settle();

        // The whole list is compared on both sides, so a pawn left over from before the crash
        // would show as an extra entry.
        Assert.Equal([(1, PawnControl.Remote), (2, PawnControl.LocalPlayer)], guest.Get(Shortcuts.Pawns));
        Assert.Equal([(1, PawnControl.LocalPlayer), (2, PawnControl.Remote)], room.Master.Get(Shortcuts.Pawns));
        Assert.True(Vector3.Distance(place, guest.Get(() => PlaceOf(2))) < 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Offline_a_map_whose_catalog_lacks_the_player_template_says_once_that_no_pawn_came(bool hasCatalog)
    {
        using var game = new TestLoop();
        // An empty catalog and no catalog at all must lead to the same single message.
        Stage.Keep(new SceneObject("Room")).Add(new NetSpawnService { Catalog = hasCatalog ? new() : null });
        game.LoadScene(scene => scene.Add("Anchor").Add(new PlayerSpawnAnchor()));
        game.Step();

        Assert.Null(PawnRegistry.Local);
        Assert.Equal(
            ["No player avatar was spawned; the map has anchors but the catalog has no 'P_Player'."], game.Logged.Errors);
        // The error is marked as expected only after the full list has been compared, so a second
        // or different one has already failed the test.
        game.Logged.ExpectError("No player avatar was spawned");
    }

    /// <summary>
    /// Throws when the asking client has no pawn for the actor, so a missing pawn fails the test
    /// here and does not pass for a position.
    /// </summary>
    private static SceneObject PawnOf(int actor) =>
        PawnRegistry.TryGet(actor, out var pawn) ? pawn : throw new KeyNotFoundException();

    private static Vector3 PlaceOf(int actor) => PawnOf(actor).Position;

    /// <summary>
    /// Takes the names of the pawn and everything below it, so that a change of clothes shows as a
    /// different list.
    /// </summary>
    private static List<string> PartsOf(int actor) => [.. PawnOf(actor).SelfAndDescendants().Select(part => part.Name)];
}

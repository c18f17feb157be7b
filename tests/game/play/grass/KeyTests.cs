/*
 * Checks that picking up the key unlocks the ride-on machine and that this outlasts a relaunch of
 * the game. Machine and Key search the current scene at each use, so the same assertions work on
 * the scene loaded after Launch.
 */
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class KeyTests : TestGame
{
    private static CarriedTool Machine => Stage.Scene.Find<EquipmentKeyLock>()!.Owner.Require<CarriedTool>();

    /// <summary>
    /// Goes from pickup to plan slot to item definition to tell a key from other items. Gives null
    /// when no key is out, and throws if there are two.
    /// </summary>
    private static SpecialItem? Key
    {
        get
        {
            var items = GameServices.SpecialItems!;
            return Stage.Scene.FindAll<SpecialItem>()
                .SingleOrDefault(pickup => items.DefinitionOf(items.Plan.At(pickup.Slot).ItemId)!.IsKey);
        }
    }

    [Fact]
    public void Walking_into_the_key_opens_the_ride_on_for_good()
    {
        var player = EnterTheCottage();
        Assert.False(Machine.IsUnlocked);

        player.Pawn.Owner.Position = Key!.Owner.Position;
        player.Wait(0.5.Seconds());
        Assert.True(Machine.IsUnlocked);
        Assert.Null(Key);

        Launch();
        EnterTheCottage();
        Assert.True(Machine.IsUnlocked);
        Assert.Null(Key);
    }

    private TestPlayer EnterTheCottage() =>
        StartJob(GameServices.Jobs!.Jobs.Single(job => job.SceneName == "SP_CloverCottage")).Wait(0.5.Seconds());
}

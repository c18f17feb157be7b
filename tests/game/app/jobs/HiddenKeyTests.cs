/*
 * Follows the hidden key through two yards that share a lock: the lake's ride-on starts locked,
 * the key is picked up in the cottage by walking to it, and after a new launch both ride-ons are
 * open and the key is not laid out again.
 */
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.App.Tests;

public sealed class HiddenKeyTests : TestGame
{
    private const string Cottage = SceneNames.SpCloverCottage;
    private const string Lake = SceneNames.SpGreatGatorLake;

    /// <summary>
    /// Looked up afresh at each use, so it means the ride-on of the scene now loaded.
    /// </summary>
    private static CarriedTool RideOn => Stage.Scene.Find<EquipmentKeyLock>()!.Owner.Require<CarriedTool>();

    private static Vector3 HidingPlace =>
        Stage.Scene.FindAll<SpecialItemSpawnPoint>().Single(marker => marker.IsRestricted).Position;

    /// <summary>
    /// Within a metre on the plan, whatever the item's height.
    /// </summary>
    private static bool IsKeyHidden =>
        Stage.Scene.FindAll<SpecialItem>().Exists(item => Vector2.Distance(item.Owner.Position.XZ, HidingPlace.XZ) < 1);

    [Fact]
    public void The_key_in_Clover_Cottage_opens_the_ride_ons_and_stays_found()
    {
        // The lake comes first to show that its machine is locked before the key is found;
        // otherwise the later check would prove nothing.
        Visit(Lake);
        Assert.False(RideOn.IsUnlocked);

        var player = Visit(Cottage);
        Assert.Equal((true, false), (IsKeyHidden, RideOn.IsUnlocked));

        // Round the vegetables.
        player.WalkTo(new Vector3(1, 0, -7)).WalkTo(new Vector3(12.5f, 0, -5)).WalkTo(HidingPlace);
        Assert.Equal((false, true), (IsKeyHidden, RideOn.IsUnlocked));

        player.TakeTool(RideOn).StartEngine().Drive(Heading.East, 1.Seconds());
        Assert.True(GameServices.Job!.Progress.MowedCells > 0);

        Launch();
        Visit(Lake);
        Assert.True(RideOn.IsUnlocked);

        Visit(Cottage);
        Assert.Equal((false, true), (IsKeyHidden, RideOn.IsUnlocked));
    }

    private TestPlayer Visit(string scene) =>
        StartJob(GameServices.Jobs!.Jobs.Single(job => job.SceneName == scene)).Wait(0.5.Seconds());
}

/*
 * Checks special items from the plan to their effect: standing up at a marker, being claimed on
 * touch, and acting once the find is awarded. Sync plays the other side of the exchange: Hide adds
 * an item to the plan, Claims records what the client asks for, and Award confirms a finder. The
 * tests share the marker with spawn id 0 that the constructor puts in the scene.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class SpecialItemTests : Garden
{
    /// <summary>
    /// Runs before each test case. The Step gives the marker a frame in the scene before a test
    /// hides anything on it.
    /// </summary>
    public SpecialItemTests()
    {
        Stage.Scene.Add(new SceneObject("Marker") { Position = new(0, 0, 4) }).Add(new SpecialItemSpawnPoint { SpawnId = 0 });
        Step();
    }

    [Fact]
    public void A_claimed_item_hides_comes_back_unanswered_and_pays_when_the_find_is_confirmed()
    {
        var item = Sync.Hide(SpecialItemEffect.Cash, spawnId: 0);
        var model = Stage.Scene.Find<SpecialItem>()!.Owner.FindInChildren<Renderer>()!;
        // The remote player stands right on the item, yet the only claim recorded is that of actor
        // 1: a client does not claim for players it does not steer.
        AddPlayer(new(0, 0, 4), PawnControl.Remote, actor: 2);
        AddPlayer().Drive(Heading.North, 1.5.Seconds());
        Assert.Equal([(1, 0)], Sync.Claims);
        Assert.False(model.Enabled);

        // No award arrives, so the hidden model has to return within two seconds.
        Run(2.Seconds());
        Assert.True(model.Enabled);

        Sync.Award(slot: 0, actor: 1);
        Step();
        Assert.Null(Stage.Scene.Find<SpecialItem>());
        Assert.Equal(Money.InClippings(item.RewardCents), GameServices.Score.LocalMoney);
    }

    /// <summary>
    /// Slots follow the order of the Hide calls. Slot 0 is already found and slot 1 names marker 9,
    /// which does not exist and is logged, so only slot 2 stands, on the marker it shares with slot
    /// 0.
    /// </summary>
    [Fact]
    public void A_new_plan_stands_up_only_the_items_that_are_unfound_and_have_a_marker()
    {
        Sync.Hide(SpecialItemEffect.Cash, spawnId: 0);
        Sync.Plan.SetFound(0, 2);
        Sync.Hide(SpecialItemEffect.Fuel, spawnId: 9);
        Sync.Hide(SpecialItemEffect.Key, spawnId: 0);
        Step();

        Logged.ExpectWarning("on marker 9");
        Assert.Equal(2, Assert.Single(Stage.Scene.FindAll<SpecialItem>()).Slot);
    }

    /// <summary>
    /// Holding and keeping differ for the bot: its key counts as held, so Holds is true, but
    /// OwnedMask stays 0. A remote finder leaves both untouched.
    /// </summary>
    [Theory]
    [InlineData(PawnControl.LocalPlayer, true, true)]
    [InlineData(PawnControl.Bot, true, false)]
    [InlineData(PawnControl.Remote, false, false)]
    public void A_key_is_claimed_by_the_client_that_steers_its_finder_and_kept_only_by_a_player(
        PawnControl finder, bool isClaimed, bool isKept)
    {
        var keys = new KeyRing();
        AddPlayer(control: finder, actor: 2);

        var key = Sync.Hide(SpecialItemEffect.Key, spawnId: 0);
        Sync.Award(slot: 0, actor: 2);

        Assert.Equal((isClaimed, isKept), (keys.Holds(key.KeyId), keys.OwnedMask != 0));
    }

    [Theory]
    [InlineData(SpecialItemEffect.Jam, 1, false, false)]
    [InlineData(SpecialItemEffect.Jam, 2, false, false)]
    [InlineData(SpecialItemEffect.Jam, 3, true, false)]
    [InlineData(SpecialItemEffect.Fuel, 1, false, true)]
    [InlineData(SpecialItemEffect.Fuel, 2, false, false)]
    public void Jam_stalls_only_rivals_and_fuel_fills_only_the_finder(
        SpecialItemEffect effect, int finder, bool stalls, bool fills)
    {
        // Seen from player 1, player 2 is on the same team and player 3 on the other. A jam found
        // by 3 therefore stalls this tool, while fuel found by 2 does not fill it.
        MatchPlayer[] players = [new(1, "Me", 0, true, true), new(2, "Mate", 0, false, false), new(3, "Rival", 1, false, false)];
        GameServices.Register(network: new FakeRoom { Players = players }, specialItems: Sync);
        // The engine runs so that the tank is no longer full and a refill can be told apart.
        var tool = AddPlayerWith(ToolKind.Trimmer).StartEngine().Tool;

        Sync.Hide(effect, spawnId: 0);
        Sync.Award(slot: 0, finder);

        Assert.Equal((stalls, fills), (tool.Engine.IsStalled, tool.Fuel!.IsFull));
    }
}

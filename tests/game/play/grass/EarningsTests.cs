using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class EarningsTests : Garden
{
    [Fact]
    public void A_long_stripe_climbs_the_streak_and_every_cent_is_popped()
    {
        var hud = RecordingHud.Register();
        var lawn = AddLawn(new(-2, 3), new(4, 15));
        var player = AddPlayerWith(ToolKind.PushMower).StartEngine();

        player.DriveUntil(Heading.North, () => player.Position.Z > 17);
        Assert.Equal(240, player.Pawn.Owner.Require<PlayerStreak>().CellsInStreak);
        player.Wait(2.Seconds());

        // Rows of four cells: 4 at no streak, then 10, 15, 20 and 11 at each tier, the row that reaches a tier already paid at it.
        // Each cut of a few cells is priced to the nearest cent on its own, which at a quarter of a Clipping a square metre
        // comes to a few per cent in all.
        var row = 4 * lawn.ProgressCellArea * lawn.ValuePerSquareMetre;
        var clippings = row * (4 * 1 + 10 * 1.25f + 15 * 1.5f + 20 * 1.75f + 11 * 2);
        Assert.Equal(clippings, GameServices.Score.LocalMoney, 0.04f * clippings);
        Assert.Equal(GameServices.Score.LocalMoney, hud.MoneyPops.Sum(), 0.001f);
        Assert.Equal([1.25f, 1.5f, 1.75f, 2], hud.StreakPops);
        Assert.Equal(1, player.Pawn.Owner.Require<PlayerStreak>().Multiplier);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_the_engine_or_letting_go_ends_a_streak_at_once(bool letsGo)
    {
        AddLawn(new(-2, 3), new(4, 15));
        var player = AddPlayerWith(ToolKind.PushMower).StartEngine().Drive(Heading.North, 2.Seconds());
        var streak = player.Pawn.Owner.Require<PlayerStreak>();
        Assert.True(streak.Multiplier > 1);

        _ = letsGo ? player.Park() : player.StopEngine();

        Assert.Equal(0, streak.CellsInStreak);
    }

    [Fact]
    public void A_bot_earns_the_local_player_nothing()
    {
        var hud = RecordingHud.Register();
        var lawn = AddLawn(new(-2, 3), new(4));
        var bot = AddPlayer(control: PawnControl.Bot, actor: 61441);
        bot.Pawn.GrabTool(AddTool(ToolKind.PushMower, Vector3.Zero), seatImmediately: true);

        bot.StartEngine().Drive(Heading.North, 3.Seconds());

        Assert.True(lawn.MownFraction > 0);
        Assert.Equal(0, GameServices.Score.LocalMoney);
        Assert.Empty(hud.MoneyPops.Concat(hud.StreakPops));
    }

    [Fact]
    public void A_running_mower_wrecks_one_bed_stalls_and_pays_for_it()
    {
        var hud = RecordingHud.Register();
        GameServices.Score.Earn(2000);
        DestructibleProp[] beds = [AddProp(new(-0.5f, 0, 5), stallSeconds: 2), AddProp(new(0.5f, 0, 5), stallSeconds: 2)];
        var player = AddPlayerWith(ToolKind.PushMower).StartEngine();

        player.Drive(Heading.North, 1.5.Seconds());

        Assert.Equal([true, false], beds.Select(bed => bed.IsDestroyed));
        Assert.Equal([0], Sync.WreckedProps);
        Assert.Equal(2, PropRegistry.Count);
        Assert.True(player.Tool.Engine.IsStalled);
        Assert.Equal((15, 1), (GameServices.Score.LocalMoney, hud.PenaltyFlashes));
        Assert.Equal([-5], hud.MoneyPops);
    }

    [Fact]
    public void A_turned_bed_is_measured_as_it_lies()
    {
        var bed = new SceneObject("Bed") { Position = new(10, 0, 10), Rotation = Rotations.OfYaw(45) };
        var flowers = bed.Add(new RigidRenderer { LocalBounds = Box3.Around(new(0, 0, 1), new(1, 1, 6)) });
        var prop = Stage.Scene.Add(bed).Add(new DestructibleProp());

        Assert.Equal(1.5f, prop.DistanceTo(bed.PointToWorld(new(2, 0, 0))), 0.001f);
        Assert.Equal(0, prop.DistanceTo(bed.PointToWorld(new(0.4f, 0, 3.9f))));
        Assert.Equal(1, prop.DistanceTo(bed.PointToWorld(new(0, 0, -3))), 0.001f);

        prop.SetDestroyed(true, withBurst: false);
        Assert.False(flowers.Enabled);
    }
}

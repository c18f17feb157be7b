/*
 * Plays longer stretches of work from start to finish, where sprinting, mowing, collision, fuel
 * and parking have to work in one go. Each step starts from the state the last one left, such as
 * position, fuel and engine, so changing a duration or a distance early on shifts what follows.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class WorkingDayTests : Paddock
{
    [Fact]
    public void With_only_the_sticks_and_buttons_a_player_sprints_mows_follows_a_fence_runs_dry_refuels_and_parks()
    {
        const float FenceFace = 20f;
        var lawn = Stage.Scene.Add("Lawn").Add(new GrassField
        {
            GrassType = Content.Load<GrassType>("grass/types/lush.json"),
            Size = new Vector2(10f),
        });
        AddBlock(new Vector3(0f, 0f, 8f), new Vector3(6f, 0.15f, 0.3f));
        AddBlock(new Vector3(0f, 0f, FenceFace + 0.3f), new Vector3(60f, 1.1f, 0.6f));
        AddFuelPad(new Vector3(12f, 0f, 10f));
        AddCamera();
        var mower = AddTool(ToolKind.PushMower, new Vector3(0f, 0f, -8f));
        var player = AddPlayer(new Vector3(0f, 0f, -40f)).Drive(Heading.North, 1.Seconds());

        // A sprint lasts three seconds, so the limit of 3.1 leaves a tenth to spare.
        player.Sprint().DriveUntil(Heading.North, () => !player.Pawn.IsRunning, limitSeconds: 3.1f);
        player.TakeTool(mower).StartEngine().Drive(Heading.North, 12.Seconds());
        // One pass over the whole length mows a share of the area equal to stripe width over field
        // width, so a fraction of 0.08 on 10 gives 0.8.
        var stripeWidth = lawn.MownFraction * lawn.Size.X;
        Assert.InRange(stripeWidth, 0.75f, 1f);
        Assert.InRange(FenceFace - mower.Owner.Position.Z - mower.Carry.SweepExtents.Z, 0.04f, 0.06f);

        player.DriveUntil(Heading.NorthEast, () => player.Position.X > 6f);
        player.Drive(Heading.South, 1.5.Seconds());
        // The engine has already used some fuel, so a full tank's time is enough to run it dry.
        RunUntil(() => !mower.Engine.IsRunning, TimeSpan.FromSeconds(mower.Fuel!.CapacitySeconds));
        Assert.False(mower.Engine.CanToggle);

        player.Refuel().WalkTo(new Vector3(6f, 0f, 10f)).StartEngine().Park();
        Assert.True(mower.Fuel.Fill01 > 0.99f);
        Assert.False(mower.Engine.IsRunning);
    }

    [Fact]
    public void A_mower_turns_freely_and_keeps_to_the_ground_on_a_slope()
    {
        var slope = AddBlock(new Vector3(0f, 2f, 0f), new Vector3(30f, 1f, 30f), Layers.Ground);
        slope.Rotation = Rotations.Euler(-8f, 0f, 0f);
        var player = AddPlayer(new Vector3(0f, 3.1f, 0f));
        // The mower appears at the world origin, beneath the slope, and is seated directly in the
        // player's hands.
        player.Pawn.GrabTool(AddTool(ToolKind.PushMower, Vector3.Zero), seatImmediately: true);
        var body = player.Tool.Owner.Require<PushMower>().BodyPivot!;

        foreach (var heading in new[] { Heading.East, Heading.South, Heading.West, Heading.North })
        {
            player.Drive(heading, 1.5.Seconds());
            Assert.Equal(0f, Angles.Between(heading, player.Pawn.Owner.Rotation.Yaw), 0.1f);
            // The surface is at local height 1, so the body must keep to it uphill, downhill and
            // across.
            Assert.Equal(1f, slope.PointToLocal(body.Position).Y, 0.02f);
        }
    }
}

/*
 * Drives pawns through scripted sticks and checks where they end up, how fast they go and which
 * way they face, on foot, with a tool and under remote control. Most scenes consist of blocks
 * whose position is the middle of their base, so a face lies half a size away from it. Distances
 * and times are picked close to the limit under test, which means that a change to a speed, a gap
 * or a duration can call for new numbers here.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class MovementTests : Paddock
{
    /// <summary>
    /// The z of the fence's near side. AddFence centres a block 0.6 deep at 10.3, which puts its
    /// face at 10.
    /// </summary>
    private const float FenceFace = 10f;

    [Fact]
    public void The_stick_is_read_in_the_frame_of_the_camera_but_a_bots_in_world_axes()
    {
        var rig = AddCamera();
        var player = AddPlayer();
        var bot = AddPlayer(new Vector3(50f, 0f, 0f), PawnControl.Bot, actor: 2);
        bot.Pawn.Owner.Rotation = Rotations.OfYaw(Heading.West);
        // Dividing by the look speed makes one second of stick turn the camera by 90 degrees, so
        // that pushing forward then means world right.
        player.Controls.Look = Vector2.UnitX * 90f / rig.StickLookSpeed;
        Run(1.Seconds());
        player.Controls.Look = Vector2.Zero;

        // The bot faces west and must still go along +Z, so neither the camera nor its own yaw
        // counts. A stick of 1.5 exceeds full deflection and may not give more than walking speed.
        player.Controls.Move = bot.Controls.Move = new Vector2(0f, 1.5f);
        Run(1.Seconds());

        Approx.Equal(Vector3.Right, player.Position.Flat.Unit, 0.01f);
        Assert.Equal(50f, bot.Position.X, 0.01f);
        Assert.True(bot.Position.Z > 3f);
        Assert.Equal(player.Pawn.WalkSpeed, player.Pawn.Speed, 0.001f);
    }

    [Fact]
    public void A_sprint_lasts_three_seconds_and_cannot_begin_again_until_the_breath_is_back()
    {
        var hud = RecordingHud.Register();
        // Standing still with the sprint on spends nothing: after five seconds the budget is still
        // full.
        var player = AddPlayer().Sprint().Wait(5.Seconds());
        Assert.Equal((1f, true, true), hud.RunBudget);

        // 2.9 seconds are inside the sprint, and 0.5 more carry it past three. About 0.4 seconds
        // of recovery are then already over, so the sprint is refused some 5.6 seconds after it
        // ran out and granted at about 6.
        player.Drive(Heading.North, 2.9.Seconds());
        Assert.Equal(player.Pawn.RunSpeed, player.Pawn.Speed, 0.001f);
        player.Drive(Heading.North, 0.5.Seconds());
        Assert.Equal(player.Pawn.WalkSpeed, player.Pawn.Speed, 0.001f);

        Assert.False(player.Wait(5.2.Seconds()).Sprint().Pawn.IsRunning);
        Assert.True(player.Wait(0.4.Seconds()).Sprint().Pawn.IsRunning);
    }

    [Fact]
    public void Getting_on_a_ride_on_ends_a_sprint_and_getting_off_leaves_the_rider_beside_it()
    {
        var mower = AddTool(ToolKind.ZeroTurn, new Vector3(0f, 0f, 4f));
        var player = AddPlayer().Sprint().TakeTool(mower);
        Assert.False(player.Pawn.IsRunning);
        Assert.False(player.Sprint().Pawn.IsRunning);

        player.Drive(Heading.East, 2.Seconds()).Park().Wait(1.Seconds());

        Assert.Equal(0f, player.Position.Y, 0.02f);
        Assert.True(Vector3.Distance(mower.ParkedCollider!.ClosestPoint(player.Position), player.Position) > 0.3f);
    }

    [Theory]
    [InlineData(ToolKind.ZeroTurn)]
    [InlineData(ToolKind.Trimmer)]
    [InlineData(ToolKind.Blower)]
    public void A_tool_left_in_a_narrow_lane_puts_nobody_into_the_walls_or_on_top_of_it(ToolKind kind)
    {
        var player = AddPlayerWith(kind);
        // Half the free width: the wall centres lie 0.3 further out and the walls are 0.6 thick,
        // so their inner faces are exactly here. The rider gets the wider lane.
        var halfLane = player.Pawn.IsRiding ? 0.7f : 0.4f;
        foreach (var side in new[] { -1f, 1f })
            AddBlock(Vector3.Right * side * (halfLane + 0.3f), new Vector3(0.6f, 0.7f, 20f));

        player.Park().Wait(1.Seconds());
        // The middle of the body must keep its own radius away from the wall. A height of zero
        // shows that the player stands on the ground and not on the tool, and the drive south that
        // the way out is open.
        Assert.InRange(MathF.Abs(player.Position.X), 0f, halfLane - player.Pawn.Body.Radius + 0.01f);
        Assert.Equal(0f, player.Position.Y, 0.02f);

        Assert.True(player.Drive(Heading.South, 1.Seconds()).Position.Z < -3f);
    }

    [Theory]
    [InlineData(ToolKind.PushMower)]
    [InlineData(ToolKind.ZeroTurn)]
    public void A_mower_rolls_over_a_kerb_stops_short_of_a_fence_and_slides_along_it(ToolKind kind)
    {
        AddBlock(new Vector3(0f, 0f, 4f), new Vector3(100f, 0.2f, 0.3f));
        AddFence();
        var player = AddPlayerWith(kind).Drive(Heading.North, 5.Seconds());

        // The nose halts 0.05 before the face, at 9.95. Speed nevertheless reads full walking
        // speed while the stick keeps pushing against the fence.
        Assert.Equal(FenceFace - 0.05f, NoseOf(player.Tool), 0.005f);
        Assert.Equal(0f, player.Position.X, 0.005f);
        Assert.Equal(player.Tool.Carry.WalkSpeed, player.Pawn.Speed, 0.001f);

        player.Drive(Heading.NorthEast, 2.Seconds());

        Assert.True(player.Position.X > 3f);
        Assert.Equal(FenceFace - 0.05f, NoseOf(player.Tool), 0.02f);
    }

    [Fact]
    public void A_mower_stopped_short_of_a_fence_must_back_out_to_turn_but_one_touching_it_turns_at_once()
    {
        AddFence();
        var player = AddPlayerWith(ToolKind.PushMower).Drive(Heading.North, 5.Seconds()).Stop();
        var stopped = player.Position;

        // At the usual gap the turn is blocked, so the yaw stays at zero. Driving south backs the
        // mower away, and it can come round.
        player.Drive(Heading.East, 0.3.Seconds()).Stop();
        Assert.Equal(0f, Angles.Between(0f, player.Pawn.Owner.Rotation.Yaw), 0.01f);

        player.Drive(Heading.South, 2.Seconds()).Stop();
        Assert.Equal(Heading.South, player.Pawn.Owner.Rotation.Yaw, 0.1f);

        // Moving 0.1 forward from the stop puts the nose at 10.05, slightly inside the fence. From
        // there the turn has to start within a tenth of a second.
        player.Pawn.Owner.SetPose(stopped + Vector3.Forward * 0.1f, Quaternion.Identity);
        player.Drive(Heading.East, 0.1.Seconds());
        Assert.InRange(player.Pawn.Owner.Rotation.Yaw, 10f, 30f);
    }

    [Fact]
    public void A_remote_pawn_measures_the_motion_written_to_it_the_short_way_round()
    {
        var pawn = AddPlayer(control: PawnControl.Remote).Pawn;
        pawn.Owner.Rotation = Rotations.OfYaw(350f);
        // This step takes the 350 degree pose as the starting point for the measurement that
        // follows.
        Step();

        // The flat distance is 0.5 in 0.1 seconds, hence a speed of 5; the rise of 1 does not
        // count. From 350 to 10 degrees is 20 the short way, hence a rate of 200. The height
        // written stays, so a remote pawn is not pulled to the ground.
        pawn.Owner.SetPose(new Vector3(0.3f, 1f, 0.4f), Rotations.OfYaw(10f));
        Step(seconds: 0.1f);

        Assert.Equal(5f, pawn.Speed, 0.001f);
        Assert.Equal(200f, pawn.TurnRate, 0.01f);
        Assert.Equal(1f, pawn.Owner.Position.Y);
    }

    [Fact]
    public void Only_the_local_pawn_follows_the_registered_input_and_only_a_change_of_control_is_announced()
    {
        var pawn = AddPlayer().Pawn;
        var controls = new List<PawnControl>();
        pawn.ControlChanged += controls.Add;
        var input = new ScriptedInput();
        GameServices.RegisterInput(input);
        Assert.Same(input, pawn.InputSource);

        // The first and third binds repeat the control already in force, so a single change is
        // announced. The input registered afterwards must not reach the pawn, which is remote by
        // then.
        pawn.Bind(1, PawnControl.LocalPlayer);
        pawn.Bind(1, PawnControl.Remote);
        pawn.Bind(1, PawnControl.Remote);
        GameServices.RegisterInput(new ScriptedInput());

        Assert.Equal([PawnControl.Remote], controls);
        Assert.Null(pawn.InputSource);
    }

    private static void AddFence() => AddBlock(new Vector3(0f, 0f, FenceFace + 0.3f), new Vector3(100f, 1f, 0.6f));

    /// <summary>
    /// Adds the extent along world z without regard to rotation, so it gives the front edge for a
    /// tool that faces north.
    /// </summary>
    private static float NoseOf(CarriedTool tool) => tool.Owner.Position.Z + tool.Carry.SweepExtents.Z;
}

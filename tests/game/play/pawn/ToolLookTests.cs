/*
 * Checks the moving parts of the tools, such as wheels, bars, trimmer line and blower swing, by
 * reading their transforms and renderers after a few frames. The parts are driven through the
 * tool's own motion, its engine or the pawn that holds it, and a test does not set them directly.
 * Expected angles come from geometry where that is possible, and from a range where the exact pose
 * is of no interest.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class ToolLookTests : Paddock
{
    [Fact]
    public void A_push_mowers_wheels_roll_with_the_ground_and_its_body_noses_up_a_step()
    {
        var player = AddPlayerWith(ToolKind.PushMower);
        var look = player.Tool.Owner.Require<PushMower>();
        var before = look.FrontWheels[0].LocalRotation;
        AddBlock(player.Tool.Owner.Position + Vector3.Forward, new Vector3(2f, 0.1f, 1.5f), Layers.Carving);

        // Rolling by one radius turns a wheel by one radian, about 57.3 degrees. The same move
        // brings the mower to the step, and a negative pitch is nose up.
        player.Pawn.Owner.Position += Vector3.Forward * look.FrontWheelRadius;
        Step();

        Assert.Equal(Scalar.ToDegrees, (before.Inverted * look.FrontWheels[0].LocalRotation).Pitch, 0.1f);
        Assert.InRange(look.BodyPivot!.Rotation.Pitch, -10f, -6f);
    }

    [Fact]
    public void A_zero_turn_spinning_on_the_spot_works_its_wheels_and_bars_against_each_other()
    {
        var tool = AddTool(ToolKind.ZeroTurn, Vector3.Zero);
        var look = tool.Owner.Require<ZeroTurnMower>();

        // Twenty frames of 1.5 degrees make a turn of 30 on the spot, with nobody holding the
        // mower. The parts therefore have to follow its measured motion and not a stick.
        for (var frame = 1; frame <= 20; frame++)
        {
            tool.Owner.Rotation = Rotations.OfYaw(frame * 1.5f);
            Step();
        }

        Assert.True(look.DriveWheelLeft!.LocalRotation.Pitch > 30f);
        Assert.Equal(-look.DriveWheelLeft.LocalRotation.Pitch, look.DriveWheelRight!.LocalRotation.Pitch, 0.01f);
        Assert.True(look.LapBarLeft!.LocalRotation.Pitch > 0f && look.LapBarRight!.LocalRotation.Pitch < 0f);
        Assert.InRange(look.CasterForkLeft!.LocalRotation.Yaw, 45f, 90f);
    }

    [Fact]
    public void A_trimmers_line_melts_into_a_disc_as_it_spins_up()
    {
        var player = AddPlayerWith(ToolKind.Trimmer);
        var look = player.Tool.Owner.Require<StringTrimmer>();
        (bool Line, bool Disc) Shown() => (look.Line!.Enabled, look.LineBlur!.Enabled);
        Assert.Equal((true, false), Shown());

        // The tap leaves the engine spinning up, so the test can catch the moment when line and
        // disc are both visible. StartEngine then takes it to where the disc alone is left.
        player.Controls.TapToolAction();
        RunUntil(() => player.Tool.Engine.Throttle01 > 0.3f);
        Assert.Equal((true, true), Shown());

        player.StartEngine();
        Assert.Equal((false, true), Shown());
    }

    [Fact]
    public void A_trimmers_head_rides_over_a_climb_and_rests_on_it_when_put_down()
    {
        var slope = AddBlock(new Vector3(0f, 2f, 0f), new Vector3(30f, 1f, 30f), Layers.Ground);
        slope.Rotation = Rotations.Euler(-10f, 0f, 0f);
        var player = AddPlayer(new Vector3(0f, 3.1f, 0f));
        var trimmer = AddTool(ToolKind.Trimmer, Vector3.Zero);
        var head = trimmer.Owner.Require<StringTrimmer>().Head!;
        // The block's local origin is at its base and it is 1 high, so this is the height above
        // the tilted surface, measured square to it.
        float Clearance() => slope.PointToLocal(head.Position).Y - 1f;
        // The trimmer was added at the world origin, below the slope, so it is seated at once
        // instead of being fetched.
        player.Pawn.GrabTool(trimmer, seatImmediately: true);

        player.StartEngine().Drive(Heading.North, 1.Seconds());
        Assert.InRange(Clearance(), 0.05f, 0.12f);

        player.Park().Wait(2.Seconds());
        Assert.InRange(Clearance(), 0f, 0.15f);
    }

    [Fact]
    public void A_blower_put_down_while_running_comes_wholly_to_rest()
    {
        var player = AddPlayerWith(ToolKind.Blower).StartEngine();
        var look = player.Tool.Owner.Require<LeafBlower>();
        Assert.True(look.Swing!.LocalRotation.AngleTo(Quaternion.Identity) > 1f);

        // The parts settle one after another: half a second brings the swing exactly to rest while
        // air still blows, and two more seconds end the shake and the last particles.
        player.Park().Wait(0.5.Seconds());
        Assert.Equal(Quaternion.Identity, look.Swing.LocalRotation);
        Assert.True(look.AirBlast!.Rate > 0f);

        player.Wait(2.Seconds());
        Assert.Equal(Vector3.Zero, look.Shake!.LocalPosition);
        Assert.True(look.AirBlast.Particles.IsEmpty);
    }
}

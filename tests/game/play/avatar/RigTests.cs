/*
 * Checks the pawn's posing: hands on grips, the pushing lean, sitting on a ride-on and feet on
 * uneven ground. Each test brings a pawn into a state with the harness, steps the scene and
 * compares named bones with points on the tool, the seat or the ground. AssertHolds is the shared
 * measure of a closed hand.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class RigTests : Paddock
{
    [Theory]
    [InlineData(ToolKind.PushMower)]
    [InlineData(ToolKind.ZeroTurn)]
    [InlineData(ToolKind.Trimmer)]
    [InlineData(ToolKind.Blower)]
    public void Hands_stay_closed_on_the_grips_of_every_tool_through_starts_turns_and_stops(ToolKind kind)
    {
        var player = AddPlayerWith(kind).StartEngine();
        var (root, tool) = (player.Pawn.Owner, player.Tool);

        foreach (var heading in new[] { Heading.North, Heading.East, Heading.West })
        {
            var framesLeft = 90;
            // Holds asserts at each check and returns true, so the drive ends on the 91st check,
            // when the countdown, compared before it is lowered, is 0.
            player.DriveUntil(heading, () => Holds() && framesLeft-- == 0);
        }

        player.Stop();
        Holds();

        bool Holds()
        {
            AssertHolds(root, "R", tool.GripRight, tool.SleeveRight);
            AssertHolds(root, "L", tool.GripLeft, tool.SleeveLeft);
            return true;
        }
    }

    [Fact]
    public void A_tool_grabbed_before_the_pawn_wakes_is_gripped_all_the_same()
    {
        var root = PawnTemplate.Build();
        var tool = AddTool(ToolKind.PushMower, Vector3.Zero);
        root.Require<MowerPlayerController>().GrabTool(tool, seatImmediately: true);

        // The tool is grabbed while the root is still outside the scene, so the grip has to be
        // taken up on waking.
        Stage.Scene.Add(root);
        Run(1.Seconds());

        AssertHolds(root, "L", tool.GripLeft, tool.SleeveLeft);
    }

    [Fact]
    public void The_lean_blends_in_keeps_the_head_up_and_is_gone_after_letting_go()
    {
        var player = AddPlayerWith(ToolKind.PushMower);
        var root = player.Pawn.Owner;
        var posture = root.Require<PushPosture>();
        (posture.LeanAngle, posture.SpineWeights) = (20f, [3f]);

        Step(8);
        // Eight steps bring the lean halfway to its 20 degrees.
        Assert.Equal(10f, posture.CurrentLean, 0.01f);

        Run(1.Seconds());
        string[] bones = ["Spine", "Chest", "Neck", "Head"];
        // The spine's weight of 3 counts against 1 for the chest, which is given none, so 20
        // degrees split into 15 and 5. The neck and head turn back 6.5 each to keep the face up.
        Assert.Equal([15f, 5f, -6.5f, -6.5f], bones.Select(bone => MathF.Round(root.FindNamed(bone)!.LocalRotation.Pitch, 2)));

        player.Park().Wait(1.Seconds());
        Assert.InRange(root.FindNamed("Spine")!.LocalRotation.Pitch, -3f, 1f);
    }

    [Fact]
    public void A_rider_sits_on_the_seat_and_stands_on_the_ground_again_at_once()
    {
        var player = AddPlayerWith(ToolKind.ZeroTurn).Drive(Heading.East, 1.Seconds());
        var (root, seat) = (player.Pawn.Owner, player.Tool.Seat!);

        Approx.Equal(seat.Hips!.Position, root.FindNamed("Hips")!.Position);
        Approx.Equal(seat.FootLeft!.Position, root.FindNamed("Foot.L")!.Position, 0.002f);
        // Foot placement is off while seated, because the feet belong on the machine's rests and
        // not on the ground.
        Assert.False(root.Require<FootIkRig>().Enabled);

        player.Park();
        Step();
        Assert.True(root.Require<FootIkRig>().Enabled);
        // Standing, the foot bone is 0.1 m above the pawn's root.
        Assert.Equal(0.1f, root.FindNamed("Foot.L")!.Position.Y - root.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(0.08f, 0f)]
    [InlineData(0f, -20f)]
    [InlineData(0.03f, 15f)]
    public void A_foot_is_lifted_and_tipped_out_of_the_ground(float rise, float pitch)
    {
        var root = AddPlayer(control: PawnControl.Remote).Pawn.Owner;
        var ground = new SceneObject("Ramp") { Layer = Layers.Ground };
        ground.SetPose(Vector3.Up * rise, Rotations.Euler(pitch, 0f, 0f));
        // The box is 1 m high with its centre half a metre down, so its top is the plane y = 0 in
        // the ramp's own space, however the ramp is tipped.
        Stage.Scene.Add(ground).Add(new BoxSolid { Centre = Vector3.Down / 2f, Size = new Vector3(2f, 1f, 2f) });

        Step(2);

        var (foot, sole) = (root.FindNamed("Foot.R")!, root.Require<FootIkRig>().Sole);
        Vector3[] contacts = [sole.RightHeel, sole.RightToe];
        // In that space y is the height above the slope. The lower of heel and toe has to be at 0:
        // neither sunk in nor hovering.
        Assert.Equal(0f, contacts.Min(point => ground.PointToLocal(foot.PointToWorld(point)).Y), 0.01f);
    }

    [Fact]
    public void Feet_above_the_ground_are_not_pulled_down()
    {
        var root = AddPlayer(Vector3.Up * 0.2f, PawnControl.Remote).Pawn.Owner;

        Step(2);

        // The pawn's 0.2 m and the foot bone's own 0.1 m add up to 0.3, so the foot has kept its
        // place in the air.
        Assert.Equal(0.3f, root.FindNamed("Foot.R")!.Position.Y, 0.01f);
    }

    private static void AssertHolds(SceneObject pawn, string side, SceneObject? grip, SceneObject? sleeve)
    {
        // A tool without a grip or sleeve on this side is passed over, so that hand is not
        // checked.
        if (grip is null || sleeve is null)
            return;

        Approx.Equal(grip.Position, pawn.FindNamed($"Hand.{side}")!.Position, 0.015f);
        var fingers = pawn.Require<HandGripPose>();
        // There is no bone at the fingertip, so the last one is taken to be as long as the one
        // before: joints at 1 and 3 put the tip at 5.
        var tip = 2f * pawn.FindNamed($"Middle.3.{side}")!.Position - pawn.FindNamed($"Middle.2.{side}")!.Position;
        // Dropping the part along the sleeve's axis leaves the distance from that axis, which is
        // the handle's radius plus the finger's when the finger lies on the surface.
        Assert.Equal(fingers.ActiveRadius + fingers.FingerRadius, (tip - sleeve.Position).OnPlane(sleeve.Up).Length(), 0.002f);
    }
}

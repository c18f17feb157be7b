/*
 * Checks how tools are focused, grabbed, carried and parked, and who may take them. Each test
 * places a tool and a player, lets the player walk, grab or drive, and then reads the tool's pose,
 * its holder or the prompt. RecordingHud is registered before the pawns are added, so it catches
 * everything they send to the HUD from their first frame.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class CarryingTests : Paddock
{
    [Theory]
    [InlineData(ToolKind.PushMower)]
    [InlineData(ToolKind.ZeroTurn)]
    [InlineData(ToolKind.Trimmer)]
    [InlineData(ToolKind.Blower)]
    public void Any_tool_can_be_walked_up_to_from_any_side_and_is_parked_as_it_was_found(ToolKind kind)
    {
        var player = AddPlayer();
        // Each pass starts afresh: the pawn returns to the origin, and the tool of the pass before
        // has been destroyed so that it cannot stand in the way.
        foreach (var yaw in new[] { Heading.North, Heading.East, Heading.South })
        {
            player.Pawn.Owner.SetPose(Vector3.Zero, Quaternion.Identity);
            var tool = AddTool(kind, new Vector3(0f, 0f, 6f), yaw);
            var restingHeight = tool.Owner.Position.Y;

            player.TakeTool(tool);
            Assert.Equal(tool.Carry.SocketPosition, tool.Owner.LocalPosition);
            player.StartEngine().Drive(Heading.East, 3.Seconds()).Park();

            Assert.False(tool.Engine.IsRunning);
            Assert.True(tool.ParkedCollider!.IsActive);
            // The tool ends up facing the way it was driven, whatever its first yaw, and back at
            // the height it rested at.
            Assert.Equal(Heading.East, tool.ParkedYaw, 0.1f);
            Assert.Equal(restingHeight, tool.Owner.Position.Y, 0.03f);
            tool.Owner.Destroy();
        }
    }

    /// <summary>
    /// The player stands at the origin facing north. Reach ends between 2.1 and 2.3 m, and the
    /// field of focus is wider than a half circle, since 96 degrees to the side still counts while
    /// 160 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.1f, true)]
    [InlineData(0f, 2.3f, false)]
    [InlineData(96f, 1.5f, true)]
    [InlineData(160f, 1.5f, false)]
    public void A_tool_is_in_focus_when_its_grips_are_within_reach_and_not_behind(float bearing, float distance, bool isInFocus)
    {
        var hud = RecordingHud.Register();
        var tool = AddTool(ToolKind.PushMower, Vector3.Zero, bearing + 90f);
        // Shifts the tool so that its grips, not its origin, lie at the wanted bearing and
        // distance. Flat leaves its height alone.
        tool.Owner.Position += (Angles.Direction(bearing) * distance - tool.InteractPoint).Flat;
        var interactor = AddPlayer().Pawn.Owner.Require<PlayerInteractor>();

        Step(10);

        Assert.Equal(isInFocus ? "Grab the mower" : "", interactor.Prompt);
        // One entry after ten frames: the HUD is told once, not on every frame, and also when
        // nothing is in focus.
        Assert.Equal([isInFocus], hud.UseTargets);
    }

    [Fact]
    public void A_parked_mower_stands_firm_when_walked_into_and_pushed_over_a_bed_with_its_engine_off_wrecks_nothing()
    {
        var mower = AddTool(ToolKind.PushMower, new Vector3(0f, 0f, 3f));
        var parkedAt = mower.Owner.Position;
        var bed = Garden.AddProp(new Vector3(0f, 0f, 7f));
        var player = AddPlayer().Drive(Heading.North, 2.Seconds());

        Assert.Equal(parkedAt, mower.Owner.Position);
        Assert.InRange(player.Position.Z, 1.5f, 2.2f);

        player.TakeTool(mower).Drive(Heading.North, 3.Seconds());
        // Shows that the mower really passed over the bed, without which an intact bed would prove
        // nothing.
        Assert.True(mower.DamagePoint.Z > bed.PopPoint.Z);
        Assert.False(bed.IsDestroyed);
    }

    [Fact]
    public void A_grabbed_tool_eases_into_its_seat()
    {
        var tool = AddTool(ToolKind.PushMower, new Vector3(3f, 0f, 0f));
        var pawn = AddPlayer().Pawn;

        pawn.GrabTool(tool);
        Step(seconds: 0.07f);

        // The ease is a smoothstep, 3t² - 2t³, which is 0.15625 at t = 0.25, so 0.07 s is a
        // quarter of a 0.28 s move. The tool has gone from x 3 to about 2.53.
        Assert.Equal(3f * (1f - 0.15625f), tool.Owner.Position.X, 0.001f);
    }

    [Fact]
    public void A_bot_works_its_tool_without_touching_the_HUD_and_nobody_can_take_it_away()
    {
        var hud = RecordingHud.Register();
        var tool = AddTool(ToolKind.Trimmer, new Vector3(0f, 0f, 4f));
        var bot = AddPlayer(control: PawnControl.Bot, actor: 2).TakeTool(tool).StartEngine();
        // Checked before the local player joins below, so that only the bot could have written to
        // the HUD.
        Assert.Empty(hud.UseTargets.Concat(hud.EngineAvailable));
        Assert.Null(hud.Fuel);
        Assert.Null(hud.RunBudget);

        tool.Interact(AddPlayer(new Vector3(1f, 0f, 0f)).Pawn);

        Assert.Same(bot.Pawn, tool.Holder);
    }

    [Fact]
    public void A_locked_machine_cannot_be_taken_until_its_key_is_found()
    {
        var keys = new KeyRing();
        var machine = AddTool(ToolKind.LockedZeroTurn, new Vector3(0f, 0f, 3f));
        var player = AddPlayer().Drive(Heading.North, 1.Seconds());

        player.Controls.TapUse();
        Assert.False(machine.IsHeld);

        // FirstShut finds the machine only while it is still locked, so its key id is read before
        // the claim opens it.
        keys.Claim(LockedMachineRegistry.FirstShut!.KeyId);
        Assert.True(player.TakeTool(machine).Pawn.IsRiding);
    }
}

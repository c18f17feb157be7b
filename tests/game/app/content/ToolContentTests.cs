/*
 * Places tools at the origin of a test yard and checks their handling limits, fuel, grip, sounds
 * and, for two mowers, how the wheels sit.
 */
using Yardvale.Harness;

namespace Yardvale.App.Tests;

public sealed class ToolContentTests : Paddock
{
    public static TheoryData<ToolKind> Kinds => [.. Enum.GetValues<ToolKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_tool_can_be_held_moved_and_heard(ToolKind kind)
    {
        var tool = AddTool(kind, Vector3.Zero);
        var carry = tool.Carry;
        var sound = tool.Owner.Require<ToolEngineAudio>();

        // Together these two lines keep 1 <= walk <= run <= 12.
        Assert.InRange(carry.WalkSpeed, 1f, carry.RunSpeed);
        Assert.InRange(carry.RunSpeed, 1f, 12f);
        Assert.True(carry.TurnSpeed > 0f);
        // Step clearance matters only to a tool that is swept against the world.
        Assert.True(!carry.SweptAgainstWorld || carry.StepClearance > 0f);
        Assert.True(tool.Fuel!.HasFuel);
        Assert.NotNull(tool.SleeveRight);
        Assert.InRange((tool.InteractPoint - tool.Owner.Position).Flat.Length(), 0f, 1.3f);
        Assert.True(sound is { StartClip: not null, RunningClip.Loops: true, SputterClip: not null });
    }

    [Theory]
    [InlineData(ToolKind.PushMower)]
    [InlineData(ToolKind.ZeroTurn)]
    public void The_wheels_of_a_parked_mower_touch_the_ground(ToolKind kind)
    {
        var wheels = AddTool(kind, Vector3.Zero).Owner.FindAllInChildren<Renderer>()
            .Where(piece => piece.Owner.Name.Contains("Wheel"));

        // The tool was placed at height zero, so a wheel's lowest point may be at most 0.02 above
        // or below that.
        Assert.All(wheels, wheel => Assert.Equal(0f, wheel.WorldBounds.Min.Y, 0.02f));
    }
}

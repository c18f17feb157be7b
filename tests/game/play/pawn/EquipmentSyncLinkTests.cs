/*
 * Checks tool sync in both directions against a FakeRoom: what a pawn controlled here does with a
 * tool must reach the room as reports, and what the room announces must change the tool without
 * being reported back. The constructor registers the room before a test adds pawns or tools. Where
 * the setup itself reports, the test clears Reports first, so the last assertion sees just what
 * followed.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class EquipmentSyncLinkTests : Paddock
{
    private const int Rival = 2;

    private readonly FakeRoom room;

    public EquipmentSyncLinkTests() => room = new FakeRoom();

    [Fact]
    public void What_the_player_does_with_a_tool_is_reported_and_the_end_of_the_match_stops_its_engine()
    {
        var player = AddPlayerWith(ToolKind.PushMower).StartEngine();

        // Ending the match accounts for "1 stops 0": parking a tool that is still running reports
        // a drop alone, as the inherited bot below shows.
        room.RequestEnd(MatchEnding.Called);
        player.Park();

        Assert.Equal(["1 grabs 0", "1 starts 0", "1 stops 0", "0 is dropped"], room.Reports);
    }

    [Fact]
    public void A_rivals_grab_waits_for_their_pawn_then_takes_the_tool_as_a_puppet_and_nothing_is_echoed()
    {
        var player = AddPlayerWith(ToolKind.PushMower).StartEngine();
        var tool = player.Tool;
        room.Reports.Clear();

        // No pawn for the rival exists yet, so the tool stays with the player until AddPlayer
        // supplies one.
        room.Announce(EquipmentState.Held(tool.NetworkId, Rival, isRunning: true));
        Assert.Same(player.Pawn, tool.Holder);
        var rival = AddPlayer(new Vector3(9f, 0f, 0f), PawnControl.Remote, Rival);
        Assert.Same(rival.Pawn, tool.Holder);
        Assert.False(player.Pawn.IsCarrying);
        Assert.Equal(9f, tool.Owner.Position.X);

        // The engine of a puppet runs for show: two seconds of it must leave the fuel here
        // untouched.
        var fill = tool.Fuel!.Fill01;
        Run(2.Seconds());
        Assert.True(tool.Engine.IsRunning);
        Assert.Equal(fill, tool.Fuel.Fill01);

        room.Announce(EquipmentState.ParkedAt(tool.NetworkId, -4f, 5f, Heading.East));
        Approx.Equal(new Vector3(-4f, 0f, 5f), tool.Owner.Position, 0.06f);
        Approx.Equal(Vector3.Right, tool.Owner.Forward);
        Assert.Empty(room.Reports);
    }

    [Fact]
    public void A_bot_inherited_from_the_old_Master_burns_fuel_here_and_its_drop_is_reported()
    {
        var tool = AddTool(ToolKind.PushMower, Vector3.Zero);
        var bot = AddPlayer(control: PawnControl.Remote, actor: Rival);
        room.Announce(EquipmentState.Held(tool.NetworkId, Rival, isRunning: true));

        // Same actor, new control: from this bind on, the bot's fuel and drop are handled here.
        // One second of running costs one second of capacity.
        bot.Pawn.Bind(Rival, PawnControl.Bot);
        bot.Wait(1.Seconds()).Park();

        Assert.Equal(tool.Fuel!.CapacitySeconds - 1f, tool.Fuel.RemainingSeconds, 0.05f);
        Assert.Equal(["0 is dropped"], room.Reports);
    }

    [Fact]
    public void A_bot_handed_to_a_new_Master_stops_burning_and_reporting_here()
    {
        var bot = AddPlayer(control: PawnControl.Bot, actor: Rival);
        var tool = AddTool(ToolKind.PushMower, new Vector3(0f, 0f, 3f));
        bot.TakeTool(tool).StartEngine();
        var fill = tool.Fuel!.Fill01;
        room.Reports.Clear();

        bot.Pawn.Bind(Rival, PawnControl.Remote);
        Run(1.Seconds());
        Assert.True(tool.Engine.IsRunning);
        bot.Pawn.ReleaseTool();

        Assert.Equal(fill, tool.Fuel.Fill01);
        Assert.Empty(room.Reports);
    }
}

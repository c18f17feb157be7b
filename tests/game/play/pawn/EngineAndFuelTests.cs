/*
 * Checks engines and fuel tanks together with the fuel pad, the HUD and the room. The tests set a
 * tank's level with Burn, which takes seconds of running, then drive or wait, and read whether the
 * engine runs, the pad pours and the tank fills. The last two use a fake room, for the rule that
 * the Master fills parked tools and for the exchange of fuel levels between clients.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class EngineAndFuelTests : Paddock
{
    [Fact]
    public void A_mower_runs_dry_refuses_to_start_and_goes_again_after_a_visit_to_the_pad()
    {
        var hud = RecordingHud.Register();
        var pad = AddFuelPad(new Vector3(0f, 0f, 8f));
        var player = AddPlayerWith(ToolKind.PushMower);
        var (engine, tank) = (player.Tool.Engine, player.Tool.Fuel!);
        Assert.Equal(1f, hud.Fuel);

        // Leaves two seconds of fuel, which the wait below uses up. The tap after it is the
        // attempt to start on an empty tank.
        tank.Burn(tank.CapacitySeconds - 2f);
        player.StartEngine().Wait(2.Seconds()).Controls.TapToolAction();
        Assert.False(engine.IsRunning);
        Assert.Equal(0f, hud.Fuel);
        Assert.False(hud.EngineAvailable[^1]);

        // Half the time of a full refill, from empty, gives a fill of 0.5. A start is still
        // refused there, although the tank holds fuel again.
        player.DriveUntil(Heading.North, () => pad.IsPouring).Wait(TimeSpan.FromSeconds(pad.SecondsForFullRefill / 2f));
        player.Controls.TapToolAction();
        Assert.False(engine.IsRunning);
        Assert.Equal(0.5f, tank.Fill01, 0.01f);

        player.Refuel().Drive(Heading.North, 2.Seconds()).StartEngine().Park();
        // Parking lets go of the tool, which clears the fuel gauge.
        Assert.Null(hud.Fuel);
        Assert.False(pad.IsPouring);
    }

    [Fact]
    public void A_stall_kills_the_throttle_and_the_longer_of_two_stalls_holds()
    {
        var player = AddPlayerWith(ToolKind.PushMower).StartEngine();
        var engine = player.Tool.Engine;

        engine.Stall(0f);
        Assert.True(engine.IsRunning);
        // The stalls neither replace each other nor add up: the engine is still blocked at 2.9 s
        // and free at 3.1 s, where replacing would free it after 1 s and adding after 4 s.
        engine.Stall(3f);
        engine.Stall(1f);

        Assert.Equal(0f, engine.Throttle01);
        Assert.False(player.Wait(2.9.Seconds()).Tool.Engine.CanToggle);
        Assert.True(player.Wait(0.2.Seconds()).Tool.Engine.CanToggle);
    }

    /// <summary>
    /// A full tank is the exception to the rule that the pad stops an engine: pouring merely
    /// replaces what is burnt, and the level starts to drop only once the mower has left.
    /// </summary>
    [Fact]
    public void An_engine_started_on_the_pad_with_a_full_tank_runs_on_while_it_is_topped_up_and_drives_off()
    {
        var pad = AddFuelPad(Vector3.Zero);
        var player = AddPlayerWith(ToolKind.PushMower);
        var (engine, tank) = (player.Tool.Engine, player.Tool.Fuel!);

        player.StartEngine().Wait(2.Seconds());
        Assert.True(engine.IsRunning);
        Assert.Equal(1f, tank.Fill01, 0.001f);
        Assert.True(pad.IsPouring);

        player.Drive(Heading.North, 2.Seconds());
        Assert.True(engine.IsRunning);
        Assert.False(pad.IsPouring);
        Assert.True(tank.Fill01 < 1f);
    }

    [Fact]
    public void A_running_engine_brought_onto_the_pad_short_of_fuel_stops_and_starts_again_only_once_the_tank_is_full()
    {
        var pad = AddFuelPad(new Vector3(0f, 0f, 4f));
        var player = AddPlayerWith(ToolKind.PushMower);
        var (engine, tank) = (player.Tool.Engine, player.Tool.Fuel!);
        tank.Burn(tank.CapacitySeconds / 2f);

        player.StartEngine().DriveUntil(Heading.North, () => pad.IsPouring).Stop();
        Assert.False(engine.IsRunning);
        player.Controls.TapToolAction();
        player.Wait(0.2.Seconds());
        Assert.False(engine.IsRunning);

        // A short pause follows the filling: the engine is still blocked after 0.15 s and free
        // after 0.3 s. It then runs while still on the pad, because the tank is full.
        player.Refuel().Wait(0.15.Seconds());
        Assert.False(engine.CanToggle);
        Assert.True(player.Wait(0.15.Seconds()).Tool.Engine.CanToggle);
        Assert.True(player.StartEngine().Wait(1.Seconds()).Tool.Engine.IsRunning);
    }

    [Fact]
    public void A_tank_a_hair_short_of_full_takes_the_last_drop_and_the_pouring_ends()
    {
        var pad = AddFuelPad(Vector3.Zero);
        var tank = AddTool(ToolKind.PushMower, Vector3.Zero).Fuel!;
        tank.Burn(1f);
        // Refuel takes a share of the tank, not seconds, hence the division. The tank ends 0.00005
        // s short of full, and the pad must close even so small a gap instead of pouring on.
        tank.Refuel((1f - 0.00005f) / tank.CapacitySeconds);
        Assert.False(tank.IsFull);

        Step(2);

        Assert.True(tank.IsFull);
        Assert.False(pad.IsPouring);
    }

    /// <summary>
    /// The gap is measured from the side of the pad, so its reach ends between 0.4 and 0.6 m. The
    /// third case is within reach but on a client that is not the Master.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true, true)]
    [InlineData(0.6f, true, false)]
    [InlineData(0.4f, false, false)]
    public void Only_the_Master_fills_a_tool_parked_by_a_pad(float gap, bool isMaster, bool isFilled)
    {
        _ = new FakeRoom { IsMaster = isMaster };
        AddFuelPad(Vector3.Zero);
        var tank = AddTool(ToolKind.Blower, Vector3.Right * (FuelPadTemplate.Side / 2f + gap)).Fuel!;
        tank.Burn(10f);

        Run(1.Seconds());

        Assert.Equal(isFilled, tank.IsFull);
    }

    [Fact]
    public void Burning_is_sent_at_once_and_then_five_times_a_second_and_outranks_the_room_for_a_second()
    {
        var room = new FakeRoom();
        var player = AddPlayerWith(ToolKind.PushMower);
        var tank = player.Tool.Fuel!;

        player.Controls.TapToolAction();
        Step();
        Assert.Equal([tank.Fill01], room.SentFills);
        player.Wait(2.Seconds()).StopEngine().Wait(0.5.Seconds());
        // One fill at the start and five a second for two seconds make 11, with one either way for
        // timing and the closing value.
        Assert.InRange(room.SentFills.Count, 10, 12);
        Assert.Equal(tank.Fill01, room.SentFills[^1]);

        // Half a second after burning stopped, the room's 0.2 is ignored. A second later the same
        // value is accepted, and it must not be sent back.
        room.AnnounceFuel(player.Tool, 0.2f);
        Assert.True(tank.Fill01 > 0.9f);
        player.Wait(1.Seconds());
        room.SentFills.Clear();
        room.AnnounceFuel(player.Tool, 0.2f);
        player.Wait(1.Seconds());
        Assert.Equal(0.2f, tank.Fill01, 1e-6f);
        Assert.Empty(room.SentFills);
    }
}

/*
 * Feeds raw key and gamepad events to a DeviceInputSource and checks the move vector, the cancel
 * flag and the taps that come out. Tick plays one frame of events, and its steersPawn argument
 * says whether that frame belongs to the pawn or to a menu. Listen writes the taps of a source
 * into one shared list, so both their number and their order can be compared. The test of the
 * composite uses scripted sources instead and needs no frames.
 */
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class InputSourceTests : TestLoop
{
    private readonly DeviceInputSource device = new();
    private readonly List<string> taps = [];

    /// <summary>
    /// The two deflections lie on either side of the threshold. A dead zone that rescaled would
    /// turn 0.21 into a value near zero, but here it comes through as 0.21.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 0f)]
    [InlineData(0.21f, 0.21f)]
    public void The_dead_zone_cuts_off_without_rescaling(float deflection, float expected)
    {
        Tick(steersPawn: true, InputEvent.Stick(PadAxis.LeftX, deflection));

        Assert.Equal(new Vector2(expected, 0f), device.Move);
        Assert.Equal(expected != 0f, device.HasInput);
    }

    [Fact]
    public void A_held_key_taps_once_and_a_press_spent_on_a_menu_never_reaches_the_pawn()
    {
        Listen(device);

        Tick(steersPawn: true, InputEvent.KeyDown(Key.Space));
        // Space is still down from the frame before and must not tap again. E and East go down
        // while a menu has the input, so they give no tap later, whereas W is still held in the
        // next frame and moves the pawn then.
        Tick(steersPawn: false, InputEvent.KeyDown(Key.E), InputEvent.KeyDown(Key.W), InputEvent.PadDown(PadButton.East));
        Assert.True(device.CancelPressed);
        Assert.Equal(Vector2.Zero, device.Move);
        Tick(steersPawn: true);

        Assert.Equal(["tool"], taps);
        Assert.False(device.CancelPressed);
        Assert.Equal(Vector2.UnitY, device.Move);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_quick_tap_in_a_frame_of_its_own_is_a_tap_though_the_one_before_went_to_a_menu(bool byGamepad)
    {
        Listen(device);
        InputEvent[] tap = byGamepad
            ? [InputEvent.PadDown(PadButton.South), InputEvent.PadUp(PadButton.South)]
            : [InputEvent.KeyDown(Key.Space), InputEvent.KeyUp(Key.Space)];

        // Down and up arrive within one frame, so comparing the held state between frames would
        // miss the tap. The empty frame at the end shows that none is delivered late.
        Tick(steersPawn: false, tap);
        Tick(steersPawn: true, tap);
        Tick(steersPawn: true, tap);
        Tick(steersPawn: true);

        Assert.Equal(["tool", "tool"], taps);
    }

    [Theory]
    [InlineData(PadButton.South, Key.Space, "tool")]
    [InlineData(PadButton.East, Key.LeftShift, "run")]
    [InlineData(PadButton.West, Key.E, "use")]
    public void A_second_binding_of_an_action_that_is_held_is_no_new_press_though_a_quick_tap_of_it_is(
        PadButton pad, Key key, string tap)
    {
        Listen(device);

        // The pad button holds the action down through the first four frames, so the key adds
        // nothing to the first tap, not even when it goes down and up at once.
        Tick(steersPawn: true, InputEvent.PadDown(pad));
        Tick(steersPawn: true, InputEvent.KeyDown(key));
        Tick(steersPawn: true, InputEvent.KeyUp(key));
        Tick(steersPawn: true, InputEvent.KeyDown(key), InputEvent.KeyUp(key));
        Assert.Equal([tap], taps);

        // Here the pad lets go before the key goes down in the same frame, which makes it a new
        // press. With the tap after it, the total is three.
        Tick(steersPawn: true, InputEvent.PadUp(pad), InputEvent.KeyDown(key), InputEvent.KeyUp(key));
        Tick(steersPawn: true, InputEvent.KeyDown(key), InputEvent.KeyUp(key));
        Assert.Equal([tap, tap, tap], taps);
    }

    [Fact]
    public void Missing_look_axes_are_reported_once_and_steering_goes_on()
    {
        Input.Axes = new InputAxes { Axes = Input.Axes.Axes.Where(axis => axis.Key != "Look Y").ToDictionary() };

        // Two frames run without the axis, yet one error is expected, so the report must not
        // repeat per frame.
        Tick(steersPawn: true);
        Tick(steersPawn: true, InputEvent.KeyDown(Key.D));

        Assert.Equal(1, Logged.ExpectError("are missing from the input settings"));
        Assert.Equal(Vector2.UnitX, device.Move);
    }

    [Fact]
    public void A_composite_prefers_its_first_stick_and_passes_on_every_tap_until_it_is_disposed()
    {
        // The first stick is the weaker one, 0.3 against 1, which tells a choice by order from a
        // choice by strength or a sum.
        var (touch, pad) = (new ScriptedInput { Move = new Vector2(0f, 0.3f) }, new ScriptedInput { Move = Vector2.UnitX });
        var merged = new CompositeInputSource(touch, pad);
        Listen(merged);

        Assert.Equal(touch.Move, merged.Move);
        touch.Move = Vector2.Zero;
        Assert.Equal(pad.Move, merged.Move);

        touch.TapRun();
        pad.TapRun();
        pad.TapUse();
        // The tool action is tapped after disposal and so must be missing from the list.
        merged.Dispose();
        pad.TapToolAction();
        Assert.Equal(["run", "run", "use"], taps);
    }

    private void Listen(Core.IInputSource source)
    {
        source.UseTapped += () => taps.Add("use");
        source.ToolActionTapped += () => taps.Add("tool");
        source.RunTapped += () => taps.Add("run");
    }

    private void Tick(bool steersPawn, params InputEvent[] happenings)
    {
        // The order matters: events are fed before the frame steps, and the device reads them
        // after it.
        foreach (var happening in happenings)
            Input.Feed(happening);
        Step();
        device.Tick(steersPawn);
    }
}

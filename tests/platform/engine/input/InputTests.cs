/*
 * Events are fed by hand and the input state is read after one frame. Play queues its events and
 * steps the loop once, so they share a frame; a bare Step then shows what lasts into the next
 * frame and what ends.
 */
namespace Yardvale.Engine.Tests;

public sealed class InputTests : TestLoop
{
    [Fact]
    public void A_tap_inside_one_frame_is_held_for_that_frame_and_keeps_its_order()
    {
        InputEvent[] tap = [InputEvent.KeyDown(Key.E), InputEvent.PadDown(PadButton.South), InputEvent.KeyUp(Key.E)];

        Play(tap);
        // The key is already up, but its release is held back a frame so that code asking IsHeld
        // does not miss the tap.
        Assert.Equal((true, true), (Input.IsHeld(Key.E), Input.WasPressed(Key.E)));
        Assert.Equal(tap, Input.Events.ToArray());

        Step();
        Assert.False(Input.IsHeld(Key.E));
        Assert.Equal((true, false), (Input.IsHeld(PadButton.South), Input.WasPressed(PadButton.South)));
        Assert.True(Input.Events.IsEmpty);
    }

    [Fact]
    public void An_axis_follows_its_strongest_source_and_the_mouse_counts_for_one_frame()
    {
        Play(
            InputEvent.Stick(PadAxis.LeftX, 0.4f),
            InputEvent.Stick(PadAxis.LeftY, 0.4f),
            InputEvent.KeyDown(Key.S),
            InputEvent.MouseMove(default, new Vector2(0, -10)),
            InputEvent.MouseMove(default, new Vector2(0, -20)));
        // S gives -1, which outweighs the stick's 0.4 by size, not by sign.
        Assert.Equal((0.4f, -1f), (Input.Axis("Horizontal"), Input.Axis("Vertical")));
        // The two moves add up to -30, which is turned round and scaled by a tenth.
        Assert.Equal(3f, Input.Axis("Mouse Y"), 1e-5f);

        Play(InputEvent.KeyDown(Key.W));
        // S is still held and cancels W, which leaves the stick as the strongest source.
        Assert.Equal((0.4f, 0f), (Input.Axis("Vertical"), Input.Axis("Mouse Y")));
        Assert.Throws<UnknownAxisException>(() => Input.Axis("Throttle"));
    }

    [Fact]
    public void A_lifting_finger_still_counts_and_the_mouse_never_does()
    {
        Play(InputEvent.TouchDown(4, default), InputEvent.TouchDown(9, default), InputEvent.MouseDown(MouseButton.Left, default));
        Play(InputEvent.TouchUp(4, default));
        // The lifted finger counts for the frame in which it rises, and is gone after the next
        // step.
        Assert.Equal(2, Input.TouchCount);

        Step();
        Assert.Equal(1, Input.TouchCount);
    }

    [Fact]
    public void Typing_does_not_steer_but_Escape_still_gets_through()
    {
        Input.IsTyping = true;

        Play(InputEvent.KeyDown(Key.W), InputEvent.KeyDown(Key.Escape));

        Assert.Equal(0f, Input.Axis("Vertical"));
        Assert.True(Input.WasPressed(Key.Escape));
    }

    private void Play(params InputEvent[] events)
    {
        foreach (var happening in events)
            Input.Feed(happening);
        Step();
    }
}

/*
 * Drives the on-screen move stick and run pad with touch, mouse and raw pointer events, and reads
 * the result from the game's input. The constructor starts a job before each test, so the controls
 * are there to be found. Positions are given in stick radii from Landing and turned into pixels by
 * At, which keeps the tests independent of the stick's size.
 */
using Yardvale.Core;
using Yardvale.Toolkit;

namespace Yardvale.UI.Tests;

public sealed class TouchControlsTests : PlayerAtTheKeys
{
    private static readonly Vector2 Landing = new(400, 600);

    public TouchControlsTests() => StartJob();

    private static Vector2 Move => GameServices.Input!.Move;

    private float Radius => Ui.Find("MoveStick").Rect.Width / 2;

    [Fact]
    public void A_stick_follows_its_finger_past_the_dead_zone_to_the_rim_while_another_finger_works_a_pad()
    {
        var rest = Ui.Find("MoveStick").WorldRect;
        Ui.Feed(InputEvent.TouchDown(1, At(0, 0)));
        // The stick moves to where the finger lands; its resting place was recorded first, for the
        // check at the end.
        Assert.Equal(Landing.X, Ui.Find("MoveStick").WorldRect.Centre.X, 1f);

        (float, float, Vector2)[] drags = [(0.14f, 0, Vector2.Zero), (0, -0.5f, new(0, 0.5f)), (9, 0, Vector2.UnitX)];
        // A drag of 0.14 stays in the dead zone, half a radius up the screen (negative y) reads as
        // 0.5 forward, and nine radii are capped at 1.
        foreach (var (x, y, expected) in drags)
        {
            Ui.Feed(InputEvent.TouchMove(1, At(x, y)));
            Assert.True(Vector2.Distance(expected, Move) < 0.001f, $"Dragged by {x}, {y}, it reads {Move}.");
        }

        var taps = 0;
        var pad = TestUi.Pixels(Ui.Find("RunButton").WorldRect.Centre);
        GameServices.Input!.RunTapped += () => taps++;
        Ui.Feed(InputEvent.TouchDown(2, pad));
        // The tap counts on touch-down; the release must neither add a second nor disturb the
        // stick.
        Assert.Equal(1, taps);
        Ui.Feed(InputEvent.TouchUp(2, pad));
        Assert.Equal((1, true), (taps, Move.X > 0.99f));

        Ui.Feed(InputEvent.TouchUp(1, At(9, 0)));
        Assert.Equal((Vector2.Zero, rest), (Move, Ui.Find("MoveStick").WorldRect));
    }

    [Fact]
    public void A_finger_that_is_renumbered_keeps_its_stick()
    {
        Ui.Feed(InputEvent.TouchDown(1, At(0, 0)), InputEvent.TouchMove(1, At(0.5f, 0)));

        var rim = Landing + new Vector2(Radius, 0);
        // Arrives under a number no finger has used, yet must carry the held stick from half-way
        // to the rim.
        Ui.Find("MoveZone").Send(new PointerMove { PointerId = PointerIds.FirstTouch + 3, Position = rim });

        Assert.Equal(1, Move.X, 0.001f);
    }

    [Fact]
    public void A_second_finger_under_the_stick_s_own_number_neither_steers_it_nor_lets_it_go()
    {
        Ui.Feed(InputEvent.TouchDown(1, At(0, 0)), InputEvent.TouchMove(1, At(0.5f, 0)));
        var (zone, pad) = (Ui.Find("MoveZone"), Ui.Find("RunButton").WorldRect.Centre);
        var taps = 0;
        GameServices.Input!.RunTapped += () => taps++;

        // The finger lands on a readout, which ignores it, and is then reported as the first.
        Ui.Feed(InputEvent.TouchDown(2, TestUi.Pixels(Ui.Find("TimerLabel").WorldRect.Centre)));
        // These events bear the stick's number but start on the run pad. They must count as one
        // tap there, and leave the stick at 0.5 instead of dragging or releasing it.
        zone.Send(new PointerDown { PointerId = PointerIds.FirstTouch, Position = pad });
        zone.Send(new PointerMove { PointerId = PointerIds.FirstTouch, Position = pad });
        zone.Send(new PointerUp { PointerId = PointerIds.FirstTouch, Position = pad });

        Assert.Equal(1, taps);
        Assert.Equal(0.5f, Move.X, 0.001f);
    }

    [Fact]
    public void A_held_stick_lets_go_when_the_game_is_paused()
    {
        Ui.Feed(InputEvent.TouchDown(1, At(0, 0)), InputEvent.TouchMove(1, At(1, 0)));
        Assert.NotEqual(Vector2.Zero, Move);

        Ui.Press(Key.Escape);
        // The finger is still down, so this move checks that the stick does not pick it up again
        // during the pause.
        Ui.Feed(InputEvent.TouchMove(1, At(0, 1)));

        Assert.Equal(Vector2.Zero, Move);
    }

    [Theory]
    [InlineData(MouseButton.Right)]
    [InlineData(MouseButton.Middle)]
    public void Only_the_primary_mouse_button_takes_or_drops_a_stick(MouseButton other)
    {
        Ui.Feed(InputEvent.MouseDown(other, At(0, 0)), InputEvent.MouseMove(At(1, 0)));
        Assert.Equal(Vector2.Zero, Move);
        Ui.Feed(InputEvent.MouseUp(other, At(1, 0)));

        Ui.Feed(InputEvent.MouseDown(MouseButton.Left, At(0, 0)), InputEvent.MouseMove(At(1, 0)));
        // Pressing and releasing the other button while the left one holds the stick must not let
        // it go.
        Ui.Feed(InputEvent.MouseDown(other, At(1, 0)));
        Ui.Feed(InputEvent.MouseUp(other, At(1, 0)));
        Assert.Equal(1, Move.X, 0.001f);
    }

    /// <summary>The pixel that lies so many of the stick's radii from where the finger lands.</summary>
    private Vector2 At(float x, float y) => TestUi.Pixels(Landing + Radius * new Vector2(x, y));
}

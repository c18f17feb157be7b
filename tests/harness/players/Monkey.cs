/*
 * Feeds random input that repeats for the same seed, as long as the game shows the same things at
 * the same frames. Act counts frames by its own calls: it first feeds the releases that have
 * fallen due, then perhaps some new actions. Each press fed by Hold queues its release under a
 * later frame number, so held keys, buttons, sticks and touches can overlap and still come up
 * again while Act goes on being called.
 */
using Yardvale.Core;
using Yardvale.TestSupport;
using Yardvale.Toolkit;

namespace Yardvale.Harness;

/// <summary>
/// Random input from every device. Its clicks favour buttons and its keys favour those that mow, or it would never get far.
/// </summary>
public sealed class Monkey(TestUi ui, int seed)
{
    private static readonly Key[] MowingKeys = [Key.W, Key.W, Key.W, Key.A, Key.S, Key.D, Key.E, Key.Space, Key.LeftShift];
    private static readonly Key[] MenuKeys = [Key.Enter, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.Backspace];
    /// <summary>
    /// Among these are an emoji of two UTF-16 units, an e with a combining accent, a right-to-left
    /// override and a markup tag with a format placeholder.
    /// </summary>
    private static readonly string[] Texts = ["3", "30", "MOWING", "a", " ", "ñ", "🌱", "e\u0301", "芝", "\u202e", "<b>{0}", "\n"];
    private static readonly Vector2[] Sizes = [new(1280, 720), new(800, 600), new(2520, 1080), new(400, 900), new(1, 1)];

    private readonly Random random = new(seed);
    private readonly PriorityQueue<InputEvent, int> releases = new();
    private int frame;

    private bool IsPlaying => GameServices.Hud is not null && !ui.Shows("Modal") && !ui.Shows("PauseHost");

    /// <summary>Feeds one frame's input.</summary>
    public void Act()
    {
        frame++;
        while (releases.TryPeek(out _, out var due) && due <= frame)
            Input.Feed(releases.Dequeue());

        // Often more than one thing in a frame: that is where the order of events matters.
        for (var odds = 10; random.Next(odds) == 0; odds = 3)
        {
            // In play, seven actions in eight are mowing keys. Outside it the && stops early and
            // spends no draw on that choice.
            if (IsPlaying && random.Next(8) > 0)
                Hold(Any(MowingKeys), longestFrames: 90);
            else
                DoAnything();
        }
    }

    private void DoAnything()
    {
        // Reaches 5% past each edge: at a width of 1280, x runs from -64 to 1344.
        var point = Display.Size * new Vector2(Signed(), Signed()) * 0.55f + Display.Size / 2;
        switch (random.Next(100))
        {
            // With no focusable element shown, the guard fails and the roll falls to the next
            // case, which then takes 45 rolls in 100 instead of 10.
            case < 35 when ui.Shown.Where(element => element.Focusable).ToArray() is { Length: > 0 } controls:
                Drag(MouseButton.Left, TestUi.Pixels(Any(controls).WorldRect.Centre), Vector2.Zero, longestFrames: 3);
                break;
            case < 45:
                Drag(Any<MouseButton>(), point, 200 * new Vector2(Signed(), Signed()), longestFrames: 30);
                break;
            case < 58:
                Hold(Any(MenuKeys), longestFrames: 10);
                break;
            case < 68:
                Hold(Any<Key>(), longestFrames: 30, (KeyModifiers)random.Next(4));
                break;
            case < 78:
                var button = Any<PadButton>();
                Hold(InputEvent.PadDown(button), InputEvent.PadUp(button), longestFrames: 20);
                break;
            case < 83:
                var axis = Any<PadAxis>();
                Hold(InputEvent.Stick(axis, Signed()), InputEvent.Stick(axis, 0), longestFrames: 90);
                break;
            case < 88:
                // The frame number is read now for all three events, so the late TouchUp carries
                // the same one as its TouchDown.
                Hold(InputEvent.TouchDown(frame, point), InputEvent.TouchUp(frame, point), longestFrames: 60);
                Input.Feed(InputEvent.TouchMove(frame, point + 60 * new Vector2(Signed(), Signed())));
                break;
            case < 95:
                Input.Feed(InputEvent.Typed(Any(Texts)));
                break;
            case < 98:
                Input.Feed(InputEvent.Wheel(new Vector2(Signed(), 5 * Signed()), point));
                break;
            default:
                Display.Size = Any(Sizes);
                break;
        }
    }

    private void Drag(MouseButton button, Vector2 from, Vector2 way, int longestFrames)
    {
        Input.Feed(InputEvent.MouseMove(from));
        Hold(InputEvent.MouseDown(button, from), InputEvent.MouseUp(button, from + way), longestFrames);
        Input.Feed(InputEvent.MouseMove(from + way, way));
    }

    private void Hold(Key key, int longestFrames, KeyModifiers modifiers = default) =>
        Hold(InputEvent.KeyDown(key, modifiers), InputEvent.KeyUp(key), longestFrames);

    private void Hold(InputEvent press, InputEvent release, int longestFrames)
    {
        Input.Feed(press);
        // Next gives 0 to longestFrames - 1, and this frame's releases have already gone out, so
        // even a 0 waits for the next Act: with 3, the release comes one or two frames later.
        releases.Enqueue(release, frame + random.Next(longestFrames));
    }

    private float Signed() => 2 * random.NextSingle() - 1;

    private T Any<T>(T[] choices) => choices[random.Next(choices.Length)];

    private T Any<T>() where T : struct, Enum => Any(Enum.GetValues<T>());
}

using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Yardvale.Engine;

/// <summary>
/// Keyboard, mouse, touch and gamepad. What is fed between two frames shows in the next, both as a state to poll and as
/// events in their order.
/// </summary>
public static class Input
{
    private const string AxesPath = "settings/input.json";

    private static readonly List<InputEvent> Fed = [];
    private static readonly List<InputEvent> ThisFrame = [];
    private static readonly HashSet<int> Fingers = [];
    private static readonly float[] Sticks = new float[Enum.GetValues<PadAxis>().Length];
    private static ButtonSet keys;
    private static ButtonSet mouse;
    private static ButtonSet pad;
    private static Vector2 mouseDelta;
    private static int fingersLifted;

    /// <summary>Setting null returns to the content's own.</summary>
    [AllowNull]
    public static InputAxes Axes
    {
        get => field ??= Content.Load<InputAxes>(AxesPath);
        set;
    }

    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public static ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(ThisFrame);

    public static Vector2 MousePosition { get; private set; }

    /// <summary>Fingers on the screen, those that lifted in this frame included. The mouse is not one.</summary>
    public static int TouchCount => Fingers.Count + fingersLifted;

    /// <summary>The pointer is hidden and held in place, while the mouse's axes go on reporting.</summary>
    public static bool PointerLocked { get; set; }

    /// <summary>A text field has the keyboard: text events arrive, and no key but Escape shows when polled.</summary>
    public static bool IsTyping { get; set; }

    /// <summary>Nothing shows when polled, while the events go on: something in front of the game has all the input.</summary>
    public static bool IsMuted { get; set; }

    public static void Feed(in InputEvent happening) => Fed.Add(happening);

    public static bool IsHeld(Key key) => IsPolled(key) && keys.IsHeld((int)key);

    public static bool WasPressed(Key key) => IsPolled(key) && keys.WasPressed((int)key);

    public static bool WasPressed(MouseButton button) => !IsMuted && mouse.WasPressed((int)button);

    public static bool WasReleased(MouseButton button) => !IsMuted && mouse.WasReleased((int)button);

    public static bool IsHeld(PadButton button) => !IsMuted && pad.IsHeld((int)button);

    public static bool WasPressed(PadButton button) => !IsMuted && pad.WasPressed((int)button);

    /// <summary>An axis's raw value: no smoothing and no dead zone.</summary>
    /// <exception cref="UnknownAxisException">The settings have no axis of that name.</exception>
    public static float Axis(string name)
    {
        if (!Axes.Axes.TryGetValue(name, out var binding))
            throw new UnknownAxisException(name);
        if (IsMuted)
            return 0;

        var fromKeys = (IsHeld(binding.Positive) ? 1 : 0) - (IsHeld(binding.Negative) ? 1 : 0);
        var fromStick = binding.Stick is { } stick ? Sticks[(int)stick] : 0;
        return MathF.MaxMagnitude(MathF.MaxMagnitude(fromKeys, fromStick), Vector2.Dot(binding.Mouse, mouseDelta));
    }

    /// <summary>
    /// Hides the keys and pad buttons that are down from polling until they are pressed again: the press that closes
    /// something in front of the game must not also reach the game.
    /// </summary>
    public static void Swallow() => keys = pad = default;

    private static bool IsPolled(Key key) => !IsMuted && key != Key.None && (!IsTyping || key == Key.Escape);

    private static void BeginFrame()
    {
        keys.BeginFrame();
        mouse.BeginFrame();
        pad.BeginFrame();
        mouseDelta = default;
        fingersLifted = 0;
        ThisFrame.Clear();
        ThisFrame.AddRange(Fed);
        Fed.Clear();
        foreach (ref readonly var happening in Events)
            Apply(happening);
    }

    private static void Apply(in InputEvent happening)
    {
        switch (happening.Kind)
        {
            // A key the game has no name for comes only to type its text, and is never held.
            case InputKind.KeyDown when !happening.IsRepeat && happening.Key != Key.None:
                keys.Press((int)happening.Key);
                break;
            case InputKind.KeyUp:
                keys.Release((int)happening.Key);
                break;
            case InputKind.MouseMove:
                MousePosition = happening.Position;
                mouseDelta += happening.Delta;
                break;
            case InputKind.MouseDown:
                MousePosition = happening.Position;
                mouse.Press((int)happening.MouseButton);
                break;
            case InputKind.MouseUp:
                MousePosition = happening.Position;
                mouse.Release((int)happening.MouseButton);
                break;
            case InputKind.TouchDown:
                Fingers.Add(happening.Finger);
                break;
            case InputKind.TouchUp when Fingers.Remove(happening.Finger):
                fingersLifted++;
                break;
            case InputKind.PadDown:
                pad.Press((int)happening.PadButton);
                break;
            case InputKind.PadUp:
                pad.Release((int)happening.PadButton);
                break;
            case InputKind.Stick:
                Sticks[(int)happening.PadAxis] = happening.Deflection;
                break;
        }
    }

    [RunAtStartup]
    private static void Start()
    {
        Fed.Clear();
        Fingers.Clear();
        Array.Clear(Sticks);
        keys = mouse = pad = default;
        MousePosition = default;
        PointerLocked = IsTyping = IsMuted = false;
        Axes = null;
        BeginFrame();
        GameLoop.On(FramePhase.Input, BeginFrame);
    }
}

namespace Yardvale.Engine;

public enum InputKind
{
    KeyDown,
    KeyUp,
    Text,
    MouseMove,
    MouseDown,
    MouseUp,
    Wheel,
    TouchDown,
    TouchMove,
    TouchUp,
    PadDown,
    PadUp,
    Stick,
}

/// <summary>One thing that the player did. Positions are in the window's pixels, from its top left corner.</summary>
public readonly record struct InputEvent(InputKind Kind)
{
    public Key Key { get; init; }

    public KeyModifiers Modifiers { get; init; }

    /// <summary>The key was already down, and the keyboard is repeating it.</summary>
    public bool IsRepeat { get; init; }

    public string? Text { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>How far the mouse moved, locked or not; or the wheel's notches, positive away from the player.</summary>
    public Vector2 Delta { get; init; }

    public MouseButton MouseButton { get; init; }

    /// <summary>The same from a finger's landing to its lifting.</summary>
    public int Finger { get; init; }

    public PadButton PadButton { get; init; }

    public PadAxis PadAxis { get; init; }

    public float Deflection { get; init; }

    public static InputEvent KeyDown(Key key, KeyModifiers modifiers = default, bool isRepeat = false) =>
        new(InputKind.KeyDown) { Key = key, Modifiers = modifiers, IsRepeat = isRepeat };

    public static InputEvent KeyUp(Key key) => new(InputKind.KeyUp) { Key = key };

    public static InputEvent Typed(string text) => new(InputKind.Text) { Text = text };

    public static InputEvent MouseMove(Vector2 position, Vector2 delta = default) =>
        new(InputKind.MouseMove) { Position = position, Delta = delta };

    public static InputEvent MouseDown(MouseButton button, Vector2 position) =>
        new(InputKind.MouseDown) { MouseButton = button, Position = position };

    public static InputEvent MouseUp(MouseButton button, Vector2 position) =>
        new(InputKind.MouseUp) { MouseButton = button, Position = position };

    public static InputEvent Wheel(Vector2 notches, Vector2 position) =>
        new(InputKind.Wheel) { Delta = notches, Position = position };

    public static InputEvent TouchDown(int finger, Vector2 position) =>
        new(InputKind.TouchDown) { Finger = finger, Position = position };

    public static InputEvent TouchMove(int finger, Vector2 position) =>
        new(InputKind.TouchMove) { Finger = finger, Position = position };

    public static InputEvent TouchUp(int finger, Vector2 position) =>
        new(InputKind.TouchUp) { Finger = finger, Position = position };

    public static InputEvent PadDown(PadButton button) => new(InputKind.PadDown) { PadButton = button };

    public static InputEvent PadUp(PadButton button) => new(InputKind.PadUp) { PadButton = button };

    public static InputEvent Stick(PadAxis axis, float deflection) =>
        new(InputKind.Stick) { PadAxis = axis, Deflection = deflection };
}

/*
 * Translates SDL's input codes into the game's own, one value at a time and with no state kept.
 * Keys go two ways: KeyOf names the key by its place on the keyboard, while TextOf asks SDL what
 * it types under the present layout. What has no counterpart becomes Key.None, or null for text,
 * buttons and axes.
 */
using System.Text;
using SDL;
using static SDL.SDL_GamepadButton;
using static SDL.SDL_Scancode;
using static SDL.SDL3;

namespace Yardvale.Desktop;

/// <summary>Our names for SDL's keys, buttons and axes; none for those that the game has no use for.</summary>
internal static class SdlNames
{
    /// <summary>
    /// The one ASCII control character that lies above the space, so TextOf has to exclude it by
    /// name.
    /// </summary>
    private const uint Delete = 0x7F;

    /// <summary>
    /// Letters are mapped by offset, so Key's letters must run from A to Z without gaps, as SDL's
    /// do: C is 2 past A and gives Key.A + 2. The main and keypad Enter keys become one.
    /// </summary>
    public static Key KeyOf(SDL_Scancode code) => code switch
    {
        >= SDL_SCANCODE_A and <= SDL_SCANCODE_Z => Key.A + (code - SDL_SCANCODE_A),
        SDL_SCANCODE_SPACE => Key.Space,
        SDL_SCANCODE_RETURN or SDL_SCANCODE_KP_ENTER => Key.Enter,
        SDL_SCANCODE_ESCAPE or SDL_SCANCODE_AC_BACK => Key.Escape,
        SDL_SCANCODE_TAB => Key.Tab,
        SDL_SCANCODE_BACKSPACE => Key.Backspace,
        SDL_SCANCODE_DELETE => Key.Delete,
        SDL_SCANCODE_LEFT => Key.Left,
        SDL_SCANCODE_RIGHT => Key.Right,
        SDL_SCANCODE_UP => Key.Up,
        SDL_SCANCODE_DOWN => Key.Down,
        SDL_SCANCODE_HOME => Key.Home,
        SDL_SCANCODE_END => Key.End,
        SDL_SCANCODE_PAGEUP => Key.PageUp,
        SDL_SCANCODE_PAGEDOWN => Key.PageDown,
        SDL_SCANCODE_LSHIFT => Key.LeftShift,
        SDL_SCANCODE_RSHIFT => Key.RightShift,
        _ => Key.None,
    };

    /// <summary>
    /// Each mask covers the left and right key, and either is enough. Alt is not reported.
    /// </summary>
    public static KeyModifiers ModifiersOf(SDL_Keymod held)
    {
        // Command on macOS, Control elsewhere.
        var shortcut = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        return ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : KeyModifiers.None)
            | ((held & shortcut) != 0 ? KeyModifiers.Shortcut : KeyModifiers.None);
    }

    /// <summary>The character that a key types with these modifiers held, or null for a key that types none.</summary>
    public static string? TextOf(SDL_Scancode code, SDL_Keymod held)
    {
        // A key held with one of these is a command and not typing; Shift passes, as it only
        // changes the character.
        if ((held & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_ALT | SDL_Keymod.SDL_KMOD_GUI)) != 0)
            return null;

        // SDL returns a character's code point, so Shift with A on a US layout gives 65, "A".
        // Enter and Tab give codes below the space, and keys such as the arrows give codes beyond
        // Unicode's range, which Rune refuses; both end as null.
        var typed = (uint)SDL_GetKeyFromScancode(code, held, key_event: false);
        return typed is >= ' ' and not Delete && Rune.TryCreate(typed, out var rune) ? rune.ToString() : null;
    }

    /// <summary>
    /// Null for the extra side buttons.
    /// </summary>
    public static MouseButton? ButtonOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
        _ => null,
    };

    /// <summary>
    /// Face buttons go by position, whatever is printed on them. Others, such as a pressed stick,
    /// give null.
    /// </summary>
    public static PadButton? ButtonOf(SDL_GamepadButton button) => button switch
    {
        SDL_GAMEPAD_BUTTON_SOUTH => PadButton.South,
        SDL_GAMEPAD_BUTTON_EAST => PadButton.East,
        SDL_GAMEPAD_BUTTON_WEST => PadButton.West,
        SDL_GAMEPAD_BUTTON_NORTH => PadButton.North,
        SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => PadButton.LeftShoulder,
        SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => PadButton.RightShoulder,
        SDL_GAMEPAD_BUTTON_BACK => PadButton.Back,
        SDL_GAMEPAD_BUTTON_START => PadButton.Start,
        SDL_GAMEPAD_BUTTON_DPAD_UP => PadButton.Up,
        SDL_GAMEPAD_BUTTON_DPAD_DOWN => PadButton.Down,
        SDL_GAMEPAD_BUTTON_DPAD_LEFT => PadButton.Left,
        SDL_GAMEPAD_BUTTON_DPAD_RIGHT => PadButton.Right,
        _ => null,
    };

    /// <summary>The sign turns SDL's downward axes into our upward ones.</summary>
    public static (PadAxis Axis, int Sign)? AxisOf(SDL_GamepadAxis axis) => axis switch
    {
        SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX => (PadAxis.LeftX, 1),
        SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY => (PadAxis.LeftY, -1),
        SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTX => (PadAxis.RightX, 1),
        SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTY => (PadAxis.RightY, -1),
        _ => null,
    };
}

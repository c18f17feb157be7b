using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Yardvale.Desktop;

/// <summary>Feeds the window's events to the engine, and does to the window what the game has asked for.</summary>
internal sealed unsafe class WindowInput
{
    private readonly GameWindow window;
    private bool isPointerLocked;
    private bool isTyping;
    private bool? keepsScreenAwake;
    private Vector2 lockedAt;

    public WindowInput(GameWindow window)
    {
        this.window = window;
        Input.Clipboard = new SystemClipboard();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
            Log.Warning($"Gamepads will not work: {SDL_GetError()}");
    }

    /// <summary>Pixels to each of the desktop's own units, in which it reports the mouse.</summary>
    private float Density => SDL_GetWindowPixelDensity(window.Handle);

    public void Pump()
    {
        ApplyRequests();
        SDL_Event happening;
        while (SDL_PollEvent(&happening))
        {
            switch (happening.Type)
            {
                case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    Device.RequestQuit();
                    break;
                case SDL_EVENT_GAMEPAD_ADDED:
                    SDL_OpenGamepad(happening.gdevice.which);
                    break;
                case SDL_EVENT_GAMEPAD_REMOVED:
                    // SDL has already released its buttons and centred its sticks.
                    SDL_CloseGamepad(SDL_GetGamepadFromID(happening.gdevice.which));
                    break;
                default:
                    if (Translate(happening) is { } translated)
                        Input.Feed(translated);
                    break;
            }
        }
    }

    private InputEvent? Translate(SDL_Event e) => e.Type switch
    {
        SDL_EVENT_KEY_DOWN => KeyDown(e.key),
        SDL_EVENT_KEY_UP when SdlNames.KeyOf(e.key.scancode) is not Key.None and var key => InputEvent.KeyUp(key),
        SDL_EVENT_TEXT_INPUT when e.text.GetText() is { } text => InputEvent.Typed(text),
        SDL_EVENT_MOUSE_MOTION => InputEvent.MouseMove(Pixel(e.motion.x, e.motion.y), new Vector2(e.motion.xrel, e.motion.yrel)),
        SDL_EVENT_MOUSE_BUTTON_DOWN when SdlNames.ButtonOf(e.button.Button) is { } button =>
            InputEvent.MouseDown(button, Pixel(e.button.x, e.button.y)),
        SDL_EVENT_MOUSE_BUTTON_UP when SdlNames.ButtonOf(e.button.Button) is { } button =>
            InputEvent.MouseUp(button, Pixel(e.button.x, e.button.y)),
        SDL_EVENT_MOUSE_WHEEL => InputEvent.Wheel(new Vector2(e.wheel.x, e.wheel.y), Pixel(e.wheel.mouse_x, e.wheel.mouse_y)),
        SDL_EVENT_FINGER_DOWN => Touch(InputKind.TouchDown, e.tfinger),
        SDL_EVENT_FINGER_MOTION => Touch(InputKind.TouchMove, e.tfinger),
        SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED => Touch(InputKind.TouchUp, e.tfinger),
        SDL_EVENT_GAMEPAD_BUTTON_DOWN when SdlNames.ButtonOf(e.gbutton.Button) is { } button => InputEvent.PadDown(button),
        SDL_EVENT_GAMEPAD_BUTTON_UP when SdlNames.ButtonOf(e.gbutton.Button) is { } button => InputEvent.PadUp(button),
        SDL_EVENT_GAMEPAD_AXIS_MOTION when SdlNames.AxisOf(e.gaxis.Axis) is var (axis, sign) =>
            InputEvent.Stick(axis, Math.Clamp((float)sign * e.gaxis.value / short.MaxValue, -1, 1)),
        _ => null,
    };

    /// <summary>
    /// A key, and what it types while the window makes no text of its own. A field takes the keyboard in the frame that
    /// handles the click or key that focused it, after the window has read the keys that came with that one: those keys
    /// bring their text along, for the field to type once it has the focus.
    /// </summary>
    private InputEvent? KeyDown(SDL_KeyboardEvent down)
    {
        var key = SdlNames.KeyOf(down.scancode);
        var text = SDL_TextInputActive(window.Handle) ? null : SdlNames.TextOf(down.scancode, down.mod);
        return key is Key.None && text is null
            ? null
            : InputEvent.KeyDown(key, SdlNames.ModifiersOf(down.mod), down.repeat) with { Text = text };
    }

    /// <summary>A locked pointer stays where it was, so that it does not wander over the interface unseen.</summary>
    private Vector2 Pixel(float x, float y) => isPointerLocked ? lockedAt : new Vector2(x, y) * Density;

    /// <summary>A laptop's touchpad reports fingers too, but they are not on the picture.</summary>
    private static InputEvent? Touch(InputKind kind, SDL_TouchFingerEvent finger) =>
        SDL_GetTouchDeviceType(finger.touchID) == SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT
            ? new InputEvent(kind) { Finger = (int)finger.fingerID, Position = new Vector2(finger.x, finger.y) * Display.Size }
            : null;

    private void ApplyRequests()
    {
        if (isPointerLocked != Input.PointerLocked)
        {
            isPointerLocked = Input.PointerLocked;
            if (isPointerLocked)
                lockedAt = Input.MousePosition;
            else
                SDL_WarpMouseInWindow(window.Handle, lockedAt.X / Density, lockedAt.Y / Density);
            SDL_SetWindowRelativeMouseMode(window.Handle, isPointerLocked);
        }

        if (isTyping != Input.IsTyping)
        {
            isTyping = Input.IsTyping;
            _ = isTyping ? SDL_StartTextInput(window.Handle) : SDL_StopTextInput(window.Handle);
        }

        if (keepsScreenAwake != Device.KeepsScreenAwake)
        {
            keepsScreenAwake = Device.KeepsScreenAwake;
            _ = Device.KeepsScreenAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        }
    }
}

/*
 * Key presses go through SDL's real event queue and come out as engine input events. Press pushes
 * a key-down into that queue, WindowInput.Pump takes it from there, and a step of the loop makes
 * it readable in Input.Events. The loop and the offscreen window live as long as one test, since
 * both are needed for the whole trip.
 */
using SDL;
using static SDL.SDL_Scancode;
using static SDL.SDL3;

namespace Yardvale.Desktop.Tests;

public sealed unsafe class WindowInputTests : IDisposable
{
    private readonly TestLoop loop = new();
    private readonly GameWindow window = new(64, 64, offscreen: true);
    private readonly WindowInput input;

    public WindowInputTests() => input = new WindowInput(window);

    /// <summary>
    /// A key may carry a name, a text or both: 1 has no Key but types "1", while Ctrl+V has a Key
    /// and types nothing.
    /// </summary>
    [GlTheory]
    [InlineData(SDL_SCANCODE_F, (ushort)SDL_KMOD_LSHIFT, Key.F, "F")]
    [InlineData(SDL_SCANCODE_F, (ushort)SDL_KMOD_CAPS, Key.F, "F")]
    [InlineData(SDL_SCANCODE_1, (ushort)SDL_KMOD_NONE, Key.None, "1")]
    [InlineData(SDL_SCANCODE_SPACE, (ushort)SDL_KMOD_NONE, Key.Space, " ")]
    [InlineData(SDL_SCANCODE_V, (ushort)SDL_KMOD_LCTRL, Key.V, null)]
    [InlineData(SDL_SCANCODE_RETURN, (ushort)SDL_KMOD_NONE, Key.Enter, null)]
    [InlineData(SDL_SCANCODE_BACKSPACE, (ushort)SDL_KMOD_NONE, Key.Backspace, null)]
    public void A_key_brings_its_text_only_while_the_window_makes_none(SDL_Scancode code, ushort held, Key key, string? text)
    {
        var untyped = Press(code, (SDL_Keymod)held);
        Assert.Equal(InputKind.KeyDown, untyped.Kind);
        Assert.Equal((key, text), (untyped.Key, untyped.Text));

        // Once a field has the keyboard the window makes the text itself, and a key must not type it twice.
        Input.IsTyping = true;
        // SDL's text input follows Input.IsTyping only when the pump runs, so this call must come
        // before the check.
        input.Pump();
        Assert.True(SDL_TextInputActive(window.Handle));
        Assert.Null(Press(code, (SDL_Keymod)held).Text);
    }

    [GlTheory]
    [InlineData(SDL_SCANCODE_F5)]
    [InlineData(SDL_SCANCODE_LCTRL)]
    public void A_key_the_game_has_no_name_for_and_that_types_nothing_is_not_fed(SDL_Scancode code)
    {
        Press(code, SDL_KMOD_NONE);
        Assert.Empty(Input.Events.ToArray());
    }

    public void Dispose()
    {
        window.Dispose();
        loop.Dispose();
    }

    /// <summary>
    /// Returns the default event when nothing was fed, and throws if one press made more than one
    /// event.
    /// </summary>
    private InputEvent Press(SDL_Scancode code, SDL_Keymod held)
    {
        var down = new SDL_Event { key = new SDL_KeyboardEvent { type = SDL_EventType.SDL_EVENT_KEY_DOWN, scancode = code, mod = held, down = true } };
        SDL_PushEvent(&down);
        input.Pump();
        loop.Step();
        return Input.Events.ToArray().SingleOrDefault();
    }
}

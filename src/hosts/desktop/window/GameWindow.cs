using SDL;
using static SDL.SDL3;

namespace Yardvale.Desktop;

/// <summary>The resizable window and its OpenGL 3.3 context, which is current on the thread that opened it.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const string Title = "Yardvale";
    private const string OffscreenDriver = "offscreen";
    private const int SmallestWidth = 480;
    private const int SmallestHeight = 270;
    private const string NoDisplay = "Yardvale needs a display to open its window on, and found none";

    private readonly SDL_GLContextState* context;

    /// <exception cref="HostException">There is no display, or no OpenGL 3.3.</exception>
    public GameWindow(int width, int height, bool offscreen = false)
    {
        SDL_SetAppMetadata(Title, Device.AppVersion, Device.AppIdentifier);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Wayland and macOS have no use for it, and elsewhere it would pause the desktop's own effects.
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        if (offscreen && OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, OffscreenDriver);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new HostException($"{NoDisplay} ({SDL_GetError()}).");
        if (FellBackToNoScreen())
            throw new HostException($"{NoDisplay}.");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        var flags = offscreen
            ? SDL_WindowFlags.SDL_WINDOW_HIDDEN
            : SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        Handle = SDL_CreateWindow(Title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (context is null)
            throw new HostException($"Yardvale needs OpenGL 3.3, which this machine does not offer ({SDL_GetError()}).");

        if (!offscreen)
            SDL_SetWindowMinimumSize(Handle, SmallestWidth, SmallestHeight);
    }

    /// <summary>False while it is minimised or wholly covered, when drawing would be wasted.</summary>
    public bool IsVisible =>
        (SDL_GetWindowFlags(Handle) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED)) == 0;

    internal SDL_Window* Handle { get; }

    public nint FindGlFunction(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>Tells the engine the window's present size.</summary>
    public void Measure()
    {
        int width, height;
        SDL_Rect safe;
        if (!SDL_GetWindowSizeInPixels(Handle, &width, &height) || width <= 0 || height <= 0)
            return;

        Display.Size = new Vector2(width, height);
        Display.Dpi = Display.StandardDpi * SDL_GetWindowDisplayScale(Handle);
        var density = SDL_GetWindowPixelDensity(Handle);
        if (SDL_GetWindowSafeArea(Handle, &safe))
        {
            var (right, bottom) = (width - (safe.x + safe.w) * density, height - (safe.y + safe.h) * density);
            Display.SafeInsets = (safe.x * density, safe.y * density, MathF.Max(right, 0), MathF.Max(bottom, 0));
        }
    }

    /// <summary>Whether <see cref="Present"/> waits for the screen's refresh.</summary>
    public void WaitForRefresh(bool wait) => SDL_GL_SetSwapInterval(wait ? 1 : 0);

    public void Present() => SDL_GL_SwapWindow(Handle);

    public void Dispose()
    {
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    /// <summary>With no desktop SDL picks a driver that shows nothing, which is only right when it was asked for.</summary>
    private static bool FellBackToNoScreen() =>
        SDL_GetCurrentVideoDriver() is OffscreenDriver or "dummy" && string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER));
}

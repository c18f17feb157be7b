namespace Yardvale.Engine;

/// <summary>The window's picture, as the host measures it before each frame.</summary>
public static class Display
{
    public const int InitialWidth = 1280;
    public const int InitialHeight = 720;

    /// <summary>The dots to an inch of a screen that the desktop does not scale.</summary>
    public const float StandardDpi = 96;

    /// <summary>In pixels.</summary>
    public static Vector2 Size { get; set; }

    public static float Dpi { get; set; }

    /// <summary>The pixels along each edge that a notch or a system bar may cover.</summary>
    public static (float Left, float Top, float Right, float Bottom) SafeInsets { get; set; }

    [RunAtStartup]
    private static void Reset()
    {
        Size = new Vector2(InitialWidth, InitialHeight);
        Dpi = StandardDpi;
        SafeInsets = default;
    }
}

namespace Yardvale.Engine;

/// <summary>What the game may know and ask of the machine and the program that it runs in.</summary>
public static class Device
{
    public const string AppIdentifier = "com.quillmark.yardvale";

    private static LoopOptions? options;

    public static string AppVersion { get; } = typeof(Device).Assembly.GetName().Version!.ToString(3);

    public static string DataFolder => Options.DataFolder;

    /// <summary>The frames a second that the host aims at.</summary>
    public static int TargetFrameRate { get; set; }

    public static bool KeepsScreenAwake { get; set; }

    public static bool IsQuitRequested { get; private set; }

    internal static LoopOptions Options => options ?? throw new InvalidOperationException("The game loop has not started.");

    /// <summary>Asks the host to close the game, as closing its window would.</summary>
    public static void RequestQuit() => IsQuitRequested = true;

    /// <summary>Whether a text is an absolute http or https address: anything else could make the system run a file.</summary>
    public static bool IsWebAddress(string? text) => AsWebAddress(text) is not null;

    /// <summary>Asks the system's browser to show an address; false when it is no web address or nothing could show it.</summary>
    public static bool OpenUrl(string url)
    {
        if (AsWebAddress(url) is { } address)
            return Options.OpenUrl?.Invoke(address) ?? false;

        Log.Warning($"'{url}' is not a web address; it was not opened.");
        return false;
    }

    internal static Uri? AsWebAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" ? address : null;

    internal static void Reset(LoopOptions loopOptions)
    {
        options = loopOptions;
        TargetFrameRate = 60;
        KeepsScreenAwake = false;
        IsQuitRequested = false;
    }
}

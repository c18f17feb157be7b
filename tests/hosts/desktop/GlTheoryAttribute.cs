using System.Reflection;
using Xunit.Sdk;

namespace Yardvale.Desktop.Tests;

/// <summary>A test that needs OpenGL, and is skipped on a machine that cannot give it without a desktop.</summary>
public sealed class GlTheoryAttribute : TheoryAttribute
{
    // Elsewhere a window needs a desktop, and on macOS the main thread too.
    private static readonly Lazy<string?> Obstacle = new(() => OperatingSystem.IsLinux() ? TryWindow() : "Linux only.");

    public GlTheoryAttribute() => Skip = Obstacle.Value;

    private static string? TryWindow()
    {
        try
        {
            new GameWindow(1, 1, offscreen: true).Dispose();
            return null;
        }
        catch (HostException exception)
        {
            return exception.Message;
        }
    }
}

/// <summary>Runs a test as the game draws in software, then as it draws on a GPU.</summary>
public sealed class BothTiersAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[true], [false]];
}

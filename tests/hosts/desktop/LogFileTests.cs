/*
 * Opens and closes LogFile for three runs in a temporary folder, then reads what is left on disk.
 */
using Yardvale.TestSupport;

namespace Yardvale.Desktop.Tests;

public sealed class LogFileTests
{
    [Fact]
    public void Each_run_starts_a_fresh_log_and_keeps_only_the_run_before_beside_it()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("yardvale.log");
        var previous = LogFile.PreviousOf(path);
        Assert.Equal(folder.PathOf("yardvale.previous.log"), previous);

        // The third run is what shows that an older previous log is replaced, not piled up.
        foreach (var run in new[] { "first", "second", "third" })
        {
            // Opening the log is enough for Log to write to it; disposal ends the run before the
            // next begins.
            using var log = new LogFile(path);
            Log.Warning($"The {run} run went wrong.");
        }

        Assert.Contains("The third run went wrong.", File.ReadAllText(path));
        Assert.DoesNotContain("second", File.ReadAllText(path));
        Assert.Contains("The second run went wrong.", File.ReadAllText(previous));
        Assert.DoesNotContain("first", File.ReadAllText(previous));
        Assert.Equal(2, Directory.GetFiles(folder.Location).Length);
    }
}

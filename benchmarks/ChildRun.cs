using System.Diagnostics;

namespace Yardvale.Benchmarks;

/// <summary>A run that has a process of its own, so that runs side by side share no game.</summary>
internal static class ChildRun
{
    /// <summary>Runs the benchmark again with the run named in a variable, and returns what it wrote.</summary>
    public static string Play(string benchmark, string variable, string run)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, benchmark) { RedirectStandardOutput = true };
        start.Environment[variable] = run;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output.Trim() : $"failed with exit code {process.ExitCode}";
    }
}

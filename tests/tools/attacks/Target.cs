using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;

namespace Yardvale.Attacks;

/// <summary>The real server program, in a process of its own, on loopback.</summary>
internal sealed partial class Target : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly Process process;

    private Target(Process process, int port)
    {
        this.process = process;
        Address = new IPEndPoint(IPAddress.Loopback, port);
    }

    public IPEndPoint Address { get; }

    public bool HasExited => process.HasExited;

    /// <summary>The resident memory of the server, in megabytes.</summary>
    public double MemoryMb
    {
        get
        {
            process.Refresh();
            return process.WorkingSet64 / (1024.0 * 1024);
        }
    }

    public static Target Start()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "yardvale-server.dll");
        var process = Process.Start(
            new ProcessStartInfo("dotnet", [program, "--address", "127.0.0.1", "--room-port", "0", "--web-port", "0"])
            {
                RedirectStandardOutput = true,
            })!;

        try
        {
            // A server that never says where it listens must not hold the run up for ever.
            var first = process.StandardOutput.ReadLineAsync().WaitAsync(Patience).GetAwaiter().GetResult();
            var port = int.Parse(UdpPort().Match(first ?? "").Groups[1].Value);
            _ = Drain(process.StandardOutput);
            return new Target(process, port);
        }
        catch
        {
            process.Kill();
            throw;
        }
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    /// <summary>Reads the log, or a full pipe would stop the server, and shows only what it says of floods.</summary>
    private static async Task Drain(StreamReader log)
    {
        while (await log.ReadLineAsync().ConfigureAwait(false) is { } line)
        {
            if (line.Contains("flood is over", StringComparison.Ordinal))
                Console.WriteLine($"server: {line}");
        }
    }

    [GeneratedRegex(@"UDP port (\d+)")]
    private static partial Regex UdpPort();
}

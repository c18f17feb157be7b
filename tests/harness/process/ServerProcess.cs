using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Yardvale.Harness;

/// <summary>The room server, started as players start it, on loopback and a port that the system picks.</summary>
public sealed partial class ServerProcess : IDisposable
{
    private readonly Process process = Process.Start(new ProcessStartInfo(
        "dotnet",
        [Path.Combine(AppContext.BaseDirectory, "yardvale-server.dll"), "--address=127.0.0.1", "--web-port=0", "--room-port=0"])
    {
        RedirectStandardOutput = true,
    })!;

    public ServerProcess() => RoomPort = int.Parse(PortLine().Match(process.StandardOutput.ReadLine()!).Groups[1].Value);

    public int RoomPort { get; }

    public void Dispose()
    {
        process.Kill();
        process.Dispose();
    }

    [GeneratedRegex(@"UDP port (\d+)")]
    private static partial Regex PortLine();
}

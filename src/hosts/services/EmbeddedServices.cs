using System.ComponentModel;
using System.Diagnostics;
using System.Net;
using Yardvale.Rooms;

namespace Yardvale.Services;

/// <summary>
/// The game's way to its services. Rooms that the settings place on this machine are served by a <see cref="ServiceProcess"/>,
/// which this window starts unless another window's already serves them, and which outlives the window for as long as
/// anybody plays. A web host on this machine goes with it or, when the rooms are elsewhere, runs inside the game.
/// </summary>
public sealed class EmbeddedServices : IDisposable
{
    private readonly ServiceSettings settings;
    private readonly IReadOnlyList<string> program;
    private readonly IReadOnlyList<string>? arguments;
    private readonly IPEndPoint? webAddress;
    private Task<WebServer?> web = Task.FromResult<WebServer?>(null);
    private Process? process;

    /// <param name="program">The command that runs <see cref="ServiceProcess"/> when given its mode; this program unless told.</param>
    public EmbeddedServices(ServiceSettings settings, IReadOnlyList<string>? program = null)
    {
        this.settings = settings;
        this.program = program ?? ServiceProcess.ThisProgram;
        if (Uri.TryCreate(settings.WebHost, UriKind.Absolute, out var site)
            && site.Scheme == Uri.UriSchemeHttp
            && AsLoopback(site.DnsSafeHost) is { } webHost)
        {
            webAddress = new IPEndPoint(webHost, site.Port);
        }

        if (AsLoopback(settings.RoomHost) is { } roomHost)
            arguments = ServiceProcess.ArgumentsFor(new IPEndPoint(roomHost, settings.RoomPort), webAddress);

        StartWhatIsMissing();
    }

    /// <summary>The service process that this window started last, which may have found another serving and ended.</summary>
    public int? ProcessId => process?.Id;

    /// <summary>
    /// Connects to the room server, first starting it again if it has stopped for want of players. A connection keeps asking
    /// for longer than the service process takes to start, so it does not wait for it: a port that is taken by another program
    /// is still told within the usual time.
    /// </summary>
    public ILink Dial()
    {
        StartWhatIsMissing();
        return UdpLink.To(settings.RoomHost, settings.RoomPort);
    }

    /// <summary>Leaves the service process be: others may still be playing, and it stops by itself.</summary>
    public void Dispose()
    {
        process?.Dispose();
        web.Result?.Dispose();
    }

    private static IPAddress? AsLoopback(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase) ? IPAddress.Loopback
        : IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address) ? address
        : null;

    private void StartWhatIsMissing()
    {
        if (arguments is null)
        {
            if (web is { IsCompletedSuccessfully: true, Result: null } && webAddress is { } address)
                web = Task.Run(() => WebServer.TryStart(address, WebServer.ShippedFolder));
            return;
        }

        if (process is { HasExited: false })
            return;

        process?.Dispose();
        process = null;
        var start = new ProcessStartInfo(program[0], [.. program.Skip(1), ServiceProcess.Mode, .. arguments])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception failure)
        {
            Log.Warning($"[Rooms] The rooms could not be started: {failure.Message}");
        }

        if (process is null)
            return;

        process.StandardInput.Close();
    }
}

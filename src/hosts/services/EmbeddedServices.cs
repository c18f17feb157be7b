using System.Net;
using Yardvale.Rooms;

namespace Yardvale.Services;

/// <summary>
/// The game's way to its services. Those that the settings place on this machine, where nobody is listening yet, are run inside
/// the game, on loopback and on threads of their own.
/// </summary>
public sealed class EmbeddedServices : IDisposable
{
    private readonly ServiceSettings settings;
    private Task<WebServer?> web = Task.FromResult<WebServer?>(null);
    private UdpRoomServer? rooms;

    public EmbeddedServices(ServiceSettings settings)
    {
        this.settings = settings;
        StartWhatIsMissing();
    }

    /// <summary>Connects to the room server, first taking its place if the window that ran it has been closed.</summary>
    public ILink Dial()
    {
        StartWhatIsMissing();
        return UdpLink.To(settings.RoomHost, settings.RoomPort);
    }

    public void Dispose()
    {
        rooms?.Dispose();
        web.Result?.Dispose();
    }

    private static IPAddress? AsLoopback(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase) ? IPAddress.Loopback
        : IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address) ? address
        : null;

    private void StartWhatIsMissing()
    {
        if (rooms is null && AsLoopback(settings.RoomHost) is { } roomAddress)
            rooms = UdpRoomServer.TryStart(new IPEndPoint(roomAddress, settings.RoomPort));

        if (web is { IsCompletedSuccessfully: true, Result: null }
            && Uri.TryCreate(settings.WebHost, UriKind.Absolute, out var site)
            && site.Scheme == Uri.UriSchemeHttp
            && AsLoopback(site.DnsSafeHost) is { } webAddress)
        {
            web = Task.Run(() => WebServer.TryStart(new IPEndPoint(webAddress, site.Port), WebServer.ShippedFolder));
        }
    }
}

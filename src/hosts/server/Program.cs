/*
 * Runs the room server and the web server in one process until it is cancelled. The parsed options
 * go to ServeAsync, which starts the rooms first and the web pages second. If either cannot start,
 * Refuse explains on the error stream and the exit code is 1, while whatever had started is
 * disposed.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Net;
using Yardvale.Rooms;
using Yardvale.Services;

var defaults = new ServiceSettings();
var addressOption = new Option<IPAddress>("--address")
{
    Description = "The IP address to listen on.",
    DefaultValueFactory = _ => IPAddress.Any,
    CustomParser = ParseAddress,
};
var roomPortOption = new Option<ushort>("--room-port")
{
    Description = "The UDP port for rooms; 0 takes any free one.",
    DefaultValueFactory = _ => defaults.RoomPort,
};
// Uri.Port falls back to the scheme's own port, so an http WebHost that names none gives 80.
var webPortOption = new Option<ushort>("--web-port")
{
    Description = "The TCP port for the pages in content/web; 0 takes any free one.",
    DefaultValueFactory = _ => (ushort)new Uri(defaults.WebHost).Port,
};

var command = new RootCommand("Runs Yardvale's rooms and web pages for players on other machines.")
{
    addressOption,
    roomPortOption,
    webPortOption,
};

// The token is cancelled by Ctrl+C and by SIGTERM.
command.SetAction((given, stop) =>
    ServeAsync(given.GetRequiredValue(addressOption), given.GetValue(roomPortOption), given.GetValue(webPortOption), stop));
return await command.Parse(args).InvokeAsync();

static IPAddress? ParseAddress(ArgumentResult given)
{
    // The error fails the parse, so ServeAsync does not run and the null address goes unused.
    if (!IPAddress.TryParse(given.Tokens[0].Value, out var address))
        given.AddError($"'{given.Tokens[0].Value}' is not an IP address.");
    return address;
}

static async Task<int> ServeAsync(IPAddress address, int roomPort, int webPort, CancellationToken stop)
{
    Log.Written += line => Console.WriteLine($"{DateTime.UtcNow.ToString("u", CultureInfo.InvariantCulture)} {line.Text}");

    using var rooms = UdpRoomServer.TryStart(new IPEndPoint(address, roomPort));
    if (rooms is null)
        return Refuse($"UDP port {roomPort}", address, "--room-port");

    using var web = WebServer.TryStart(new IPEndPoint(address, webPort), WebServer.ShippedFolder);
    if (web is null)
        return Refuse($"TCP port {webPort}", address, "--web-port");

    // The ports are read back from the servers, as an asked-for 0 does not tell which was bound.
    Log.Info($"Listening on {address}: rooms on UDP port {rooms.Port}, web pages on TCP port {web.Port}.");
    // Cancelling ends this wait without an exception, so the code below still runs and returns 0;
    // the web server is then disposed before the rooms.
    await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    Log.Info("Stopping.");
    return 0;
}

static int Refuse(string port, IPAddress address, string option)
{
    Console.Error.WriteLine($"Cannot listen on {port} of {address}: it is taken or forbidden, so choose another with {option}.");
    return 1;
}

using Yardvale.Engine;
using Yardvale.Harness;
using Yardvale.Rooms;
using Yardvale.Services;

// A whole game in a process of its own, reaching the room server on loopback at the port given, and doing what a test
// writes to it line by line. See GameProcess for the other end. Like a window, it may run the rooms in a process of their own,
// this program again in the services' mode.
if (args is [ServiceProcess.Mode, .. var served])
    return ServiceProcess.Run(served, () => null);

if (args is not [var port, var seed, .. var rest] || rest is not ([] or ["embedded"]))
{
    Console.Error.WriteLine("usage: yardvale-game-process <room port> <seed> [embedded]");
    return 2;
}

using var services = rest is ["embedded"]
    ? new EmbeddedServices(new ServiceSettings { RoomPort = ushort.Parse(port), WebHost = "http://elsewhere.invalid" })
    : null;
using var game = new ApartGame(
    services is null ? () => UdpLink.To("127.0.0.1", int.Parse(port)) : services.Dial, int.Parse(seed), services);
game.Serve(Console.In, Console.Out);
return 0;

using System.Net;
using System.Reflection;
using System.Runtime.InteropServices;
using Yardvale.Rooms;

namespace Yardvale.Services;

/// <summary>
/// The rooms and the web host of the windows on this machine, in a process of their own, so that closing the window that
/// started them ends nobody's match. It stops by itself once it has gone <see cref="IdleLimit"/> with no connection and no
/// room. Of two started at once, the one that binds the room port serves, and the other ends at once.
/// </summary>
public static class ServiceProcess
{
    /// <summary>The first argument of a program that is to run the services rather than be itself.</summary>
    public const string Mode = "--services";

    public static readonly TimeSpan IdleLimit = TimeSpan.FromSeconds(10);

    private static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(1);

    /// <summary>The command that starts this very program again: its own file, or the runtime and its assembly.</summary>
    public static IReadOnlyList<string> ThisProgram
    {
        get
        {
            var path = Environment.ProcessPath ?? "dotnet";
            return Path.GetFileNameWithoutExtension(path) == "dotnet" && Assembly.GetEntryAssembly() is { } entry
                ? [path, entry.Location]
                : [path];
        }
    }

    /// <summary>The arguments that follow <see cref="Mode"/>: the room address, and the web host's if it runs here too.</summary>
    public static IReadOnlyList<string> ArgumentsFor(IPEndPoint rooms, IPEndPoint? web) =>
        web is null ? [$"{rooms}"] : [$"{rooms}", $"{web}"];

    /// <summary>
    /// Serves until idle. The log is opened only once the room port is had, so that a process that loses the race to another
    /// never touches that one's log.
    /// </summary>
    public static int Run(IReadOnlyList<string> arguments, Func<IDisposable?> openLog)
    {
        IPEndPoint? web = null;
        if (arguments.Count is < 1 or > 2
            || !IPEndPoint.TryParse(arguments[0], out var roomAddress)
            || (arguments.Count == 2 && !IPEndPoint.TryParse(arguments[1], out web)))
        {
            Console.Error.WriteLine($"usage: {Mode} <room address:port> [<web address:port>]");
            return 2;
        }

        using var rooms = UdpRoomServer.TryStart(roomAddress);
        if (rooms is null)
            return 1;

        // The window that started this one may soon be gone, and nothing may be written where it was reading.
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);

        using var stopping = new ManualResetEventSlim();
        using var log = openLog();
        using var site = web is null ? null : WebServer.TryStart(web, WebServer.ShippedFolder);
        PosixSignalRegistration[] signals =
        [
            // The window's terminal sends these to the window's whole group; they are the window's to heed, not ours.
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => context.Cancel = true),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, context => context.Cancel = true),
            PosixSignalRegistration.Create(PosixSignal.SIGQUIT, context => context.Cancel = true),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                context.Cancel = true;
                stopping.Set();
            }),
        ];
        try
        {
            Log.Info($"Serving rooms on UDP {roomAddress}"
                + (web is null ? "." : site is null ? $"; TCP {web} is taken." : $" and web pages on TCP {web}."));

            while (!stopping.Wait(CheckInterval) && rooms.IdleTime < IdleLimit)
            {
            }

            Log.Info(stopping.IsSet ? "Stopping." : $"Nobody has played for {IdleLimit.TotalSeconds:F0} seconds: stopping.");
            return 0;
        }
        finally
        {
            foreach (var signal in signals)
                signal.Dispose();
        }
    }
}

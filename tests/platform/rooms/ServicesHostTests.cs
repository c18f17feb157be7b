/*
 * Tests the server and the embedded services as programs of their own, with real processes,
 * sockets and files. EmbeddedServices stands for a game window that starts a service process, and
 * several tests open two on one port to see which process stays. The helpers start programs, find
 * a free port and put a limit on waits for another process, so that a failure there ends the test.
 * Clients use the system clock where the other side is a separate process.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using Yardvale.Services;

namespace Yardvale.Rooms.Tests;

public sealed class ServicesHostTests
{
    [Fact]
    public void The_shipped_settings_are_sound() => ContentCheck.File<ServiceSettings>(ServiceSettings.FilePath);

    /// <summary>
    /// Both windows dial the same port. The second window's own process finds it taken and ends, so
    /// Bob plays on the process that the first window started. That process must survive its window
    /// for as long as Bob is connected, and end by itself afterwards.
    /// </summary>
    [Fact]
    public void The_rooms_outlive_the_window_that_started_them_while_anybody_plays_and_then_stop_by_themselves()
    {
        var settings = new ServiceSettings { RoomPort = FreeUdpPort(), WebHost = "http://elsewhere.example" };
        using var network = new UdpNetwork(settings.RoomPort);
        var first = new EmbeddedServices(settings, ServiceProgram);
        var ann = new Member("Ann", first.Dial, TimeProvider.System);
        network.Members.Add(ann);
        ann.Client.Connect("1");
        network.Hear(ann, "ready");
        ann.Client.Create("room", new RoomOptions());
        network.Hear(ann, "joined room");
        using var second = new EmbeddedServices(settings, ServiceProgram);
        var bob = new Member("Bob", second.Dial, TimeProvider.System);
        network.Members.Add(bob);
        bob.Client.Connect("1");
        network.Hear(bob, "ready");
        bob.Client.Join("room");
        network.Hear(bob, "joined room");
        // Taken while the first window is still open, so that the process can be watched after the
        // window has been disposed.
        using var rooms = Process.GetProcessById(first.ProcessId!.Value);

        // The first window closes as a window does, in the middle of the match.
        ann.Client.Leave();
        ann.Client.Disconnect();
        first.Dispose();
        // Ann's window is gone, so the network must stop driving her client.
        network.Members.Remove(ann);

        network.Hear(bob, "1 gone");
        bob.Room.SetProperties(new() { ["round"] = 2 });
        network.Hear(bob, "room round=2");
        Assert.True(HasEnded(second.ProcessId!.Value), "The second window's service process found the port taken, yet ran on.");
        Assert.False(rooms.HasExited);

        bob.Client.Leave();
        bob.Client.Disconnect();
        // Allows the idle limit plus 20 seconds for noticing it and shutting down.
        Assert.True(rooms.WaitForExit(ServiceProcess.IdleLimit + 20.Seconds()));
    }

    /// <summary>
    /// Neither window waits for the other before connecting, so the two processes race for the
    /// port. Either may win, which is why the test asks only that exactly one is still running.
    /// </summary>
    [Fact]
    public void Two_windows_that_start_at_the_same_moment_share_one_service_process()
    {
        var settings = new ServiceSettings { RoomPort = FreeUdpPort(), WebHost = "http://elsewhere.example" };
        using var network = new UdpNetwork(settings.RoomPort);
        using var first = new EmbeddedServices(settings, ServiceProgram);
        using var second = new EmbeddedServices(settings, ServiceProgram);
        var (ann, bob) = (new Member("Ann", first.Dial, TimeProvider.System), new Member("Bob", second.Dial, TimeProvider.System));
        network.Members.AddRange([ann, bob]);
        ann.Client.Connect("1");
        bob.Client.Connect("1");
        network.Hear(ann, "ready");
        network.Hear(bob, "ready");
        ann.Client.Create("room", new RoomOptions());
        network.Hear(ann, "joined room");
        bob.Client.Join("room");
        network.Hear(bob, "joined room");

        Assert.Single([first.ProcessId!.Value, second.ProcessId!.Value], id => !HasEnded(id, 2.Seconds()));
    }

    [Fact]
    public void Ports_that_other_programs_hold_leave_the_game_offline_within_three_seconds()
    {
        // This socket takes the room port and never answers, so a dial meets silence there. The
        // listener below does the same to the web port.
        using var rooms = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        using var web = new TcpListener(IPAddress.Loopback, 0);
        web.Start();
        var settings = new ServiceSettings
        {
            RoomPort = (ushort)((IPEndPoint)rooms.Client.LocalEndPoint!).Port,
            WebHost = $"http://127.0.0.1:{((IPEndPoint)web.LocalEndpoint).Port}",
        };
        using var network = new UdpNetwork(settings.RoomPort);
        using var services = new EmbeddedServices(settings, ServiceProgram);
        var ann = new Member("Ann", services.Dial, TimeProvider.System);
        network.Members.Add(ann);
        var start = Stopwatch.GetTimestamp();

        Assert.True(ann.Client.Connect("1"));

        Assert.Equal(["disconnected ServerUnreachable"], network.Hear(ann, "disconnected ServerUnreachable"));
        Assert.True(Stopwatch.GetElapsedTime(start) < 3.Seconds());
    }

    [Fact]
    public void A_room_outlasts_stray_datagrams_and_frames_longer_than_the_servers_patience()
    {
        using var network = new UdpNetwork();
        var (ann, bob) = (network.Host("Ann"), network.Join("Bob"));
        using var stranger = new UdpClient("127.0.0.1", network.Port);
        // The fixed seed makes the noise the same on each run.
        var random = new Random(1);
        for (var i = 0; i < 5000; i++)
        {
            // Even rounds send 0 to 29 bytes and odd ones 0 to 1,399, so both empty and long
            // datagrams occur.
            var noise = new byte[random.Next(i % 2 == 0 ? 30 : 1400)];
            random.NextBytes(noise);
            stranger.Send(noise);
        }

        // Neither client is driven during these 5.5 seconds, as in one very long frame, and both
        // must still be connected afterwards.
        Thread.Sleep(5500.Ms());
        ann.Room.SendToOthers(1, []);

        Assert.Equal(["event 1 from 1"], network.Hear(bob, "event 1 from 1"));
    }

    [Theory]
    [InlineData("/legal/", true)]
    [InlineData("/../secret.txt", false)]
    [InlineData("/%2e%2e/secret.txt", false)]
    [InlineData("/legal/..%2f..%2fsecret.txt", false)]
    [InlineData("/..\\secret.txt", false)]
    [InlineData("{outside}/secret.txt", false)]
    [InlineData("/{outside}/secret.txt", false)]
    [InlineData("//{outside}/secret.txt", false)]
    [InlineData("http://127.0.0.1/../secret.txt", false)]
    [InlineData("/linked/secret.txt", false)]
    [InlineData("/linked.txt", false)]
    public void The_web_host_serves_its_folder_and_nothing_outside_it(string path, bool isServed)
    {
        using var folder = new TempFolder();
        // The secret lies beside the web folder, one level above what is served. The two links are
        // inside the folder and lead back out to it.
        Directory.CreateDirectory(folder.PathOf("web/legal"));
        File.WriteAllText(folder.PathOf("web/legal/index.html"), "policy");
        File.WriteAllText(folder.PathOf("secret.txt"), "secret");
        Directory.CreateSymbolicLink(folder.PathOf("web/linked"), folder.Location);
        File.CreateSymbolicLink(folder.PathOf("web/linked.txt"), folder.PathOf("secret.txt"));
        using var web = WebServer.TryStart(new IPEndPoint(IPAddress.Loopback, 0), folder.PathOf("web"))!;

        // By hand, because an HTTP client would tidy the path first.
        using var browser = new TcpClient("127.0.0.1", web.Port);
        // The folder is known only at run time, whereas InlineData needs constants, hence the
        // placeholder. For /tmp/a the leading slash is cut, so "//{outside}/secret.txt" becomes
        // "//tmp/a/secret.txt".
        var target = path.Replace("{outside}", folder.Location.TrimStart('/'), StringComparison.Ordinal);
        browser.GetStream().Write(Encoding.ASCII.GetBytes($"GET {target} HTTP/1.0\r\n\r\n"));

        // Reads until the server closes the connection, which the test relies on to come to an
        // end.
        var answer = new StreamReader(browser.GetStream()).ReadToEnd();
        Assert.Equal(isServed, answer.StartsWith("HTTP/1.1 200 OK", StringComparison.Ordinal));
        // Also fails if an error page repeats the requested path, since the file's name contains
        // the word.
        Assert.DoesNotContain("secret", answer, StringComparison.Ordinal);
    }

    [Fact]
    public void The_server_program_hosts_a_room_for_another_process_refuses_a_taken_port_and_stops_cleanly()
    {
        // Port 0 lets the system choose, and the program's first line of output says which port it
        // got.
        using var server = StartServer("--room-port", "0");
        Process? rival = null;
        try
        {
            var port = Regex.Match(Within(server.StandardOutput.ReadLineAsync()), @"UDP port (\d+)").Groups[1].Value;
            using var network = new UdpNetwork(int.Parse(port));
            // The line break in the name must reach the log as a question mark, or a player could
            // write log lines of their own. The patterns near the end check for that.
            var (ann, bob) = (network.Host("Ann"), network.Join("Bob\nforged line"));
            bob.Client.Leave();
            network.Hear(ann, "2 gone");

            rival = StartServer("--room-port", port);
            // The pattern allows exactly one line, so a stack trace in the error output fails the
            // test.
            Assert.Matches($"^Cannot listen on UDP port {port} [^\n]*\n$", Within(rival.StandardError.ReadToEndAsync()!));
            Assert.True(rival.WaitForExit(30.Seconds()));
            Assert.Equal(1, rival.ExitCode);

            // Windows has no signal that one process can send another.
            if (OperatingSystem.IsWindows())
                return;

            Process.Start("sh", ["-c", $"kill -TERM {server.Id}"]).Dispose();
            Assert.True(server.WaitForExit(30.Seconds()));
            Assert.Equal(0, server.ExitCode);
            // The first line was taken above, so this is the rest. The process has exited by now,
            // so the stream comes to an end.
            var logged = Within(server.StandardOutput.ReadToEndAsync()!);
            Assert.Matches(@"'Bob\?forged line' \([^)\n]+\) joined room 'room' as actor 2\.", logged);
            Assert.Contains("'Bob?forged line' left room 'room'.", logged);
            Assert.EndsWith("Stopping.\n", logged);
        }
        finally
        {
            // Runs after a failed assertion and after the early return as well, so no server
            // outlives the test. Kill does nothing to a process that has already exited.
            server.Kill();
            rival?.Kill();
            rival?.Dispose();
        }
    }

    /// <summary>
    /// GetProcessById throws ArgumentException when no process has the id, which here means that it
    /// ended earlier. Otherwise waits up to the given patience, ten seconds by default, and returns
    /// false if it is still running.
    /// </summary>
    private static bool HasEnded(int processId, TimeSpan? patience = null)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return process.WaitForExit(patience ?? 10.Seconds());
        }
        catch (ArgumentException)
        {
            return true;
        }
    }

    /// <summary>A program that runs the services in their mode, as the game's own does for its windows.</summary>
    private static string[] ServiceProgram => ["dotnet", Path.Combine(AppContext.BaseDirectory, "yardvale-game-process.dll")];

    /// <summary>Whatever goes wrong in the other process, the test ends.</summary>
    private static string Within(Task<string?> reading) => reading.WaitAsync(30.Seconds()).GetAwaiter().GetResult() ?? "";

    /// <summary>
    /// The caller's arguments come after the common ones. Web port 0 keeps two servers from
    /// competing for it, so that only the room port can clash.
    /// </summary>
    private static Process StartServer(params string[] arguments) => Process.Start(new ProcessStartInfo(
        "dotnet",
        [Path.Combine(AppContext.BaseDirectory, "yardvale-server.dll"), "--address=127.0.0.1", "--web-port=0", .. arguments])
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
    })!;

    /// <summary>
    /// Binds to port 0 to have the system pick one, and gives it up on return so that the service
    /// can bind it.
    /// </summary>
    private static ushort FreeUdpPort()
    {
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return (ushort)((IPEndPoint)socket.Client.LocalEndPoint!).Port;
    }
}

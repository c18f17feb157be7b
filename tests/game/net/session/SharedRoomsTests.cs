using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Net.Tests;

/// <summary>Two games on one machine, as two windows are: the first to start runs the rooms for both.</summary>
public sealed class SharedRoomsTests
{
    [Fact]
    public void The_window_that_started_the_rooms_crashes_mid_match_the_other_plays_on_to_the_results_then_nothing_is_left()
    {
        var port = FreeUdpPort();
        using var ann = GameProcess.Start(port, seed: 1, isEmbedded: true);
        using var bob = GameProcess.Start(port, seed: 2, isEmbedded: true);
        var rooms = int.Parse(ann.Ask("services"));
        var code = ann.Ask("host");
        Assert.Equal(nameof(NetworkConnectionState.InRoom), bob.Ask($"join {code}"));
        ann.Ask("start");
        Assert.All(new[] { ann, bob }, game => game.Ask("caught-up"));

        ann.Kill();

        bob.Ask("master");
        bob.Ask("mow");
        bob.Ask("call-it");
        Assert.Equal(nameof(MatchEnding.Called), bob.Ask("results"));
        Assert.Empty(bob.Ask("errors"));
        bob.Dispose();

        // Ann's seat is kept for its lifetime after her connection times out, and the rooms then wait out their idle time.
        Assert.True(HasEnded(rooms, 60.Seconds()), "The rooms were still running a minute after both games had gone.");
    }

    private static bool HasEnded(int processId, TimeSpan patience)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return process.WaitForExit(patience);
        }
        catch (ArgumentException)
        {
            return true;
        }
    }

    private static int FreeUdpPort()
    {
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
    }
}

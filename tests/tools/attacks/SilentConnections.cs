using System.Diagnostics;
using System.Net;
using Yardvale.Rooms;

namespace Yardvale.Attacks;

/// <summary>
/// One address opens as many connections as the server lets it and never greets on any, opening another as each is dropped,
/// while a newcomer from another address tries to connect twice a second.
/// </summary>
internal sealed class SilentConnections : IAttack
{
    private const int OpenedAtOnce = 20;

    private static readonly IPAddress Hoarder = IPAddress.Loopback;
    private static readonly IPAddress Newcomer = IPAddress.Parse("127.0.0.2");
    private static readonly TimeSpan NewcomerInterval = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan NewcomerPatience = TimeSpan.FromSeconds(3);

    private readonly List<UdpLink> silent = [];
    private TimeSpan duration;
    private int mostSilent;
    private int opened;

    public string Name => "silent-connections";

    /// <summary>The short attack opens fewer at a time, sparing the machine.</summary>
    public void Prepare(Target target, bool isShort) =>
        (duration, mostSilent) = (TimeSpan.FromSeconds(isShort ? 4 : 25), isShort ? 300 : 2000);

    public void Attack(Target target, Verdict verdict)
    {
        var (tried, admitted) = (0, 0);
        var nextNewcomer = Stopwatch.GetTimestamp();
        Bot? newcomer = null;
        long newcomerSince = 0;
        for (var start = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(start) < duration; Thread.Sleep(20))
        {
            Hoard(target);
            if (newcomer is null && Stopwatch.GetTimestamp() >= nextNewcomer)
            {
                (newcomer, newcomerSince) = (new Bot(target.Address, Newcomer), Stopwatch.GetTimestamp());
                nextNewcomer = newcomerSince + (long)(NewcomerInterval.TotalSeconds * Stopwatch.Frequency);
                tried++;
            }

            newcomer?.Step();
            if (newcomer is not null && (newcomer.Client.IsReadyToMatchmake || !newcomer.Client.IsConnected
                || Stopwatch.GetElapsedTime(newcomerSince) > NewcomerPatience))
            {
                admitted += newcomer.Client.IsReadyToMatchmake ? 1 : 0;
                newcomer.Client.Disconnect();
                newcomer = null;
            }
        }

        newcomer?.Client.Disconnect();
        tried -= newcomer is null ? 0 : 1;
        verdict.Add("silent_connections_opened", opened);
        verdict.Add("newcomers_tried", tried);
        verdict.Add("newcomers_admitted", admitted);
        verdict.Require("every newcomer from another address was admitted", tried > 0 && admitted == tried);
    }

    public void Finish(Target target, Verdict verdict)
    {
        silent.ForEach(link => link.Close());
        silent.Clear();
    }

    /// <summary>Opens connections until it holds as many as it may, and sends nothing on any of them.</summary>
    private void Hoard(Target target)
    {
        for (var i = silent.Count - 1; i >= 0; i--)
        {
            if (silent[i].HasEnded)
            {
                silent[i].Close();
                silent.RemoveAt(i);
            }
        }

        for (var i = 0; i < OpenedAtOnce && silent.Count < mostSilent; i++, opened++)
            silent.Add(UdpLink.From(Hoarder, target.Address));
    }
}

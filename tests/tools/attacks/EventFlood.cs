using System.Diagnostics;
using System.Net;
using Yardvale.Rooms;

namespace Yardvale.Attacks;

/// <summary>
/// Full rooms whose every member sends the largest event ten times a second, inside its allowance, while reading slowly: a
/// member steps only ten times a second. A member that is dropped comes back at once. The server's memory is watched during
/// the flood and after it.
/// </summary>
internal sealed class EventFlood : IAttack
{
    private const int Seats = 16;
    private const double MostMb = 600;
    private const double SettledMb = 50;

    private static readonly TimeSpan Cadence = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(30);

    private readonly byte[] payload = new byte[RoomLimits.EventBytes];
    private Crowd? crowd;
    private TimeSpan duration;
    private bool isShort;
    private double startedMb;
    private volatile bool isFlooding;

    public string Name => "event-flood";

    public void Prepare(Target target, bool isShort)
    {
        this.isShort = isShort;
        var members = isShort ? 2 * Seats : 10 * Seats;
        duration = TimeSpan.FromSeconds(isShort ? 3 : 30);
        Random.Shared.NextBytes(payload);
        crowd = new Crowd(
            [.. Enumerable.Range(0, members).Select(i => new Bot(target.Address, IPAddress.Parse($"127.0.3.{1 + i % 8}")) { Number = i, Act = Flood })],
            Cadence);
        Crowd.Await(() => crowd.Bots.All(bot => bot.Client.Room?.Players.Count == Seats), TimeSpan.FromSeconds(60), "Every room filled");
    }

    public void Attack(Target target, Verdict verdict)
    {
        var startMb = target.MemoryMb;
        var mostMb = startMb;
        isFlooding = true;
        for (var start = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(start) < duration; Thread.Sleep(200))
            mostMb = Math.Max(mostMb, target.MemoryMb);
        isFlooding = false;

        verdict.Add("server_memory_mb.start", startMb);
        verdict.Within("server_memory_mb.most", mostMb, MostMb);
        verdict.Add("members_dropped", crowd!.Bots.Sum(bot => bot.Disconnections));
        startedMb = startMb;
    }

    public void Finish(Target target, Verdict verdict)
    {
        crowd?.Dispose();
        if (isShort || startedMb == 0)
            return;

        var settledAfter = double.NaN;
        var start = Stopwatch.GetTimestamp();
        for (; Stopwatch.GetElapsedTime(start) < Settling; Thread.Sleep(200))
        {
            if (double.IsNaN(settledAfter) && target.MemoryMb - startedMb <= SettledMb)
                settledAfter = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }

        verdict.Add("server_memory_mb.30s_after", target.MemoryMb);
        verdict.Within("server_memory_mb.30s_after_growth", target.MemoryMb - startedMb, SettledMb);
        verdict.Add("seconds_to_settle", double.IsNaN(settledAfter) ? -1 : settledAfter);
    }

    /// <summary>Fills room after room, sixteen to each; while the flood lasts, sends the largest event at every step.</summary>
    private void Flood(Bot bot)
    {
        var client = bot.Client;
        if (!client.IsConnected)
        {
            bot.Reconnect();
            return;
        }

        var name = $"flood {bot.Number / Seats}";
        if (client.IsReadyToMatchmake && DateTime.UtcNow >= bot.Due)
        {
            // Whoever comes first, after a drop, opens the room again.
            bot.Due = DateTime.UtcNow + TimeSpan.FromSeconds(1);
            if (bot.LastRefusal == RoomError.NoSuchRoom || (bot.Number % Seats == 0 && bot.LastRefusal != RoomError.NameTaken))
                client.Create(name, new() { Seats = Seats });
            else
                client.Join(name);
        }

        if (isFlooding)
            client.Room?.SendToOthers(1, payload);
    }
}

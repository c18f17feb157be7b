using System.Buffers.Binary;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Yardvale.Rooms;

namespace Yardvale.Benchmarks;

/// <summary>
/// A hundred full rooms on loopback, every client sending ten poses and five events a second, against the real server program
/// in a process of its own. An event's relay time runs from the flush that sends it to the dispatch that delivers it.
/// </summary>
internal sealed class RoomsBenchmark : IBenchmark
{
    private const int Rooms = 100;
    private const int Seats = 8;
    private const int EventsPerSecond = 5;
    private const int WarmUpSeconds = 3;
    private const int MeasuredSeconds = 10;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public string Name => "rooms";

    public void Run(Report report)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "yardvale-server.dll");
        using var server = Process.Start(
            new ProcessStartInfo("dotnet", [program, "--address", "127.0.0.1", "--room-port", "0", "--web-port", "0"])
            {
                RedirectStandardOutput = true,
            })!;
        var talkers = new List<Talker>();
        try
        {
            // A server that never says where it listens must not hold the run up for ever.
            var first = server.StandardOutput.ReadLineAsync().WaitAsync(Patience).GetAwaiter().GetResult();
            var port = int.Parse(Regex.Match(first ?? "", @"UDP port (\d+)").Groups[1].Value);
            _ = server.StandardOutput.ReadToEndAsync();
            for (var room = 0; room < Rooms; room++)
                FillRoom(talkers, port, $"room {room}");
            Measure(talkers, server, report);
        }
        finally
        {
            talkers.ForEach(talker => talker.Client.Disconnect());
            server.Kill();
        }
    }

    private static void FillRoom(List<Talker> everybody, int port, string name)
    {
        var members = Enumerable.Range(0, Seats).Select(_ => new Talker(port)).ToList();
        everybody.AddRange(members);
        Pump(members, () => members.All(member => member.Client.IsReadyToMatchmake));
        members[0].Client.Create(name, new RoomOptions { Seats = Seats });
        Pump(members, () => members[0].Client.Room is not null);
        members.ForEach(member => member.Client.Join(name));

        // Waiting out the patience for each of a hundred rooms would take hours.
        if (!Pump(members, () => members.All(member => member.Client.Room?.Players.Count == Seats)))
            throw new TimeoutException($"Room {name} did not fill up in {Patience.TotalSeconds} seconds.");
    }

    private static void Measure(List<Talker> talkers, Process server, Report report)
    {
        talkers.ForEach(talker => talker.Client.Room?.Objects.Spawn("pawn", new ObjectPose(Vector3.Zero, Quaternion.Identity)));
        Talk(talkers, WarmUpSeconds);
        talkers.ForEach(talker => talker.RelayMs.Clear());

        var (cpuBefore, start) = (server.TotalProcessorTime, Stopwatch.GetTimestamp());
        Talk(talkers, MeasuredSeconds);
        server.Refresh();
        var cores = (server.TotalProcessorTime - cpuBefore) / Stopwatch.GetElapsedTime(start);

        var relayMs = talkers.SelectMany(talker => talker.RelayMs).Order().ToList();
        var expected = talkers.Count * EventsPerSecond * MeasuredSeconds * (Seats - 1);
        report.Add("clients", talkers.Count(talker => talker.Client.Room is not null));
        report.Add("events_delivered", relayMs.Count);
        report.Add("events_lost", expected - relayMs.Count);
        report.Add("relay_ms.p50", relayMs[relayMs.Count / 2]);
        report.Add("relay_ms.p99", relayMs[(int)(relayMs.Count * 0.99)]);
        report.Add("server_cpu_percent", cores * 100);
        report.Add("server_memory_mb", server.WorkingSet64 / (1024.0 * 1024));
    }

    /// <summary>Has everybody send for that long, spread evenly in time, and waits for the last of it to arrive.</summary>
    private static void Talk(List<Talker> talkers, int seconds)
    {
        var (start, sent, total) = (Stopwatch.GetTimestamp(), 0, talkers.Count * EventsPerSecond * seconds);
        var heardBefore = talkers.Sum(talker => talker.RelayMs.Count);
        Pump(talkers, () =>
        {
            for (; sent < Math.Min(total, Stopwatch.GetElapsedTime(start).TotalSeconds * total / seconds); sent++)
                talkers[sent % talkers.Count].EventsOwed++;
            return talkers.Sum(talker => talker.RelayMs.Count) - heardBefore >= total * (Seats - 1);
        });
    }

    /// <summary>Steps everybody until it is done, or for as long as the patience lasts, and says which.</summary>
    private static bool Pump(List<Talker> talkers, Func<bool> isDone)
    {
        for (var start = Stopwatch.GetTimestamp(); !isDone(); Thread.Sleep(1))
        {
            if (Stopwatch.GetElapsedTime(start) >= Patience)
                return false;
            talkers.ForEach(talker => talker.Step());
        }

        return true;
    }

    private sealed class Talker : RoomComponent, IRoomStage
    {
        private const int EventBytes = 64;

        public Talker(int port)
        {
            var secret = RandomNumberGenerator.GetBytes(RoomLimits.SecretBytes);
            Client = new RoomClient(new RoomAccess(() => UdpLink.To("127.0.0.1", port), secret, TimeProvider.System), this);

            // Every step flushes, so that no time is spent waiting for the client's own send interval.
            Client.SendRate = 100_000;
            Client.Listeners.Add(this);
            Client.Connect("benchmark");
        }

        public RoomClient Client { get; }

        public List<double> RelayMs { get; } = [];

        public int EventsOwed { get; set; }

        public bool IsLoading => false;

        public void Step()
        {
            Client.Dispatch();
            Span<byte> payload = stackalloc byte[EventBytes];
            for (; EventsOwed > 0; EventsOwed--)
            {
                BinaryPrimitives.WriteInt64LittleEndian(payload, Stopwatch.GetTimestamp());
                Client.Room?.SendToOthers(1, payload);
            }

            Client.Flush();
        }

        public override void OnRoomEvent(RoomEvent roomEvent) =>
            RelayMs.Add(Stopwatch.GetElapsedTime(BinaryPrimitives.ReadInt64LittleEndian(roomEvent.Data)).TotalMilliseconds);

        public void Load(string scene)
        {
        }

        public bool Show(SharedObject shared) => true;

        public void Remove(SharedObject shared)
        {
        }
    }
}

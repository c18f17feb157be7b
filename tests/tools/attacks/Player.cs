using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using Yardvale.Rooms;

namespace Yardvale.Attacks;

/// <summary>
/// A well-behaved player, from an address of its own, alone in a room of its own: it sends itself an event twenty times a
/// second, by way of the server, and times each until it comes back.
/// </summary>
internal sealed class Player : IDisposable
{
    private const byte PingCode = 7;

    private static readonly IPAddress From = IPAddress.Parse("127.0.0.9");
    private static readonly TimeSpan PingInterval = TimeSpan.FromMilliseconds(50);

    private readonly Bot bot;
    private readonly Thread thread;
    private readonly List<double> tripsMs = [];
    private readonly Lock gate = new();
    private volatile bool isStopping;
    private bool isMeasuring;
    private bool wasDropped;
    private readonly Queue<long> unanswered = new();

    public Player(Target target)
    {
        bot = new Bot(target.Address, From) { Act = Play };
        bot.Client.Listeners.Add(new Watch(this));
        thread = new Thread(Run) { IsBackground = true, Name = "Player" };
    }

    public void Start()
    {
        thread.Start();
        Crowd.Await(() => bot.Client.Room is not null, TimeSpan.FromSeconds(30), "The player found a room");
    }

    /// <summary>Forgets the round trips so far and starts counting drops.</summary>
    public void Measure()
    {
        lock (gate)
        {
            tripsMs.Clear();
            (isMeasuring, wasDropped) = (true, false);
        }
    }

    public Trips Stop()
    {
        lock (gate)
        {
            isMeasuring = false;

            // An answer that never came counts as a trip as long as it has been waited for.
            var waited = unanswered.TryPeek(out var oldest) ? Stopwatch.GetElapsedTime(oldest).TotalMilliseconds : 0;
            var sorted = tripsMs.Order().ToList();
            return new Trips(
                sorted.Count,
                sorted.Count == 0 ? double.PositiveInfinity : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.99))],
                Math.Max(waited, sorted.LastOrDefault(double.PositiveInfinity)),
                wasDropped);
        }
    }

    public void Dispose()
    {
        isStopping = true;
        if (thread.IsAlive)
            thread.Join();
        bot.Client.Disconnect();
    }

    private void Run()
    {
        while (!isStopping)
        {
            bot.Step();
            Thread.Sleep(1);
        }
    }

    private void Play(Bot me)
    {
        var client = me.Client;
        if (client.IsReadyToMatchmake && me.Phase == 0)
        {
            client.Create("the player's own", new RoomOptions { Seats = 4, IsVisible = false });
            me.Phase = 1;
        }

        if (client.Room is not { } room || DateTime.UtcNow < me.Due)
            return;

        me.Due = DateTime.UtcNow + PingInterval;
        Span<byte> stamp = stackalloc byte[sizeof(long)];
        var now = Stopwatch.GetTimestamp();
        BinaryPrimitives.WriteInt64LittleEndian(stamp, now);
        room.SendTo([room.Local.ActorNumber], PingCode, stamp);
        lock (gate)
            unanswered.Enqueue(now);
    }

    private void Hear(RoomEvent heard)
    {
        if (heard.Code != PingCode)
            return;

        var sentAt = BinaryPrimitives.ReadInt64LittleEndian(heard.Data);
        lock (gate)
        {
            // Answers come in the order of their pings.
            unanswered.TryDequeue(out _);
            if (isMeasuring)
                tripsMs.Add(Stopwatch.GetElapsedTime(sentAt).TotalMilliseconds);
        }
    }

    private void Drop()
    {
        lock (gate)
            wasDropped |= isMeasuring;
    }

    public readonly record struct Trips(int Count, double P99, double Worst, bool WasDropped);

    private sealed class Watch(Player player) : RoomComponent
    {
        public override void OnRoomEvent(RoomEvent roomEvent) => player.Hear(roomEvent);

        public override void OnLeftRoom() => player.Drop();

        public override void OnDisconnected(DisconnectCause cause) => player.Drop();
    }
}

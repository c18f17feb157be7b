using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;
using Xunit;
using Yardvale.Core;
using Yardvale.Net;
using Yardvale.Rooms;
using Yardvale.TestSupport;

namespace Yardvale.Harness;

/// <summary>Several whole games and their server, stepped together frame by frame on a clock of their own.</summary>
public sealed class TestRoom : IDisposable
{
    private const float LongFrameSeconds = 0.25f;

    private readonly FakeTimeProvider time = new(new DateTimeOffset(2026, 6, 6, 9, 0, 0, TimeSpan.Zero));
    private readonly List<TestClient> launched = [];
    private readonly RoomServer server;
    private readonly TimeSpan latency;

    /// <summary>A server with nobody on it. The latency, 100 ms unless given, is each way between it and every client.</summary>
    public TestRoom(TimeSpan? latency = null)
    {
        server = new RoomServer(time);
        this.latency = latency ?? 100.Ms();
    }

    /// <summary>A five-minute free-for-all with eight seats on the first map.</summary>
    public static MatchSetup DefaultSetup { get; } =
        new MatchSetup { Code = "TESTED", MaxPlayers = 8, Duration = MatchDuration.FiveMinutes }.WithMode(GameMode.FreeForAll);

    /// <summary>The games that are running, in the order in which they were launched.</summary>
    public IReadOnlyList<TestClient> Clients => [.. launched.Where(client => client.IsRunning)];

    public TestClient Master => Clients.Single(client => client.IsMaster);

    /// <summary>The first client that is not the Master.</summary>
    public TestClient Guest => Clients.First(client => !client.IsMaster);

    private string LastLines => string.Join('\n', launched.SelectMany(client => client.Logged.TakeLast(5)));

    /// <summary>That many players waiting in a lobby. Bots stay away unless they are asked for.</summary>
    public static TestRoom Lobby(int players, MatchSetup? setup = null, TimeSpan? latency = null, bool bots = false)
    {
        var room = new TestRoom(latency);
        var chosen = setup ?? DefaultSetup;
        var host = room.Launch();
        host.Do(() => GameServices.Network!.HostGame(chosen));
        room.RunUntil(() => host.IsMaster);
        if (!bots)
            host.Do(() => RoomService.Room!.SetProperties(new() { [RoomPropertyKeys.BotSeats] = (byte)0 }));

        for (var joined = 1; joined < players; joined++)
            room.Join();
        room.Settle();
        return room;
    }

    /// <summary>That many players standing in the yard of a match that has just started.</summary>
    public static TestRoom Start(int players, MatchSetup? setup = null, TimeSpan? latency = null, bool bots = false)
    {
        var room = Lobby(players, setup, latency, bots);
        room.StartMatch();
        return room;
    }

    /// <summary>Another game, at its menu and connected, with the room's latency unless it is given its own.</summary>
    public TestClient Launch(TimeSpan? ownLatency = null)
    {
        var client = new TestClient(
            () => MemoryLink.To(server, time, ownLatency ?? latency), () => Step(), seed: launched.Count + 1);
        launched.Add(client);
        RunUntil(() => client.State == NetworkConnectionState.Online);
        return client;
    }

    /// <summary>
    /// Has a game, a new one unless given, type the room's code, and waits for the answer but not for the yard.
    /// </summary>
    public TestClient Join(TestClient? client = null)
    {
        var code = Master.Get(() => RoomService.Room!.Name);
        client ??= Launch();
        client.Do(() => GameServices.Network!.JoinGame(code));
        RunUntil(() => client.State is not (NetworkConnectionState.Connecting or NetworkConnectionState.Matchmaking));
        return client;
    }

    public void StartMatch()
    {
        Master.Do(() => GameServices.Network!.StartMatch());
        RunUntil(() => Clients.All(client => client.IsCaughtUp));
        Settle();
    }

    /// <summary>Asserts that every running game gives the same answer, and returns it.</summary>
    public T Agreed<T>(Func<T> question)
    {
        var answers = Clients.Select(client => client.Get(question)).ToList();
        Assert.All(answers, answer => Assert.Equal(answers[0], answer));
        return answers[0];
    }

    public void Step(float seconds = TestLoop.FrameSeconds)
    {
        time.Advance(TimeSpan.FromSeconds(seconds));
        server.Tick();
        foreach (var client in launched.Where(client => client.IsRunning))
            client.Step(seconds);
    }

    public void Run(TimeSpan duration) => Run(duration, TestLoop.FrameSeconds);

    /// <summary>Passes time cheaply, in long frames: for waiting out a clock while nobody is working.</summary>
    public void Skip(TimeSpan duration) => Run(duration, LongFrameSeconds);

    /// <summary>Long enough for a batched claim to reach the Master and for its verdict to reach everybody.</summary>
    public void Settle() => Run(1.25.Seconds() + 4 * latency);

    /// <summary>
    /// Steps until the condition holds, and fails if that takes longer in game time than the limit (30 s unless given).
    /// </summary>
    public void RunUntil(
        Func<bool> condition, TimeSpan? limit = null, [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        for (var deadline = time.GetUtcNow() + (limit ?? 30.Seconds()); !condition(); Step())
        {
            if (time.GetUtcNow() > deadline)
                Assert.Fail($"Never came true: {description}\n{LastLines}");
        }
    }

    /// <summary>Fails the test over any unexpected error in any game's log.</summary>
    public void Dispose() => Assert.All(launched, client => client.Close());

    private void Run(TimeSpan duration, float frameSeconds)
    {
        for (var frames = Math.Round(duration.TotalSeconds / frameSeconds); frames > 0; frames--)
            Step(frameSeconds);
    }
}

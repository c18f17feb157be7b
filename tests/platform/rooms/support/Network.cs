/*
 * Runs a server and its members in small steps, so that a test decides when messages move. Each
 * step flushes all clients, lets the transport pass some time, and then dispatches to all clients;
 * waiting of any kind is a loop over that step. MemoryNetwork advances a fake clock and ticks its
 * server by hand, while UdpNetwork uses real sockets and the system clock. Connect, Host and Join
 * build on the same loop and return only once their member is ready or seated.
 */
using System.Net;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;

namespace Yardvale.Rooms.Tests;

/// <summary>A server and its clients, on either transport.</summary>
public abstract class Network : IDisposable
{
    public List<Member> Members { get; } = [];

    public TestLog Logged { get; } = new();

    public abstract TimeProvider Time { get; }

    public abstract ILink Dial();

    /// <summary>A connected client. Two with the same name are the same user.</summary>
    public Member Connect(string name, string version = "1")
    {
        var member = new Member(name, Dial, Time);
        Members.Add(member);
        member.Client.Connect(version);
        Until(() => member.Client.IsReadyToMatchmake);
        return member;
    }

    /// <summary>
    /// Returns with the Heard of all members emptied, so a test's first lines are those that follow
    /// the seating.
    /// </summary>
    public Member Host(string name, RoomOptions? options = null, string room = "room")
    {
        var host = Connect(name);
        host.Client.Create(room, options ?? new RoomOptions());
        return Seated(host);
    }

    public Member Join(string name, string room = "room")
    {
        var guest = Connect(name);
        guest.Client.Join(room);
        return Seated(guest);
    }

    /// <summary>
    /// Tests the condition before the first step, so one that already holds costs no time. The
    /// limit is 30 seconds on this network's own clock: 3,000 steps of 10 ms in memory, real
    /// seconds over UDP. The failure shows the condition's source text and what each member heard
    /// last.
    /// </summary>
    public void Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        for (var start = Time.GetTimestamp(); !condition(); Step())
            Assert.True(
                Time.GetElapsedTime(start) < 30.Seconds(),
                $"Never came true: {description}\n{string.Join('\n', Members)}");
    }

    /// <summary>Runs until a member has heard this line, and takes out and returns everything it has heard.</summary>
    public List<string> Hear(Member member, string line)
    {
        Until(() => member.Heard.Contains(line), $"{member.Name} hears '{line}'");
        // Copied before the clear, since returning Heard itself would hand back an emptied list.
        List<string> heard = [.. member.Heard];
        member.Heard.Clear();
        return heard;
    }

    /// <summary>
    /// Rounds up to whole steps: 25 ms in memory takes three and ends at 30 ms.
    /// </summary>
    public void Run(TimeSpan duration)
    {
        for (var start = Time.GetTimestamp(); Time.GetElapsedTime(start) < duration;)
            Step();
    }

    public void Step()
    {
        Members.ForEach(member => member.Client.Flush());
        Pass();
        Members.ForEach(member => member.Client.Dispatch());
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        Members.ForEach(member => member.Client.Disconnect());
        Logged.Dispose();
    }

    protected abstract void Pass();

    /// <summary>
    /// Waits until the member has a room and every member in a room of that name lists it as
    /// active. Without this, a test could act while an earlier guest has yet to learn of the
    /// newcomer.
    /// </summary>
    private Member Seated(Member member)
    {
        Until(() => member.Client.Room is { } room && Members.All(other => !IsUnaware(other, room)));
        Members.ForEach(other => other.Heard.Clear());
        return member;
    }

    /// <summary>
    /// Someone in another room, or in none, is not waited for. A player who is listed but inactive
    /// still counts as unknown, so a returning user is awaited until shown as active again.
    /// </summary>
    private static bool IsUnaware(Member other, Room joined) =>
        other.Client.Room?.Name == joined.Name && other.Room.PlayerOf(joined.Local.ActorNumber) is not { IsInactive: false };
}

public sealed class MemoryNetwork : Network
{
    public MemoryNetwork(DateTimeOffset? start = null)
    {
        // The fixed default start gives each run the same clock readings.
        Time = new FakeTimeProvider(start ?? DateTimeOffset.UnixEpoch.AddYears(56));
        Server = new RoomServer(Time);
    }

    public override FakeTimeProvider Time { get; }

    public RoomServer Server { get; }

    /// <summary>For connections made from now on.</summary>
    public TimeSpan Latency { get; set; } = 100.Ms();

    /// <summary>
    /// Latency is read at the moment of dialling. The default 100 ms spans ten steps.
    /// </summary>
    public override ILink Dial() => MemoryLink.To(Server, Time, Latency);

    protected override void Pass()
    {
        // The clock moves first, so the tick already sees the new time.
        Time.Advance(10.Ms());
        Server.Tick();
    }
}

public sealed class UdpNetwork : Network
{
    /// <summary>
    /// Null when the server belongs to somebody else, and Dispose then leaves that server alone.
    /// </summary>
    private readonly UdpRoomServer? server;

    public UdpNetwork()
    {
        // Port 0 lets the system choose a free port, which is read back for the clients to dial.
        server = UdpRoomServer.TryStart(new IPEndPoint(IPAddress.Loopback, 0))!;
        Port = server.Port;
    }

    /// <summary>For a server that somebody else runs.</summary>
    public UdpNetwork(int port) => Port = port;

    public int Port { get; }

    public override TimeProvider Time => TimeProvider.System;

    public override ILink Dial() => UdpLink.To("127.0.0.1", Port);

    public override void Dispose()
    {
        // Members disconnect while the server is still there; only then does it go.
        base.Dispose();
        server?.Dispose();
    }

    protected override void Pass() => Thread.Sleep(2);
}

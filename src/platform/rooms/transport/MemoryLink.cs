using System.Diagnostics.CodeAnalysis;

namespace Yardvale.Rooms;

/// <summary>
/// A connection inside one thread, on which packets, and the news that it has closed, take a set time to cross.
/// </summary>
public sealed class MemoryLink : ILink
{
    private readonly Queue<(DateTimeOffset Due, byte[]? Packet)> incoming = new();
    private readonly TimeProvider time;
    private readonly TimeSpan latency;
    private MemoryLink? farEnd;

    private MemoryLink(TimeProvider time, TimeSpan latency)
    {
        this.time = time;
        this.latency = latency;
    }

    public bool HasEnded => farEnd is null || (IsAnythingDue && incoming.Peek().Packet is null);

    private bool IsAnythingDue => incoming.TryPeek(out var next) && next.Due <= time.GetUtcNow();

    /// <summary>Connects to a server, with <paramref name="latency"/> each way, and returns the client's end.</summary>
    public static MemoryLink To(RoomServer server, TimeProvider time, TimeSpan latency)
    {
        var client = new MemoryLink(time, latency);
        client.farEnd = new MemoryLink(time, latency) { farEnd = client };
        server.Accept(client.farEnd);
        return client;
    }

    public void Send(ReadOnlySpan<byte> packet) => Post(packet.ToArray());

    public bool TryReceive([NotNullWhen(true)] out byte[]? packet)
    {
        packet = IsAnythingDue && !HasEnded ? incoming.Dequeue().Packet : null;
        return packet is not null;
    }

    public void Close()
    {
        Post(null);
        farEnd = null;
    }

    public override string ToString() => "memory";

    private void Post(byte[]? packet) => farEnd?.incoming.Enqueue((time.GetUtcNow() + latency, packet));
}

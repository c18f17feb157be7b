using static Yardvale.Rooms.ProtocolException;

namespace Yardvale.Rooms;

/// <summary>
/// The relay: it reads what every peer has sent, passes it to the lobby or to the peer's room, and sends out the results.
/// One thread does all of it, which is what gives every room a single order of events.
/// </summary>
public sealed class RoomServer(TimeProvider time)
{
    internal const int MaxPeers = 2000;

    private const int GuestMessageCost = 4;

    /// <summary>
    /// What the server may send in a second, for the length of each tick and within bounds. Once a tick has sent its share,
    /// what peers ask for waits for the next, so that rooms which relay floods to one another cannot slow every other room, nor
    /// fill the memory with what they queue. A busy game needs a few megabytes a second.
    /// </summary>
    private const int BytesSentPerSecond = 16 * 1024 * 1024;

    private const int LeastSentPerTick = 64 * 1024;
    private const int MostSentPerTick = 512 * 1024;

    private static readonly TimeSpan HelloDeadline = TimeSpan.FromSeconds(10);

    private readonly List<Peer> peers = [];
    private readonly List<Peer> held = [];
    private readonly SendMeter sent = new();
    private TimeSpan tickedAt;
    private long sendable = LeastSentPerTick;
    private readonly MessageReader reader = new();
    private readonly MessageWriter writer = new();
    private readonly Lobby lobby = new();
    private readonly long startedAt = time.GetTimestamp();

    // Starting from the calendar means that the wrap comes every 49 days, not only on a server that has run that long.
    private readonly long startMilliseconds = time.GetUtcNow().ToUnixTimeMilliseconds();

    private TimeSpan Now => time.GetElapsedTime(startedAt);

    /// <summary>No peer is connected and no room is held, not even an empty one waiting out its lifetime.</summary>
    public bool IsIdle => peers.Count == 0 && lobby.IsEmpty;

    public void Accept(ILink link) => peers.Add(new Peer(link, Stamp, Now, sent));

    internal Lobby Lobby => lobby;

    /// <summary>Whether the last tick sent all it may: a sign of a flood.</summary>
    internal bool HasSentItsFill => sent.Bytes >= sendable;

    public void Tick()
    {
        var now = Now;
        lobby.StartTick();
        sent.Bytes = 0;
        sendable = Math.Clamp((long)((now - tickedAt).TotalSeconds * BytesSentPerSecond), LeastSentPerTick, MostSentPerTick);
        tickedAt = now;

        // Those put off in the last tick go first, those who have had the least sent for them before the others. Only a flood
        // puts anybody off, so a quiet tick sorts nothing.
        if (held.Count > 0)
        {
            List<Peer> waiting = [.. held.OrderBy(peer => peer.RecentlyCaused)];
            held.Clear();
            waiting.ForEach(peer => Serve(peer, now));
        }

        foreach (var peer in peers)
        {
            if (peer.Held is null)
                Serve(peer, now);
        }

        peers.RemoveAll(peer => peer.IsClosed);
        lobby.Expire(now);
        foreach (var peer in peers)
            peer.Flush(writer, now);
    }

    /// <summary>A guest's word costs more than the Master's, so that none can make it flood the server with answers.</summary>
    private static int CostOf(Request request, Peer peer) =>
        request is Request.Event or Request.SetProperties && peer.Room?.Master != peer.Actor ? GuestMessageCost : 1;

    private uint Stamp() => (uint)(startMilliseconds + (long)Now.TotalMilliseconds);

    private void Serve(Peer peer, TimeSpan now)
    {
        try
        {
            if (peer.Held is { } put)
            {
                peer.Held = null;
                if (!Read(peer, put.Packet, put.At, now))
                    return;
            }

            while (peer.Link.TryReceive(out var packet))
            {
                Require(packet.Length <= RoomLimits.ClientPacketBytes, "an oversized packet");
                Require(peer.Bytes.TrySpend(packet.Length, now), "a flood of bytes");
                if (!Read(peer, packet, 0, now))
                    return;
            }

            Require(peer.IsKnown || now - peer.ConnectedAt < HelloDeadline, "no greeting");
            if (!peer.Link.HasEnded)
                return;
        }
        catch (ProtocolException violation)
        {
            Log.Warning($"[Rooms] Dropped {peer}: it sent {violation.Message}.");
        }

        peer.Room?.Drop(peer, now);
        peer.Close();
    }

    /// <summary>
    /// Handles the messages of a packet in order, or says false when it had to put off a message, and whatever follows it from
    /// that peer, until the next tick: a random join once the tick's search is spent, anything once its sending is.
    /// </summary>
    private bool Read(Peer peer, byte[] packet, int at, TimeSpan now)
    {
        reader.Open(packet, at);
        while (reader.HasMore)
        {
            var start = reader.Position;
            var request = (Request)reader.Byte();
            if ((request == Request.JoinRandom && !lobby.CanSearch) || sent.Bytes >= sendable)
            {
                peer.Held = (packet, start);
                held.Add(peer);
                return false;
            }

            Require(peer.Messages.TrySpend(CostOf(request, peer), now), "a flood of messages");
            var before = sent.Bytes;
            Handle(peer, request, now);
            peer.Cause(sent.Bytes - before, now);
        }

        return true;
    }

    private void Handle(Peer peer, Request request, TimeSpan now)
    {
        Require(peer.IsKnown != (request == Request.Hello), "a message out of turn");
        switch (request)
        {
            case Request.Hello:
                peer.Identify(reader.Name(), reader.Bytes(RoomLimits.SecretBytes), reader.Name());
                peer.Send(writer.Begin(Notice.Welcome).Text(peer.UserId));
                break;
            case Request.Rename:
                peer.Nickname = reader.Name();
                peer.Room?.Rename(peer);
                break;
            case Request.Create or Request.Join or Request.JoinRandom:
                Require(peer.Room is null, "a second join");
                Require(peer.Entries.TrySpend(1, now), "a flood of joins");
                peer.WasExpelled = false;
                if (lobby.Seat(peer, request, reader) is { } error)
                    peer.Send(writer.Begin(Notice.Refused).UInt16((ushort)error));
                break;
            default:
                // What an expelled player sent before the news reached it is read, to stay in step, and goes nowhere.
                Require(peer.Room is not null || peer.WasExpelled, "a room message from outside any room");
                RoomRequests.Handle(peer, request, reader, now);
                break;
        }
    }
}

/*
 * Runs one room: it decides who may enter, seats and unseats peers, picks the Master and tells the
 * connected players of changes. A caller asks RefusalOf before Admit, which checks nothing itself.
 * Every departure goes through Vacate, whether the player left, dropped, was expelled or let a
 * held seat run out. A seat without a peer is being held for a player who may return. Messages are
 * built in one writer, shared with the object table, so each must be sent before the next is
 * begun.
 */
using static Yardvale.Rooms.ProtocolException;

namespace Yardvale.Rooms;

/// <summary>A room on the server: its seats in actor order, its Master, its properties and its scene.</summary>
internal sealed class HostedRoom
{
    private readonly List<Seat> seats = [];
    private readonly PropertyTable properties = [];
    private readonly MessageWriter writer = new();
    private readonly string name;
    private readonly RoomOptions options;
    private string scene = "";
    private bool isOpen;
    private bool isVisible;
    /// <summary>
    /// Set by the first write that does not fit and never cleared, so the warning is logged once
    /// per room.
    /// </summary>
    private bool hasOverflowed;
    /// <summary>
    /// Grows with each new seat and is not lowered when one is removed, so no actor number is used
    /// twice in a room.
    /// </summary>
    private int lastActor;
    private TimeSpan emptySince;

    public HostedRoom(string name, RoomOptions options)
    {
        this.name = name;
        this.options = options;
        isOpen = options.IsOpen;
        isVisible = options.IsVisible;
        properties.TryApply(options.Properties);
        Objects = new HostedObjects(this, writer);
    }

    public HostedObjects Objects { get; }

    /// <summary><see cref="RoomLimits.NoActor"/> while nobody is connected.</summary>
    public int Master { get; private set; }

    /// <summary>
    /// Master alone can answer this: Admit fills it when it is NoActor, and Vacate passes it to a
    /// connected seat or clears it.
    /// </summary>
    public bool IsEmpty => Master == RoomLimits.NoActor;

    /// <summary>Emptied with no lifetime to wait out: gone at once, though it stays listed until the end of the tick.</summary>
    public bool IsOver => IsEmpty && options.EmptyRoomLifetime == TimeSpan.Zero;

    /// <summary>
    /// emptySince means something only while the room is empty. Emptied at 100 seconds with a
    /// lifetime of 30, the room expires at 130.
    /// </summary>
    public bool HasExpired(TimeSpan now) => IsEmpty && now - emptySince >= options.EmptyRoomLifetime;

    /// <summary>
    /// A filter on a key outside the lobby keys matches nothing, even if the room has that
    /// property. An empty filter matches any visible room.
    /// </summary>
    public bool IsListedAs(PropertyTable wanted) =>
        isVisible
        && wanted.Keys.All(options.LobbyKeys.Contains)
        && wanted.All(entry => PropertyValues.AreEqual(properties.GetValueOrDefault(entry.Key), entry.Value));

    public RoomError? RefusalOf(Peer peer)
    {
        // Tested first, so a closed room turns away even a player whose seat is held.
        if (!isOpen)
            return RoomError.Closed;
        if (SeatHeldFor(peer) is { } seat)
            return seat.Peer is null ? null : RoomError.AlreadySeated;
        // Held seats count as taken. With 4 seats, 3 connected and 1 held, a newcomer hears Full,
        // while the seat's holder has already been let in above.
        return seats.Count >= options.Seats || lastActor == RoomLimits.LastActor ? RoomError.Full : null;
    }

    public void Admit(Peer peer)
    {
        // The match is by user id, so a returning player gets back the same actor number and
        // properties, and still owns the same objects.
        if (SeatHeldFor(peer) is not { } seat)
            seats.Add(seat = new Seat(++lastActor, peer.UserId));

        seat.Peer = peer;
        seat.Nickname = peer.Nickname;
        peer.Room = this;
        peer.Actor = seat.Actor;
        if (IsEmpty)
            Master = seat.Actor;

        // The newcomer is left out because the description sent next already lists its seat. That
        // description also needs the seat and the Master to be settled by now.
        Broadcast(seat.Record.Write(writer.Begin(Notice.PlayerEntered)), except: peer);
        peer.Send(DescribeTo(peer));
        Log.Info($"[Rooms] {peer} joined room {Peer.Printable(name)} as actor {seat.Actor}.");
    }

    /// <summary>
    /// The peer must be in this room: its seat is looked up without a check for null.
    /// </summary>
    public void Leave(Peer peer, TimeSpan now) => Vacate(SeatOf(peer.Actor)!, isHeld: false, now, "left");

    /// <summary>The peer's connection is gone.</summary>
    public void Drop(Peer peer, TimeSpan now) =>
        Vacate(SeatOf(peer.Actor)!, isHeld: options.DroppedPlayerLifetime > TimeSpan.Zero, now, "dropped out of");

    public void Expel(Peer sender, int actor, TimeSpan now)
    {
        RequireMaster(sender);
        // A held seat can be expelled too, which ends the hold early.
        if (actor == sender.Actor || SeatOf(actor) is not { } seat)
            return;

        // Must precede Vacate, which cuts the seat's tie to the peer.
        seat.Peer?.WasExpelled = true;
        Vacate(seat, isHeld: false, now, "was put out of");
    }

    public void ExpireSeats(TimeSpan now)
    {
        // Runs backwards because Vacate removes the seat at i, which would make a forward walk
        // skip the next one.
        for (var i = seats.Count - 1; i >= 0; i--)
        {
            if (seats[i].Peer is null && now >= seats[i].HeldUntil)
                Vacate(seats[i], isHeld: false, now, "did not come back to");
        }
    }

    public void Rename(Peer peer)
    {
        SeatOf(peer.Actor)!.Nickname = peer.Nickname;
        Broadcast(writer.Begin(Notice.Renamed).Actor(peer.Actor).Text(peer.Nickname));
    }

    public void SetAccess(Peer sender, bool open, bool visible)
    {
        RequireMaster(sender);
        (isOpen, isVisible) = (open, visible);
        Broadcast(writer.Begin(Notice.Access).Bool(open).Bool(visible));
    }

    public void SetProperties(int actor, PropertyTable changes)
    {
        // The player may have left while the write was on its way.
        if ((actor == RoomLimits.NoActor ? properties : SeatOf(actor)?.Properties) is not { } table)
            return;

        if (table.TryApply(changes))
        {
            // The sender hears its own write too, so all connected clients get the writes in the
            // order in which they were applied here.
            Broadcast(writer.Begin(Notice.Properties).Actor(actor).Table(changes));
        }
        else if (!hasOverflowed)
        {
            // Nobody is dropped for it: whoever filled the table need not be the one who finds it full.
            hasOverflowed = true;
            Log.Warning($"[Rooms] Room {Peer.Printable(name)} is ignoring writes that its properties have no space for.");
        }
    }

    /// <summary>Naming the same scene again tells nobody: on a reload every client makes the call itself.</summary>
    public void SetScene(Peer sender, string next)
    {
        RequireMaster(sender);
        if (next != scene)
            Broadcast(writer.Begin(Notice.Scene).Text(scene = next), except: sender);
    }

    public void Relay(Peer sender, Audience audience, ReadOnlySpan<int> listed, byte code, ReadOnlySpan<byte> data)
    {
        writer.Begin(Notice.Event).Actor(sender.Actor).Byte(code).Bytes(data);
        foreach (var seat in seats)
        {
            // Only Others leaves the sender out; Master and Listed can include it.
            var isAddressed = audience switch
            {
                Audience.Others => seat.Peer != sender,
                Audience.Master => seat.Actor == Master,
                _ => listed.Contains(seat.Actor),
            };
            // A held seat has no peer, so its player misses the event, and nothing stores it for
            // later.
            if (isAddressed)
                seat.Peer?.Send(writer);
        }
    }

    public void Broadcast(MessageWriter message, Peer? except = null)
    {
        foreach (var seat in seats)
        {
            if (seat.Peer != except)
                seat.Peer?.Send(message);
        }
    }

    private void Vacate(Seat seat, bool isHeld, TimeSpan now, string how)
    {
        // Sent while the seat still has its peer. Once that is cleared, the departing client is
        // outside the broadcast below.
        seat.Peer?.Send(writer.Begin(Notice.Left));
        seat.Peer?.Room = null;
        seat.Peer = null;
        seat.HeldUntil = now + options.DroppedPlayerLifetime;
        if (!isHeld)
        {
            seats.Remove(seat);
            Objects.RemoveOwnedBy(seat.Actor);
        }

        if (seat.Actor == Master)
        {
            // Seats are in actor order, so the lowest connected actor takes over. If 1 leaves
            // while 2 is held and 3 is connected, 3 becomes Master. The leaver cannot be chosen,
            // as its peer is already cleared.
            Master = seats.Find(other => other.Peer is not null)?.Actor ?? RoomLimits.NoActor;
            emptySince = now;
        }

        // Comes last so that it can name the new Master. A dropped player whose hold runs out is
        // announced twice, first as held and then as gone.
        Broadcast(writer.Begin(Notice.PlayerLeft).Actor(seat.Actor).Bool(isHeld).Actor(Master));
        Log.Info($"[Rooms] {Peer.Printable(seat.Nickname)} {how} room {Peer.Printable(name)}.");
    }

    /// <summary>
    /// Returns the shared writer itself, so the caller must send it before any other message is
    /// begun.
    /// </summary>
    private MessageWriter DescribeTo(Peer peer)
    {
        writer.Begin(Notice.Joined).Text(name).Byte(options.Seats).Bool(isOpen).Bool(isVisible).Text(scene).Table(properties);
        writer.Actor(peer.Actor).Actor(Master).Count(seats.Count);
        foreach (var seat in seats)
            seat.Record.Write(writer);
        Objects.WriteAll();
        return writer;
    }

    private void RequireMaster(Peer sender) => Require(sender.Actor == Master, "a request that only the Master may make");

    private Seat? SeatOf(int actor) => seats.Find(seat => seat.Actor == actor);

    private Seat? SeatHeldFor(Peer peer) => seats.Find(seat => seat.UserId == peer.UserId);
}

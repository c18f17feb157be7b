namespace Yardvale.Rooms;

/// <summary>Every room on the server, oldest first, and the three ways into one. Game versions never share rooms.</summary>
internal sealed class Lobby
{
    private const int MaxRooms = RoomServer.MaxPeers;

    /// <summary>
    /// How many rooms the random joins of one tick may look at between them: a few searches of a full server. Without a bound,
    /// a crowd of searchers would take the one thread from every room.
    /// </summary>
    internal const int RoomsSearchedPerTick = 4 * MaxRooms;

    private readonly OrderedDictionary<(string Version, string Name), HostedRoom> rooms = [];
    private int searchesLeft;

    /// <summary>Whether a random join may start in this tick. One that starts is finished, however many rooms it takes.</summary>
    public bool CanSearch => searchesLeft > 0;

    /// <summary>The rooms that the random joins have looked at, over the life of the server.</summary>
    public long RoomsSearched { get; private set; }

    public void StartTick() => searchesLeft = RoomsSearchedPerTick;

    public bool IsEmpty => rooms.Count == 0;

    /// <summary>Reads a create or join request and seats the peer, or says why not.</summary>
    public RoomError? Seat(Peer peer, Request request, MessageReader reader) => request switch
    {
        Request.Create => Create(peer, reader.Name(), RoomOptions.Read(reader)),
        Request.Join => Join(peer, reader.Name()),
        _ => JoinRandom(peer, reader.Table()),
    };

    public void Expire(TimeSpan now)
    {
        for (var i = rooms.Count - 1; i >= 0; i--)
        {
            var room = rooms.GetAt(i).Value;
            room.ExpireSeats(now);
            if (room.HasExpired(now))
                rooms.RemoveAt(i);
        }
    }

    private RoomError? Create(Peer peer, string name, RoomOptions options)
    {
        if (name.Length == 0 || !options.IsInRange)
            return RoomError.BadOptions;
        if (Find(peer, name) is not null)
            return RoomError.NameTaken;
        if (rooms.Count >= MaxRooms && !EvictAnEmptyRoom())
            return RoomError.ServerFull;

        var room = new HostedRoom(name, options);
        rooms.Remove((peer.Version, name));
        rooms.Add((peer.Version, name), room);
        room.Admit(peer);
        return null;
    }

    /// <summary>Otherwise one peer could take up the whole server with rooms that it has left to linger.</summary>
    private bool EvictAnEmptyRoom() =>
        rooms.FirstOrDefault(entry => entry.Value.IsEmpty) is { Value: not null } oldest && rooms.Remove(oldest.Key);

    private RoomError? Join(Peer peer, string name)
    {
        if (Find(peer, name) is not { } room)
            return RoomError.NoSuchRoom;
        if (room.RefusalOf(peer) is { } refusal)
            return refusal;

        room.Admit(peer);
        return null;
    }

    private RoomError? JoinRandom(Peer peer, PropertyTable wanted)
    {
        searchesLeft--;
        foreach (var (key, room) in rooms)
        {
            searchesLeft--;
            RoomsSearched++;
            if (key.Version == peer.Version && !room.IsOver && room.IsListedAs(wanted) && room.RefusalOf(peer) is null)
            {
                room.Admit(peer);
                return null;
            }
        }

        return RoomError.NoMatch;
    }

    private HostedRoom? Find(Peer peer, string name) =>
        rooms.GetValueOrDefault((peer.Version, name)) is { IsOver: false } room ? room : null;
}

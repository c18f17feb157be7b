using static Yardvale.Rooms.ProtocolException;

namespace Yardvale.Rooms;

/// <summary>
/// This client's copy of the room it is in, and everything it can ask of that room. Arguments are copied during the call, and
/// all clients see the results in one order. Once the room has been left, its requests do nothing.
/// </summary>
public sealed class Room
{
    private readonly List<RoomPlayer> players = [];
    private readonly IRoomStage stage;
    private Connection? connection;

    private Room(Connection connection, IRoomStage stage)
    {
        this.connection = connection;
        this.stage = stage;
        Objects = new RoomObjects(this, stage, connection.Clock);
    }

    public string Name { get; private init; } = "";

    public int Seats { get; private init; }

    public bool IsOpen { get; internal set; }

    public bool IsVisible { get; internal set; }

    /// <summary>The scene that the Master last loaded for the room, or empty.</summary>
    public string Scene { get; private set; } = "";

    public IReadOnlyDictionary<string, object?> Properties => Table;

    /// <summary>Everybody who holds a seat, inactive players included, by ascending actor number.</summary>
    public IReadOnlyList<RoomPlayer> Players => players;

    public RoomPlayer Local { get; private set; } = null!;

    public RoomPlayer Master { get; internal set; } = null!;

    public bool IsMaster => Master == Local;

    public RoomObjects Objects { get; }

    internal PropertyTable Table { get; private init; } = [];

    public RoomPlayer? PlayerOf(int actor)
    {
        foreach (var player in players)
        {
            if (player.ActorNumber == actor)
                return player;
        }

        return null;
    }

    /// <summary>Writes all of these at once. They take effect, here too, only when the server echoes them.</summary>
    public void SetProperties(PropertyTable changes) => SetProperties(RoomLimits.NoActor, changes);

    /// <summary>Says whether anybody may join, and whether a random join may find the room. Master only.</summary>
    public void SetAccess(bool isOpen, bool isVisible) => Send(BeginAsMaster(Request.SetAccess)?.Bool(isOpen).Bool(isVisible));

    /// <summary>Puts another player out for good. Master only.</summary>
    public void Expel(RoomPlayer player) => Send(BeginAsMaster(Request.Expel)?.Actor(player.ActorNumber));

    public void SendToOthers(byte code, ReadOnlySpan<byte> data) => SendEvent(BeginEvent(Audience.Others), code, data);

    /// <summary>The Master hears its own, like anybody else's, by way of the server.</summary>
    public void SendToMaster(byte code, ReadOnlySpan<byte> data) => SendEvent(BeginEvent(Audience.Master), code, data);

    public void SendTo(ReadOnlySpan<int> actors, byte code, ReadOnlySpan<byte> data)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(actors.Length, RoomLimits.Seats);
        var message = BeginEvent(Audience.Listed)?.Count(actors.Length);
        foreach (var actor in actors)
            message?.Actor(actor);
        SendEvent(message, code, data);
    }

    /// <summary>
    /// Loads a scene here, hearing nothing more from the room until it has loaded. When the Master names a new scene, everybody
    /// loads it, later joiners too. To reload the same scene, each client makes this call.
    /// </summary>
    public void LoadScene(string scene)
    {
        if (connection is null)
            return;

        Send(BeginAsMaster(Request.SetScene)?.Text(scene));

        // The others should not have to wait for this client's load before they can start theirs.
        connection.Flush();
        Follow(scene);
    }

    internal static Room Read(MessageReader reader, Connection connection, IRoomStage stage)
    {
        var room = new Room(connection, stage)
        {
            Name = reader.Name(),
            Seats = reader.Byte(),
            IsOpen = reader.Bool(),
            IsVisible = reader.Bool(),
            Scene = reader.Name(),
            Table = reader.Table(),
        };
        var (local, master) = (reader.Actor(), reader.Actor());
        for (var left = reader.Count(RoomLimits.Seats); left > 0; left--)
            room.Seat(PlayerRecord.Read(reader));

        room.Local = room.Known(local);
        room.Master = room.Known(master);
        for (var left = reader.Count(RoomObjects.MaxCount); left > 0; left--)
            room.Objects.Arrive(ObjectRecord.Read(reader));
        return room;
    }

    /// <summary>Adds a player, or brings an inactive one up to date.</summary>
    internal RoomPlayer Seat(PlayerRecord record)
    {
        if (PlayerOf(record.Actor) is not { } player)
        {
            Require(players.Count < RoomLimits.Seats, "more players than a room holds");
            Require(record.Actor > (players.LastOrDefault()?.ActorNumber ?? RoomLimits.NoActor), "a reused actor number");
            players.Add(player = new RoomPlayer(this, record.Actor));
        }

        (_, player.UserId, player.Nickname, player.IsInactive, player.Table) = record;
        return player;
    }

    internal void Unseat(RoomPlayer player) => players.Remove(player);

    internal RoomPlayer Known(int actor) => PlayerOf(actor) ?? throw new ProtocolException("news of an unknown player");

    internal void Follow(string scene)
    {
        Scene = scene;
        stage.Load(scene);
    }

    internal void Detach() => connection = null;

    internal void SetProperties(int actor, PropertyTable changes)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(changes.EncodedSize, RoomLimits.TableBytes);
        Send(Begin(Request.SetProperties)?.Actor(actor).Table(changes));
    }

    internal MessageWriter? Begin(Request request) => connection?.Writer.Begin(request);

    internal void Send(MessageWriter? message)
    {
        if (message is not null)
            connection?.Send(message);
    }

    private MessageWriter? BeginAsMaster(Request request) => IsMaster ? Begin(request) : null;

    private MessageWriter? BeginEvent(Audience audience) => Begin(Request.Event)?.Byte((byte)audience);

    private void SendEvent(MessageWriter? message, byte code, ReadOnlySpan<byte> data)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(data.Length, RoomLimits.EventBytes);
        Send(message?.Byte(code).Bytes(data));
    }
}

namespace Yardvale.Rooms;

/// <summary>Somebody who holds a seat in the room.</summary>
public sealed class RoomPlayer
{
    private readonly Room room;

    internal RoomPlayer(Room room, int actor)
    {
        this.room = room;
        ActorNumber = actor;
    }

    /// <summary>Rises from 1 with each joiner, and is never given to anybody else in this room.</summary>
    public int ActorNumber { get; }

    public string UserId { get; internal set; } = "";

    public string Nickname { get; internal set; } = "";

    /// <summary>The connection was lost, and the seat is being held.</summary>
    public bool IsInactive { get; internal set; }

    public bool IsLocal => room.Local == this;

    public bool IsMaster => room.Master == this;

    public IReadOnlyDictionary<string, object?> Properties => Table;

    internal PropertyTable Table { get; set; } = [];

    /// <summary>Writes all of these at once. They take effect, here too, only when the server echoes them.</summary>
    public void SetProperties(PropertyTable changes) => room.SetProperties(ActorNumber, changes);
}

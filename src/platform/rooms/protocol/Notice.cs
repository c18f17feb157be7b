namespace Yardvale.Rooms;

/// <summary>The messages that the server sends, each with the fields that follow its first byte.</summary>
internal enum Notice : byte
{
    /// <summary>User id.</summary>
    Welcome = 1,

    /// <summary>Nothing: it only gives a quiet connection a packet, whose header carries the time.</summary>
    Time,

    /// <summary>A <see cref="RoomError"/>, in answer to the request in flight.</summary>
    Refused,

    /// <summary>Name, seats, open, visible, scene, properties, own actor, Master, every player, every object.</summary>
    Joined,

    Left,

    /// <summary><see cref="PlayerRecord"/>.</summary>
    PlayerEntered,

    /// <summary>Actor, whether the seat is held, the Master from now on.</summary>
    PlayerLeft,

    /// <summary>Actor, nickname.</summary>
    Renamed,

    /// <summary>Open, visible.</summary>
    Access,

    /// <summary>Actor (<see cref="RoomLimits.NoActor"/> for the room), table.</summary>
    Properties,

    /// <summary>Sender, code, data.</summary>
    Event,

    /// <summary>Scene name.</summary>
    Scene,

    /// <summary><see cref="ObjectRecord"/>.</summary>
    Spawned,

    /// <summary>Object id, the sender's time, pose.</summary>
    Moved,

    /// <summary>Object id.</summary>
    Destroyed,
}

namespace Yardvale.Rooms;

/// <summary>The messages that a client sends, each with the fields that follow its first byte.</summary>
internal enum Request : byte
{
    /// <summary>Game version, secret, nickname. First, and only once.</summary>
    Hello = 1,

    /// <summary>Nickname.</summary>
    Rename,

    /// <summary>Room name, <see cref="RoomOptions"/>.</summary>
    Create,

    /// <summary>Room name.</summary>
    Join,

    /// <summary>The lobby properties to match.</summary>
    JoinRandom,

    Leave,

    /// <summary>Open, visible. Master only.</summary>
    SetAccess,

    /// <summary>Actor (<see cref="RoomLimits.NoActor"/> for the room), table.</summary>
    SetProperties,

    /// <summary><see cref="Audience"/>, the actors if they are listed, code, data.</summary>
    Event,

    /// <summary>Actor. Master only.</summary>
    Expel,

    /// <summary>Scene name. Master only.</summary>
    SetScene,

    /// <summary><see cref="ObjectRecord"/>.</summary>
    Spawn,

    /// <summary>Object id, pose. Controller only.</summary>
    Move,

    /// <summary>Object id. Controller only.</summary>
    Destroy,

    /// <summary>Object id: it died with its scene, so joiners are no longer told of it. Controller only.</summary>
    Forget,
}

/// <summary>Who an event is for.</summary>
internal enum Audience : byte
{
    Others,
    Master,
    Listed,
}

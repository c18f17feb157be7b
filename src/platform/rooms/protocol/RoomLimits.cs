namespace Yardvale.Rooms;

/// <summary>The sizes and counts that both ends of a connection keep to. A peer that exceeds one is dropped.</summary>
public static class RoomLimits
{
    /// <summary>The actor number of nobody: the owner of a room object, or a player who is in no room.</summary>
    public const int NoActor = 0;

    /// <summary>The numbers above this one are left for a game to give to actors of its own.</summary>
    public const int LastActor = 61440;

    public const int Seats = 16;

    /// <summary>Characters in a room name, nickname, key, scene name or version.</summary>
    public const int NameLength = 64;

    public const int EventBytes = 16 * 1024;

    /// <summary>The encoded size of all the properties of one room or one player.</summary>
    public const int TableBytes = 8 * 1024;

    public const int LobbyKeys = 16;

    public const int ObjectsPerOwner = 32;

    public const int ObjectDataBytes = 64;

    public const int SecretBytes = 32;

    /// <summary>A packet is sent as soon as it holds this much, so the largest is this plus one message.</summary>
    internal const int FullPacketBytes = 8 * 1024;

    internal const int ClientPacketBytes = 32 * 1024;

    /// <summary>Enough to describe the fullest possible room to a joiner.</summary>
    internal const int ServerPacketBytes = 512 * 1024;

    /// <summary>The longest that a seat or an empty room is kept.</summary>
    public static TimeSpan Lifetime { get; } = TimeSpan.FromMinutes(5);
}

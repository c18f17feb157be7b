namespace Yardvale.Rooms;

/// <summary>What a new room is like.</summary>
public sealed record RoomOptions
{
    public byte Seats { get; init; } = RoomLimits.Seats;

    /// <summary>Whether anybody may join.</summary>
    public bool IsOpen { get; init; } = true;

    /// <summary>Whether a random join may find it.</summary>
    public bool IsVisible { get; init; } = true;

    public PropertyTable Properties { get; init; } = [];

    /// <summary>The properties that a random join may filter on.</summary>
    public IReadOnlyList<string> LobbyKeys { get; init; } = [];

    /// <summary>How long a player who lost the connection keeps seat and objects.</summary>
    public TimeSpan DroppedPlayerLifetime { get; init; }

    /// <summary>How long the room outlives its last connected player.</summary>
    public TimeSpan EmptyRoomLifetime { get; init; }

    internal bool IsInRange =>
        Seats is > 0 and <= RoomLimits.Seats
        && LobbyKeys.Count <= RoomLimits.LobbyKeys
        && DroppedPlayerLifetime <= RoomLimits.Lifetime
        && EmptyRoomLifetime <= RoomLimits.Lifetime;

    internal static RoomOptions Read(MessageReader reader) => new()
    {
        Seats = reader.Byte(),
        IsOpen = reader.Bool(),
        IsVisible = reader.Bool(),
        Properties = reader.Table(),
        LobbyKeys = reader.Texts(),
        DroppedPlayerLifetime = TimeSpan.FromMilliseconds(reader.UInt32()),
        EmptyRoomLifetime = TimeSpan.FromMilliseconds(reader.UInt32()),
    };

    internal void Write(MessageWriter writer) => writer
        .Byte(Seats)
        .Bool(IsOpen)
        .Bool(IsVisible)
        .Table(Properties)
        .Texts(LobbyKeys)
        .UInt32((uint)DroppedPlayerLifetime.TotalMilliseconds)
        .UInt32((uint)EmptyRoomLifetime.TotalMilliseconds);
}

namespace Yardvale.Net;

public static class RoomOccupancy
{
    /// <summary>The seats taken, by people and by bots. The room service knows only of the people.</summary>
    public static int Of(Room? room, IBotService? bots) => (room?.Players.Count ?? 0) + (bots?.Roster.Count ?? 0);
}

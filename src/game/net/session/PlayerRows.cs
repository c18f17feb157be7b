/*
 * Rebuilds the caller's list from scratch, people first and bots after them, and leaves it empty
 * when there is no room.
 */
namespace Yardvale.Net;

/// <summary>Lists a room's people, and then its bots, as the screens show them.</summary>
public static class PlayerRows
{
    public const string UnknownPlayerName = "PLAYER";

    public static string NameOrUnknown(string? name) => string.IsNullOrEmpty(name) ? UnknownPlayerName : name;

    public static void Fill(List<MatchPlayer> rows, Room? room, IBotService? bots)
    {
        rows.Clear();
        if (room is null)
            return;

        foreach (var player in room.Players)
            rows.Add(new(player.ActorNumber, NameOrUnknown(player.Nickname), TeamOf(player), player.IsLocal, player.IsMaster));
        foreach (var bot in bots?.Roster ?? [])
            rows.Add(new(bot.Id, NameOrUnknown(bot.Name), bot.Team, IsLocal: false, IsHost: false));
    }

    /// <summary>
    /// A boxed value matches only its exact type, so byte and int each need a case. A missing team,
    /// or another type, counts as team 0.
    /// </summary>
    private static int TeamOf(RoomPlayer player) => player.Properties.GetValueOrDefault(PlayerPropertyKeys.Team) switch
    {
        byte team => team,
        int team => team,
        _ => 0,
    };
}

/*
 * Carries a MatchSetup across the network as room properties. BuildRoomOptions writes the choices
 * when a room is created, and ReadSetup gets them back through the readings of RoomReadings, where
 * a missing key yields its fallback. SceneOf then decides which scene the room plays in, from its
 * job or its map.
 */
namespace Yardvale.Net;

/// <summary>Turns a host's choices into a room, and a room back into those choices and the scene that they name.</summary>
public static class RoomSetup
{
    public const int PlayerTtlMilliseconds = 20000;
    public const int EmptyRoomTtlMilliseconds = 0;

    /// <summary>
    /// Bots are refused in a mode that runs a job, whatever botsEnabled says. State and Attempt
    /// start at the values that a missing key would also give.
    /// </summary>
    public static RoomOptions BuildRoomOptions(MatchSetup setup, bool autoStart, bool botsEnabled) => new()
    {
        Seats = (byte)setup.MaxPlayers,
        DroppedPlayerLifetime = TimeSpan.FromMilliseconds(PlayerTtlMilliseconds),
        EmptyRoomLifetime = TimeSpan.FromMilliseconds(EmptyRoomTtlMilliseconds),
        LobbyKeys = RoomPropertyKeys.LobbyVisible,
        Properties = new()
        {
            [RoomPropertyKeys.Mode] = (byte)setup.Mode,
            [RoomPropertyKeys.Map] = setup.MapIndex,
            [RoomPropertyKeys.Duration] = (byte)setup.RoomDuration,
            [RoomPropertyKeys.Teams] = setup.WithTeams(setup.Teams).Teams,
            [RoomPropertyKeys.State] = (byte)RoomState.Lobby,
            [RoomPropertyKeys.Joinable] = true,
            [RoomPropertyKeys.AutoStart] = autoStart,
            [RoomPropertyKeys.BotsAllowed] = botsEnabled && !ModeConfig.For(setup.Mode).RunsAJob,
            [RoomPropertyKeys.Job] = setup.JobId,
            [RoomPropertyKeys.Attempt] = (byte)0,
        },
    };

    public static MatchSetup ReadSetup(Room room) => new()
    {
        Code = room.Name,
        MaxPlayers = room.Seats,
        MapIndex = room.MapIndex,
        JobId = room.JobId,
        Mode = room.Mode,
        Teams = RoomPropertyKeys.ReadByte(room, RoomPropertyKeys.Teams, (byte)room.Rules.MinTeams),
        Duration = room.Duration,
    };

    public static string SceneOf(Room room)
    {
        if (room.Rules.RunsAJob)
        {
            // The pattern fails for a job that is not found as well as for an empty scene name,
            // and both end at the map's scene.
            if (room.Job is { SceneName.Length: > 0 } job)
                return job.SceneName;

            Log.Error($"This room is working job id {room.JobId}, which is not on the board or names no scene. "
                + "The room is falling back to the match map.");
        }

        return MapCatalog.SceneOf(room.MapIndex);
    }
}

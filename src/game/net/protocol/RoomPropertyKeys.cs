using System.Globalization;

namespace Yardvale.Net;

/// <summary>
/// The keys of a room's properties, and their readers. A value's type is part of the protocol: one stored as any other type
/// reads as missing.
/// </summary>
public static class RoomPropertyKeys
{
    /// <summary>byte: a <see cref="GameMode"/>.</summary>
    public const string Mode = "mode";

    /// <summary>byte: an index into the <see cref="MapCatalog"/>.</summary>
    public const string Map = "map";

    /// <summary>byte: a <see cref="MatchDuration"/>.</summary>
    public const string Duration = "time";

    /// <summary>short: the id of a co-op room's job.</summary>
    public const string Job = "job";

    /// <summary>byte: how many times the job has been retried. A change reloads the yard.</summary>
    public const string Attempt = "attempt";

    /// <summary>byte: the number of teams.</summary>
    public const string Teams = "teams";

    /// <summary>bool: only the Master may move players.</summary>
    public const string TeamLock = "tlock";

    /// <summary>string[]: the user ids of kicked players.</summary>
    public const string Banned = "ban";

    /// <summary>byte: the completion that a finished job is paid by.</summary>
    public const string JobPercent = "jpct";

    /// <summary>byte: how many share that pay.</summary>
    public const string JobSeats = "jseat";

    /// <summary>byte: a <see cref="Core.JobEnding"/>.</summary>
    public const string JobEnding = "jend";

    /// <summary>byte: a <see cref="RoomState"/>.</summary>
    public const string State = "state";

    /// <summary>byte: a <see cref="Core.MatchEnding"/>.</summary>
    public const string MatchEnding = "mend";

    /// <summary>bool: quick match may enter, and bots may.</summary>
    public const string Joinable = "joinable";

    /// <summary>bool: the Master starts the match without being asked.</summary>
    public const string AutoStart = "auto";

    /// <summary>double: the server time at which the clock started.</summary>
    public const string StartTimestamp = "startTs";

    /// <summary>byte[]: the money ledger, for joiners.</summary>
    public const string Snapshot = "snap";

    /// <summary>float: player-seconds worked up to <see cref="CrewSince"/>.</summary>
    public const string CrewSeconds = "crew";

    /// <summary>float: the match time of the last change of crew.</summary>
    public const string CrewSince = "crewAt";

    /// <summary>byte: the size of the crew since then.</summary>
    public const string CrewCount = "crewN";

    /// <summary>bool: bots may fill empty seats.</summary>
    public const string BotsAllowed = "botsOn";

    /// <summary>byte: the most bots that the room may hold, once the host has kicked one.</summary>
    public const string BotSeats = "botmax";

    /// <summary>byte[]: the <see cref="BotRoster"/>.</summary>
    public const string Bots = "bots";

    /// <summary>byte[]: the <see cref="SpecialItemPlan"/>.</summary>
    public const string Items = "items";

    /// <summary>bool, followed by an id: that equipment key has been found in this room.</summary>
    public const string FoundKeyPrefix = "key";

    public static IReadOnlyList<string> LobbyVisible { get; } = [Mode, Map, Duration, Teams, State, Joinable];

    public static bool ReadBool(Room? room, string key, bool fallback) => Read(room, key) is bool value ? value : fallback;

    public static byte ReadByte(Room? room, string key, byte fallback) => Read(room, key) is byte value ? value : fallback;

    public static short ReadShort(Room? room, string key, short fallback) => Read(room, key) is short value ? value : fallback;

    public static float ReadFloat(Room? room, string key, float fallback) =>
        Read(room, key) is float value && float.IsFinite(value) ? value : fallback;

    public static object? Read(Room? room, string key) => room?.Properties.GetValueOrDefault(key);

    public static string FoundKey(int keyId) => FoundKeyPrefix + keyId.ToString(CultureInfo.InvariantCulture);

    public static bool TryReadFoundKey(string name, object? value, out int keyId)
    {
        if (value is true
            && name.StartsWith(FoundKeyPrefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(FoundKeyPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out keyId))
        {
            return true;
        }

        keyId = -1;
        return false;
    }
}

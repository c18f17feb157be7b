using static Yardvale.Net.RoomPropertyKeys;

namespace Yardvale.Net;

public enum RoomState : byte
{
    Lobby,
    Running,
    Over,
}

/// <summary>The properties that many services read, each with its usual fallback for a missing key or no room at all.</summary>
public static class RoomReadings
{
    extension(Room? room)
    {
        public RoomState State => (RoomState)ReadByte(room, RoomPropertyKeys.State, (byte)RoomState.Lobby);

        public GameMode Mode => (GameMode)ReadByte(room, RoomPropertyKeys.Mode, (byte)GameMode.ZubSquad);

        public ModeConfig Rules => ModeConfig.For(room.Mode);

        public byte MapIndex => ReadByte(room, Map, MapCatalog.DefaultIndex);

        public MatchDuration Duration =>
            (MatchDuration)ReadByte(room, RoomPropertyKeys.Duration, (byte)MatchSetup.DefaultDuration);

        public short JobId => ReadShort(room, RoomPropertyKeys.Job, 0);

        /// <summary>Null when the job board has no such job.</summary>
        public JobDefinition? Job => GameServices.Jobs?.Find(room.JobId);

        public byte Attempt => ReadByte(room, RoomPropertyKeys.Attempt, 0);

        /// <summary>Null until the clock has started, and for a time that the server's clock never shows.</summary>
        public double? StartTimestamp =>
            Read(room, RoomPropertyKeys.StartTimestamp) is double stamp and >= 0 and < NetworkClock.WrapSeconds ? stamp : null;

        public bool HasMaster(int actor) => room?.Master.ActorNumber == actor;

        /// <summary>Whether a change of properties is the start of a match, or of another attempt at a job.</summary>
        public bool IsStartedBy(PropertyTable changed) =>
            changed.ContainsKey(RoomPropertyKeys.State) && room.State == RoomState.Running;
    }
}

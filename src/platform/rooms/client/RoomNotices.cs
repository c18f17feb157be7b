/*
 * Dispatches one server message by its notice: each case of Handle reads the fields in wire order,
 * then updates the room, and some cases go on to call the listeners. Messages follow one another
 * with no length of their own, so a case that read too little or too much would put the next one
 * out of step. Vacate carries out a departure, while Change serves both property writes and
 * renames.
 */
using static Yardvale.Rooms.ProtocolException;

namespace Yardvale.Rooms;

/// <summary>Reads the news of a room, applies it to the local copy and then tells the listeners.</summary>
internal static class RoomNotices
{
    /// <summary>News that was on its way when the room was left is read, to stay in step, with a null room.</summary>
    public static void Handle(Room? room, Notice notice, MessageReader reader, RoomListeners listeners)
    {
        switch (notice)
        {
            case Notice.PlayerEntered:
                var record = PlayerRecord.Read(reader);
                if (room is not null)
                    listeners.Tell(room.Seat(record), static (listener, player) => listener.OnPlayerEntered(player));
                break;
            case Notice.PlayerLeft:
                // Tuple elements are evaluated left to right, which keeps these reads in the order
                // of the wire.
                var (leaver, isHeld, master) = (reader.Actor(), reader.Bool(), reader.Actor());
                if (room is not null)
                    Vacate(room, room.Known(leaver), isHeld, room.Known(master), listeners);
                break;
            case Notice.Renamed:
                // Read into locals first: to the right of "room?." the reads would be skipped for
                // a null room and their bytes left over.
                var (renamed, nickname) = (reader.Actor(), reader.Name());
                room?.Known(renamed).Nickname = nickname;
                // An empty table changes no property but still brings the rename to
                // OnPlayerPropertiesChanged.
                Change(room, renamed, [], listeners);
                break;
            case Notice.Access:
                var (isOpen, isVisible) = (reader.Bool(), reader.Bool());
                room?.IsOpen = isOpen;
                room?.IsVisible = isVisible;
                break;
            case Notice.Properties:
                Change(room, reader.Actor(), reader.Table(), listeners);
                break;
            case Notice.Event:
                // Bytes returns a view into the packet, so the event gets a copy of its own.
                var (sender, code, data) = (reader.Actor(), reader.Byte(), reader.Bytes(RoomLimits.EventBytes).ToArray());
                if (room is not null)
                    listeners.Tell(new RoomEvent(code, sender, data), static (listener, heard) => listener.OnRoomEvent(heard));
                break;
            case Notice.Scene:
                var scene = reader.Name();
                room?.Follow(scene);
                break;
            case Notice.Spawned:
                var spawned = ObjectRecord.Read(reader);
                room?.Objects.Arrive(spawned);
                break;
            case Notice.Moved:
                var (moved, stamp, pose) = (reader.UInt32(), reader.UInt32(), reader.Pose());
                room?.Objects.Move(moved, stamp, pose);
                break;
            case Notice.Destroyed:
                var destroyed = reader.UInt32();
                room?.Objects.Remove(destroyed);
                break;
            default:
                throw new ProtocolException("a message out of turn");
        }
    }

    private static void Vacate(Room room, RoomPlayer player, bool isHeld, RoomPlayer master, RoomListeners listeners)
    {
        // Checked before anything changes, so a bad notice throws with the room as it was.
        Require(player != room.Local && player != master, "the departure of a player who stays");
        var hasSwitched = master != room.Master;
        // Set before the listeners run, so that IsControlledHere already answers for the new
        // Master.
        room.Master = master;
        player.IsInactive = isHeld;
        // A held seat keeps its player and objects; only a final departure clears them.
        if (!isHeld)
        {
            room.Unseat(player);
            room.Objects.RemoveOwnedBy(player.ActorNumber);
        }

        if (hasSwitched)
            listeners.Tell(listener => listener.OnMasterSwitched(master));
        listeners.Tell(listener => listener.OnPlayerLeft(player));
    }

    private static void Change(Room? room, int actor, PropertyTable changes, RoomListeners listeners)
    {
        if (room is null)
            return;

        var player = actor == RoomLimits.NoActor ? null : room.Known(actor);
        var table = player?.Table ?? room.Table;
        // TryApply makes all the changes or none, so a refused write leaves the table as it was.
        Require(table.TryApply(changes), "more properties than a table holds");
        if (player is null)
            listeners.Tell(listener => listener.OnRoomPropertiesChanged(changes));
        else
            listeners.Tell(listener => listener.OnPlayerPropertiesChanged(player, changes));
    }
}

/*
 * Keeps the spawned objects of one room and passes each accepted change on to the other players.
 * An order for an unknown id is ignored, but one from a peer who does not control the object
 * throws. The writer is the room's own, so each message is broadcast before another is begun.
 */
using static Yardvale.Rooms.ProtocolException;

namespace Yardvale.Rooms;

/// <summary>The live objects of a room, oldest first, each at its latest pose so that a joiner can be shown them.</summary>
internal sealed class HostedObjects(HostedRoom room, MessageWriter writer)
{
    private readonly OrderedDictionary<uint, (ObjectRecord Record, ObjectPose Pose)> objects = [];

    public void Spawn(Peer sender, ObjectRecord record)
    {
        // The id is checked here because Add, further down, throws an exception of another type on
        // a duplicate key.
        Require(record.Creator == sender.Actor && !objects.ContainsKey(record.Id), "an object id that is not its to use");
        Require(record.ControllerUnder(room.Master) == sender.Actor, "an object for another owner");
        Require(PropertyValues.SizeOf(record.Data) <= RoomLimits.ObjectDataBytes, "oversized object data");
        // Counted before the add: with a limit of 32, the 32nd object passes and the 33rd throws.
        // Room objects share one such count under NoActor.
        Require(OwnedBy(record.Owner).Count < RoomLimits.ObjectsPerOwner, "too many objects");
        objects.Add(record.Id, (record, record.Pose));
        record.Write(writer.Begin(Notice.Spawned));
        room.Broadcast(writer, except: sender);
    }

    public void Move(Peer sender, uint id, uint stamp, ObjectPose pose)
    {
        if (Controlled(sender, id) is not { } record)
            return;

        // Writing to an existing key keeps its place, so the order by age survives.
        objects[id] = (record, pose);
        room.Broadcast(writer.Begin(Notice.Moved).UInt32(id).UInt32(stamp).Pose(pose), except: sender);
    }

    public void Remove(Peer sender, uint id, bool tellOthers)
    {
        // Control is checked before the removal, so a wrong sender throws with the table
        // unchanged.
        if (Controlled(sender, id) is not null && objects.Remove(id) && tellOthers)
            room.Broadcast(writer.Begin(Notice.Destroyed).UInt32(id), except: sender);
    }

    /// <summary>Tells nobody: each client removes a player's objects when it hears that the player has gone.</summary>
    public void RemoveOwnedBy(int actor) => OwnedBy(actor).ForEach(id => objects.Remove(id));

    /// <summary>
    /// Appends to the message that the caller has already begun.
    /// </summary>
    public void WriteAll()
    {
        writer.Count(objects.Count);
        foreach (var (record, pose) in objects.Values)
            (record with { Pose = pose }).Write(writer);
    }

    /// <summary>
    /// Copies the ids into a list, which lets RemoveOwnedBy delete while it walks them.
    /// </summary>
    private List<uint> OwnedBy(int actor) => [.. objects.Keys.Where(id => objects[id].Record.Owner == actor)];

    /// <summary>
    /// Null means that the object is already gone, as when a move crosses its destruction on the
    /// way.
    /// </summary>
    private ObjectRecord? Controlled(Peer sender, uint id)
    {
        if (!objects.TryGetValue(id, out var entry))
            return null;

        Require(entry.Record.ControllerUnder(room.Master) == sender.Actor, "an order for another's object");
        return entry.Record;
    }
}

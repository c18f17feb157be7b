namespace Yardvale.Rooms;

/// <summary>The shared objects that this client knows of, oldest first.</summary>
public sealed class RoomObjects
{
    internal const int MaxCount = (RoomLimits.Seats + 1) * RoomLimits.ObjectsPerOwner;

    private readonly OrderedDictionary<uint, SharedObject> objects = [];
    private readonly Queue<SharedObject> arrivals = new();
    private readonly Room room;
    private readonly IRoomStage stage;
    private readonly ServerClock clock;
    private ushort serial;

    internal RoomObjects(Room room, IRoomStage stage, ServerClock clock)
    {
        this.room = room;
        this.stage = stage;
        this.clock = clock;
    }

    /// <summary>
    /// Creates an object that this player owns, here at once. Null when the stage has nothing to show for the key.
    /// </summary>
    public SharedObject? Spawn(string key, ObjectPose pose, object? data = null) =>
        Spawn(room.Local.ActorNumber, key, pose, data);

    /// <summary>Creates an object that the room owns and each Master in turn controls. Null for anybody but the Master.</summary>
    public SharedObject? SpawnForRoom(string key, ObjectPose pose, object? data = null) =>
        room.IsMaster ? Spawn(RoomLimits.NoActor, key, pose, data) : null;

    /// <summary>Removes an object for everybody, if it is controlled here.</summary>
    public void Destroy(SharedObject shared)
    {
        if (!Holds(shared) || !shared.IsControlledHere)
            return;

        room.Send(room.Begin(Request.Destroy)?.UInt32(shared.Id));
        Remove(shared.Id);
    }

    /// <summary>Says that an object's body has died with its scene. The other clients' copies die with theirs.</summary>
    public void Forget(SharedObject shared)
    {
        if (Holds(shared) && objects.Remove(shared.Id) && shared.IsControlledHere)
            room.Send(room.Begin(Request.Forget)?.UInt32(shared.Id));
    }

    /// <summary>Takes in another's object. It is shown later, since a joiner's scene has yet to load.</summary>
    internal void Arrive(ObjectRecord record)
    {
        // A player who resumes a seat numbers its objects afresh, and may reuse the id of one that only this client still has.
        Remove(record.Id);

        // The server holds an owner to its limit, so any more here are objects that it has been told to forget.
        if (OwnedBy(record.Owner) is { Count: >= RoomLimits.ObjectsPerOwner } owned)
            Remove(owned[0]);
        ProtocolException.Require(objects.Count < MaxCount, "more objects than a room holds");
        arrivals.Enqueue(Add(record));
    }

    internal void ShowArrivals()
    {
        while (arrivals.TryDequeue(out var shared))
        {
            if (Holds(shared))
                stage.Show(shared);
        }
    }

    internal void Move(uint id, uint stamp, ObjectPose pose) => objects.GetValueOrDefault(id)?.Hear(stamp, pose);

    internal void SendPoses()
    {
        foreach (var (id, shared) in objects)
        {
            if (shared.IsControlledHere)
                room.Send(room.Begin(Request.Move)?.UInt32(id).Pose(shared.Pose));
        }
    }

    internal void Remove(uint id)
    {
        if (objects.Remove(id, out var shared))
            stage.Remove(shared);
    }

    internal void RemoveOwnedBy(int actor) => OwnedBy(actor).ForEach(Remove);

    internal void RemoveAll() => objects.Keys.ToList().ForEach(Remove);

    private SharedObject? Spawn(int owner, string key, ObjectPose pose, object? data)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(PropertyValues.SizeOf(data), RoomLimits.ObjectDataBytes);
        if (room.Begin(Request.Spawn) is not { } message)
            return null;

        // Announced before it is shown, so that whatever it sends on waking finds it there.
        var record = new ObjectRecord(NextId(), owner, key, (data as Array)?.Clone() ?? data, pose);
        record.Write(message);
        room.Send(message);

        var shared = Add(record);
        if (stage.Show(shared))
            return shared;

        Destroy(shared);
        return null;
    }

    private List<uint> OwnedBy(int actor) => [.. objects.Keys.Where(id => objects[id].OwnerActor == actor)];

    private uint NextId()
    {
        uint id;
        do
            id = ObjectRecord.IdOf(room.Local.ActorNumber, ++serial);
        while (objects.ContainsKey(id));
        return id;
    }

    private SharedObject Add(ObjectRecord record) => objects[record.Id] = new SharedObject(room, record, clock);

    private bool Holds(SharedObject shared) => objects.GetValueOrDefault(shared.Id) == shared;
}

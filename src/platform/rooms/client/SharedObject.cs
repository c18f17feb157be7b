namespace Yardvale.Rooms;

/// <summary>An object that every client of a room has a copy of. One client controls it, and the rest follow its pose.</summary>
public sealed class SharedObject
{
    private readonly ObjectRecord record;
    private readonly ServerClock clock;
    private readonly PoseTrack track;
    private ObjectPose? ownPose;

    internal SharedObject(Room room, ObjectRecord record, ServerClock clock)
    {
        Room = room;
        this.record = record;
        this.clock = clock;
        track = new PoseTrack(record.Pose);
    }

    public Room Room { get; }

    /// <summary>Names the template that the object is made from.</summary>
    public string Key => record.Key;

    /// <summary>What its creator sent along: any value that a property can hold.</summary>
    public object? Data => record.Data;

    /// <summary><see cref="RoomLimits.NoActor"/> when the room owns it.</summary>
    public int OwnerActor => record.Owner;

    public bool IsControlledHere => record.ControllerUnder(Room.Master.ActorNumber) == Room.Local.ActorNumber;

    /// <summary>The controller sets this. Everybody else reads it as it was a moment ago, moving smoothly.</summary>
    public ObjectPose Pose
    {
        get => ownPose ?? track.At(clock.Milliseconds);
        set => ownPose = IsControlledHere ? value : null;
    }

    internal uint Id => record.Id;

    internal void Hear(uint stamp, ObjectPose pose) => track.Add(clock.Unwrap(stamp), clock.Milliseconds, pose);
}

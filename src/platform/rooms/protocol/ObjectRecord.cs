namespace Yardvale.Rooms;

/// <summary>Where a shared object is.</summary>
public readonly record struct ObjectPose(Vector3 Position, Quaternion Rotation);

/// <summary>A shared object as it travels. Its id is its creator's actor number above a 16-bit serial.</summary>
internal sealed record ObjectRecord(uint Id, int Owner, string Key, object? Data, ObjectPose Pose)
{
    public int Creator => (int)(Id >> 16);

    public static uint IdOf(int creator, ushort serial) => ((uint)creator << 16) | serial;

    public static ObjectRecord Read(MessageReader reader) =>
        new(reader.UInt32(), reader.Actor(), reader.Name(), reader.Value(), reader.Pose());

    public void Write(MessageWriter writer) => writer.UInt32(Id).Actor(Owner).Text(Key).Value(Data).Pose(Pose);

    public int ControllerUnder(int master) => Owner == RoomLimits.NoActor ? master : Owner;
}

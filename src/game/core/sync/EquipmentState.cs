namespace Yardvale.Core;

/// <summary>Who holds a tool and whether it runs, or else where it was left (metres, and a heading in degrees).</summary>
public readonly record struct EquipmentState(
    int EquipmentId, int HolderActor, bool IsRunning, bool HasPose, float ParkedX, float ParkedZ, float ParkedYaw)
{
    public const int Nobody = 0;

    public bool IsHeld => HolderActor != Nobody;

    public static EquipmentState Held(int equipmentId, int holderActor, bool isRunning) =>
        new(equipmentId, holderActor, isRunning, false, 0, 0, 0);

    public static EquipmentState Parked(int equipmentId) => new(equipmentId, Nobody, false, false, 0, 0, 0);

    public static EquipmentState ParkedAt(int equipmentId, float x, float z, float yaw) =>
        new(equipmentId, Nobody, false, true, x, z, yaw);
}

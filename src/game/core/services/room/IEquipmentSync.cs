namespace Yardvale.Core;

/// <summary>The room's agreement on who holds which tool, whether it runs and where it was left.</summary>
public interface IEquipmentSync
{
    event Action<EquipmentState>? Changed;

    EquipmentState StateOf(int equipmentId);

    void ReportGrabbed(int holderActor, int equipmentId);

    void ReportDropped(int equipmentId, float x, float z, float yaw);

    void ReportRunning(int holderActor, int equipmentId, bool isRunning);
}

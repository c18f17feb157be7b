using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Keeps a machine from being taken until its key is found. It asks anew each time, so a find opens it at once.
/// </summary>
public sealed class EquipmentKeyLock : Component, ILockedMachine
{
    private IEquipmentKeys? keys;

    public int KeyId { get; set; }

    /// <summary>Read in the player's language, where <see cref="MachineNameKey"/> has a translation.</summary>
    public string MachineName
    {
        get => LocalizedCopy.Of(MachineNameKey, field);
        set;
    } = "machine";

    public string MachineNameKey { get; set; } = "";

    public JobDefinition? KeyHome { get; set; }

    public bool IsOpen => keys?.Holds(KeyId) ?? true;

    protected override void OnEnable()
    {
        keys = GameServices.Keys;
        LockedMachineRegistry.Register(this);
    }

    protected override void OnDisable()
    {
        LockedMachineRegistry.Unregister(this);
        keys = null;
    }
}

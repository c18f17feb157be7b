namespace Yardvale.Core;

/// <summary>The scene's machines that need a key.</summary>
public static class LockedMachineRegistry
{
    private static readonly List<ILockedMachine> Machines = [];

    public static IReadOnlyList<ILockedMachine> All => Machines;

    /// <summary>Bit k is set while a machine still waits for key k.</summary>
    public static int KeysWanted => Machines
        .Where(machine => !machine.IsOpen && PlayerProfile.IsStorableKey(machine.KeyId))
        .Aggregate(0, (mask, machine) => mask | (1 << machine.KeyId));

    public static ILockedMachine? FirstShut => Machines.Find(machine => !machine.IsOpen);

    public static void Register(ILockedMachine machine)
    {
        if (!Machines.Contains(machine))
            Machines.Add(machine);
    }

    public static void Unregister(ILockedMachine machine) => Machines.Remove(machine);

    [RunAtStartup]
    private static void Reset() => Machines.Clear();
}

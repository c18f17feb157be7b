/*
 * BlowerHead adds its tool when enabled and removes it when disabled. Registering an id again
 * replaces its entry, negative ids are ignored, and an unknown id yields Nothing, which clears no
 * debris.
 */
namespace Yardvale;

/// <summary>The capability of every enabled blower by equipment id.</summary>
public static class BlowerToolRegistry
{
    private const int Capacity = 16;

    private static readonly Dictionary<int, BlowerTool> Tools = new(Capacity);

    public static void Register(int equipmentId, BlowerTool tool)
    {
        if (equipmentId >= 0)
            Tools[equipmentId] = tool;
    }

    public static void Unregister(int equipmentId) => Tools.Remove(equipmentId);

    public static BlowerTool Of(int equipmentId) => Tools.GetValueOrDefault(equipmentId, BlowerTool.Nothing);

    [RunAtStartup]
    public static void Reset() => Tools.Clear();
}

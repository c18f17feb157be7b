namespace Yardvale;

/// <summary>The capability of every enabled deck by equipment id, for code that knows a tool only from a claim.</summary>
public static class CuttingToolRegistry
{
    private const int Capacity = 16;

    private static readonly Dictionary<int, CuttingTool> Tools = new(Capacity);

    public static void Register(int equipmentId, CuttingTool tool)
    {
        if (equipmentId >= 0)
            Tools[equipmentId] = tool;
    }

    public static void Unregister(int equipmentId) => Tools.Remove(equipmentId);

    public static CuttingTool Of(int equipmentId) => Tools.GetValueOrDefault(equipmentId, CuttingTool.Nothing);

    public static bool CanCut(int equipmentId) => Of(equipmentId).CanCut;

    public static float PayMultiplierOf(int equipmentId) => Of(equipmentId).PayMultiplier;

    [RunAtStartup]
    public static void Reset() => Tools.Clear();
}

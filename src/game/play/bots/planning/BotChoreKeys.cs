namespace Yardvale;

/// <summary>
/// Packs a chore's identity into one number. Regions, surfaces and edge runs have a range each, and 0 is no chore.
/// </summary>
public static class BotChoreKeys
{
    public const int RegionsPerField = 65536;
    public const int EdgeRunBase = -1000000;

    public static int Region(int fieldId, int regionIndex) => fieldId * RegionsPerField + regionIndex + 1;

    public static int Surface(int surfaceId) => ~surfaceId;

    public static int EdgeRun(int runIndex) => EdgeRunBase - runIndex;

    public static bool IsRegion(int key) => key > 0;

    public static bool IsSurface(int key) => key is > EdgeRunBase and < 0;

    public static bool IsEdgeRun(int key) => key <= EdgeRunBase;

    public static int FieldOf(int key) => (key - 1) / RegionsPerField;

    public static int RegionIndexOf(int key) => (key - 1) % RegionsPerField;

    public static int SurfaceOf(int key) => ~key;

    public static int EdgeRunIndexOf(int key) => EdgeRunBase - key;
}

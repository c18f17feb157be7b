namespace Yardvale.Core;

/// <summary>A match map. <paramref name="StripSeconds"/> is how long one player needs to mow all of it.</summary>
public readonly record struct MapEntry(string NameKey, string AuthoredName, string SceneName, float StripSeconds)
{
    public string DisplayName => LocalizedCopy.Of(NameKey, AuthoredName);
}

/// <summary>The match maps. Rooms name a map by its index, so the order is fixed.</summary>
public static class MapCatalog
{
    public const byte DefaultIndex = 0;

    private static readonly MapEntry[] Maps =
    [
        new("place.windmill_manor", "Windmill Manor", SceneNames.MatchWindmillManor, 834),
        new("place.bluewater_estate", "Bluewater Estate", SceneNames.MatchBluewaterEstate, 499),
        new("place.golden_acres", "Golden Acres", SceneNames.MatchGoldenAcres, 1263),
        new("place.hedgegate_manor", "Hedgegate Manor", SceneNames.MatchHedgegateManor, 1648),
    ];

    public static int Count => Maps.Length;

    public static MapEntry Resolve(int index)
    {
        if (index >= 0 && index < Count)
            return Maps[index];

        Log.Warning($"Unknown map index {index}; falling back to {Maps[DefaultIndex].AuthoredName}.");
        return Maps[DefaultIndex];
    }

    public static string NameOf(int index) => Resolve(index).DisplayName;

    public static string SceneOf(int index) => Resolve(index).SceneName;

    public static float StripSecondsOf(int index) => Resolve(index).StripSeconds;
}

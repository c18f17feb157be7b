/*
 * Keeps the special-item markers in a SceneIdList sorted by SpawnId, which Of searches by halving.
 * Register skips a negative id and logs a repeated one, keeping the first holder. Reset empties
 * the list at start-up.
 */
namespace Yardvale.Core;

/// <summary>The scene's special-item markers, in id order.</summary>
public static class SpecialItemSpawnRegistry
{
    private static readonly SceneIdList<ISpecialItemSpawnPoint> Points =
        new(point => point.SpawnId, "Two special item markers both carry spawn id");

    public static IReadOnlyList<ISpecialItemSpawnPoint> All => Points.All;

    public static int Count => All.Count;

    public static void Register(ISpecialItemSpawnPoint point) => Points.Add(point);

    public static void Unregister(ISpecialItemSpawnPoint point) => Points.Remove(point);

    public static ISpecialItemSpawnPoint? Of(int spawnId) => Points.Of(spawnId);

    [RunAtStartup]
    private static void Reset() => Points.Clear();
}

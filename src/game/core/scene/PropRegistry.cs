namespace Yardvale.Core;

/// <summary>The scene's destructible props, in id order.</summary>
public static class PropRegistry
{
    private static readonly SceneIdList<IDestructibleProp> Props =
        new(prop => prop.PropId, "Two destructible props both carry network id");

    public static IReadOnlyList<IDestructibleProp> All => Props.All;

    public static int Count => All.Count;

    /// <summary>One more than the highest id: the size of a bit set that covers them all.</summary>
    public static int IdCount => Count == 0 ? 0 : All[^1].PropId + 1;

    public static void Register(IDestructibleProp prop) => Props.Add(prop);

    public static void Unregister(IDestructibleProp prop) => Props.Remove(prop);

    public static IDestructibleProp? Of(int propId) => Props.Of(propId);

    [RunAtStartup]
    private static void Reset() => Props.Clear();
}

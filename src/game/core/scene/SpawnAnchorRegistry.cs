namespace Yardvale.Core;

/// <summary>Where pawns may appear, ordered by x and then z so that every client numbers the places alike.</summary>
public static class SpawnAnchorRegistry
{
    private static readonly List<SceneObject> Anchors = [];

    public static IReadOnlyList<SceneObject> All => Anchors;

    public static void Register(SceneObject anchor)
    {
        if (Anchors.Contains(anchor))
            return;

        var at = anchor.Position;
        var later = Anchors.FindIndex(other => other.Position.X > at.X || (other.Position.X == at.X && other.Position.Z > at.Z));
        Anchors.Insert(later < 0 ? Anchors.Count : later, anchor);
    }

    public static void Unregister(SceneObject anchor) => Anchors.Remove(anchor);

    [RunAtStartup]
    private static void Reset() => Anchors.Clear();
}

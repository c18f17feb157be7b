namespace Yardvale.Core;

/// <param name="Key">The name by which the room asks for the object.</param>
/// <param name="Template">Builds the object, not yet added to any scene.</param>
public readonly record struct NetPrefabEntry(string Key, Func<SceneObject> Template);

/// <summary>The objects that a room may create on every client.</summary>
public sealed class NetPrefabCatalog(params IReadOnlyList<NetPrefabEntry> entries)
{
    public Func<SceneObject>? Find(string? key) =>
        string.IsNullOrEmpty(key) ? null : entries.FirstOrDefault(entry => entry.Key == key).Template;
}

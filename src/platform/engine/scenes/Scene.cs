namespace Yardvale.Engine;

/// <summary>The trees of objects that load and unload together.</summary>
public sealed class Scene
{
    internal Scene(string name, bool isLive) => (Name, IsLive) = (name, isLive);

    public string Name { get; }

    /// <summary>False while the scene is being built, and again once it is unloaded.</summary>
    public bool IsLive { get; private set; }

    public IReadOnlyList<SceneObject> Roots => RootObjects;

    internal List<SceneObject> RootObjects { get; } = [];

    /// <summary>Makes a tree part of the scene, where it stands. In a live scene its components wake at once.</summary>
    public SceneObject Add(SceneObject root)
    {
        root.MoveTo(parent: null, this, keepWorldPose: root.Parent is not null);
        return root;
    }

    /// <summary>Adds a new, empty object.</summary>
    public SceneObject Add(string name) => Add(new SceneObject(name));

    public T? Find<T>(bool includeInactive = false) where T : class =>
        Searched(includeInactive)
            .Select(root => root.FindInChildren<T>(includeInactive))
            .FirstOrDefault(found => found is not null);

    public List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        [.. Searched(includeInactive).SelectMany(root => root.FindAllInChildren<T>(includeInactive))];

    internal void Wake()
    {
        IsLive = true;
        SceneObject.RefreshActivity(RootObjects);
    }

    internal void Unload()
    {
        // Whatever a dying component adds to the scene stays inert and goes with it.
        IsLive = false;
        SceneObject.DestroyAll(RootObjects);
    }

    private IEnumerable<SceneObject> Searched(bool includeInactive) => RootObjects.Where(root => includeInactive || root.IsOn);
}

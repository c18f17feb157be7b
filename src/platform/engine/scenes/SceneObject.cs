using System.Runtime.InteropServices;

namespace Yardvale.Engine;

/// <summary>
/// A named place in a tree, carrying components. A new tree is inert, so it can be built whole: nothing in it wakes until its
/// root is added to a live <see cref="Engine.Scene"/> or given a parent there.
/// </summary>
public sealed class SceneObject : Placed
{
    private readonly List<Component> components = [];
    private Scene? sceneOfRoot;
    private bool isDestroyed;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        if (parent is not null)
            SetParent(parent);
    }

    public string Name { get; set; }

    /// <summary>0 to 31. Children do not inherit it.</summary>
    public int Layer { get; set; }

    public SceneObject? Parent => ParentObject;

    public SceneObject Root => Parent?.Root ?? this;

    public ReadOnlySpan<SceneObject> Children => CollectionsMarshal.AsSpan(ChildObjects);

    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(components);

    public Scene? Scene => Root.sceneOfRoot;

    /// <summary>The object's own switch. Setting it wakes, enables or disables everything beneath it at once.</summary>
    public bool IsOn
    {
        get;
        set
        {
            field = value;
            RefreshActivity();
        }
    } = true;

    /// <summary>On, under ancestors that are all on, in a live scene.</summary>
    public bool IsActive { get; private set; }

    /// <summary>
    /// False from the call of <see cref="Destroy"/>, though the components are told only at the end of the frame.
    /// </summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Attaches a component, which wakes at once if the object is active.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.Owner = this;
        components.Add(component);
        component.Refresh();
        return component;
    }

    /// <summary>Moves the object under another, or with null to the top of its scene.</summary>
    /// <param name="keepWorldPose">Stay in place in the world, rather than keep the same pose relative to the parent.</param>
    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        if (parent is not null && parent.IsWithin(this))
            throw new ArgumentException($"'{Name}' cannot be put beneath itself.", nameof(parent));

        MoveTo(parent, parent is null ? Scene : null, keepWorldPose);
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies beneath it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy()
    {
        MarkDead();
        Lifecycle.DestroyAt(float.NegativeInfinity, this);
    }

    /// <summary>Destroys the object and its children after that much scaled time.</summary>
    public void DestroyAfter(float seconds) => Lifecycle.DestroyAt(Clock.Time + seconds, this);

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal void MoveTo(SceneObject? parent, Scene? scene, bool keepWorldPose)
    {
        var (worldPosition, worldRotation, worldScale) = (Position, Rotation, Scale);
        Detach();
        (ParentObject, sceneOfRoot) = (parent, scene);
        (parent?.ChildObjects ?? scene?.RootObjects)?.Add(this);
        Invalidate();
        if (keepWorldPose)
        {
            SetPose(worldPosition, worldRotation);
            LocalScale = parent?.Unscaled(worldScale) ?? worldScale;
        }

        RefreshActivity();
    }

    internal void DestroyNow() => DestroyAll([this]);

    /// <summary>Disables every component in the trees, in class order, and only then destroys them.</summary>
    internal static void DestroyAll(IEnumerable<SceneObject> trees)
    {
        var doomed = trees.Where(tree => !tree.isDestroyed).ToList();
        foreach (var tree in doomed)
        {
            tree.MarkDead();
            tree.isDestroyed = true;
        }

        RefreshActivity(doomed);
        foreach (var member in doomed.SelectMany(tree => tree.SelfAndDescendants()))
            member.isDestroyed = true;
        foreach (var component in doomed.SelectMany(tree => tree.FindAllInChildren<Component>(true)).Order(Component.PassOrder))
            component.CallDestroy();
        foreach (var tree in doomed)
            tree.Detach();
    }

    /// <summary>Brings every flag up to date before the first component is told, then tells them in class order.</summary>
    internal static void RefreshActivity(IEnumerable<SceneObject> trees)
    {
        var affected = new List<Component>();
        foreach (var tree in trees)
            tree.UpdateActiveFlags(affected);

        affected.Sort(Component.PassOrder);
        foreach (var component in affected)
            component.Refresh();
    }

    private bool ShouldBeActive => IsOn && !isDestroyed && (Parent?.IsActive ?? sceneOfRoot is { IsLive: true });

    private void RefreshActivity()
    {
        if (ShouldBeActive != IsActive)
            RefreshActivity([this]);
    }

    private void UpdateActiveFlags(List<Component> affected)
    {
        if (ShouldBeActive == IsActive)
            return;

        IsActive = !IsActive;
        if (!IsActive)
            Routine.StopAllOf(this);
        affected.AddRange(components);
        foreach (var child in ChildObjects)
            child.UpdateActiveFlags(affected);
    }

    private void MarkDead()
    {
        IsAlive = false;
        foreach (var child in ChildObjects)
            child.MarkDead();
    }

    private void Detach()
    {
        (Parent?.ChildObjects ?? sceneOfRoot?.RootObjects)?.Remove(this);
        (ParentObject, sceneOfRoot) = (null, null);
    }
}

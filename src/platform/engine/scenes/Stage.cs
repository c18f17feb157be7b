namespace Yardvale.Engine;

/// <summary>The scenes that the game knows, the one that is loaded, and the objects that are kept across loads.</summary>
public static class Stage
{
    private static readonly Dictionary<string, Action<Scene>> Builders = [];
    private static SceneLoad? pending;

    /// <summary>Raised after a scene's components have woken and been enabled, and before any of them starts.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene Scene { get; private set; } = new("", isLive: true);

    /// <summary>The objects that survive every load.</summary>
    public static Scene Kept { get; private set; } = new(nameof(Kept), isLive: true);

    public static bool IsLoading => pending is not null;

    /// <summary>Names a scene. <paramref name="build"/> fills it afresh at every load, before anything in it wakes.</summary>
    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool CanLoad(string name) => Builders.ContainsKey(name);

    /// <summary>
    /// Asks for a scene, the current one too. The latest request wins; an unknown name is logged and gives null.
    /// </summary>
    public static SceneLoad? Load(string name, bool held = false)
    {
        if (!CanLoad(name))
        {
            Log.Error($"There is no scene named '{name}'; the current scene stays.");
            return null;
        }

        pending?.Progress = 1f;
        return pending = new SceneLoad(name, held);
    }

    /// <summary>Makes a tree survive every load.</summary>
    public static SceneObject Keep(SceneObject root) => Kept.Add(root);

    internal static void LoadIfAsked()
    {
        if (pending is not { } load)
            return;

        load.Progress = SceneLoad.ReadyProgress;
        if (load.IsHeld)
            return;

        pending = null;
        Scene.Unload();
        Scene = new Scene(load.SceneName, isLive: false);
        GameLoop.Guard(Builders[load.SceneName], Scene);
        Scene.Wake();
        load.Progress = 1f;
        Log.Info($"Loaded scene {Scene.Name}.");
        GameLoop.Guard(SceneLoaded, Scene);
        Lifecycle.RunStarts();
    }

    internal static void Clear()
    {
        Scene.Unload();
        Kept.Unload();
        Routine.SweepEnded();
        Lifecycle.ForgetDestroys();
        Scene = new Scene("", isLive: true);
        Kept = new Scene(nameof(Kept), isLive: true);
        Builders.Clear();
        SceneLoaded = null;
        pending = null;
    }
}

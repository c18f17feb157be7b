namespace Yardvale.Engine;

/// <summary>Gathers each frame's draws into a list, which the host then shows. It does so with or without a window.</summary>
public static class Drawing
{
    /// <summary>Raised before a camera draws: the moment for <see cref="Draw"/> and <see cref="DrawInstanced"/>.</summary>
    public static event Action<Camera>? BeforeCamera;

    public static IDrawingDevice? Device { get; set; }

    public static bool IsSoftware => Device?.IsSoftware ?? false;

    /// <summary>The draws of the camera that drew last.</summary>
    public static DrawList List { get; } = new();

    public static IOverlay? Overlay { get; set; }

    /// <summary>Adds a mesh to the draws of the camera that is about to draw.</summary>
    public static void Draw(Mesh mesh, Material material, Matrix4x4 transform, in DrawOptions options) =>
        List.Add(Placement.Moving, mesh, material, null, [transform], options);

    /// <summary>Adds one copy of a mesh for each transform, mirrored ones included. The span is copied.</summary>
    public static void DrawInstanced(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> transforms, in DrawOptions options) =>
        List.Add(Placement.Instanced, mesh, material, null, transforms, options);

    internal static DrawList Gather(Camera camera)
    {
        List.Begin(camera);
        GameLoop.Guard(BeforeCamera, camera);
        Renderer.AddAllTo(List);
        List.Sort();
        return List;
    }

    private static void GatherMainView()
    {
        if (Camera.Main is { } camera)
            Gather(camera);
        else
            List.Clear();
    }

    [RunAtStartup]
    private static void Start()
    {
        BeforeCamera = null;
        List.Clear();
        GameLoop.On(FramePhase.Drawing, GatherMainView);
        GameLoop.Stopping += () => Overlay = null;
    }
}

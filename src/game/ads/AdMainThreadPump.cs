namespace Quillmark.Ads;

/// <summary>Drains <see cref="AdMainThread"/> once a frame, for as long as the game runs.</summary>
internal sealed class AdMainThreadPump : Component
{
    private static AdMainThreadPump? instance;

    protected override void OnFrame() => AdMainThread.Drain();

    [RunAtStartup]
    private static void Install()
    {
        if (instance is not { IsAlive: true })
            instance = Stage.Keep(new SceneObject(nameof(AdMainThreadPump))).Add(new AdMainThreadPump());
    }
}

namespace Quillmark.CrossPromo;

/// <summary>Waits for downloads, on an object that outlives the scene that asked for them.</summary>
internal sealed class PromoPump : Component
{
    private static PromoPump? instance;

    private static PromoPump Instance => instance is { IsAlive: true }
        ? instance
        : instance = Stage.Keep(new SceneObject(nameof(PromoPump))).Add(new PromoPump());

    /// <summary>Answers in a later frame, however the download ends.</summary>
    public static void Run(HttpGet download, Action<HttpResult> done) => Instance.StartRoutine(Await(download, done));

    private static IEnumerable<Wait> Await(HttpGet download, Action<HttpResult> done)
    {
        using (download)
        {
            do
                yield return Wait.NextFrame;
            while (download.Result is null);

            done(download.Result);
        }
    }
}

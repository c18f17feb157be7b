using Quillmark.CrossPromo;
using Quillmark.Localization;
using Yardvale.Core;
using Yardvale.Toolkit;

namespace Yardvale.App;

/// <summary>
/// Fills the content cache on other cores with what the game will soon ask for. Nothing waits for it, and nothing depends on it.
/// Most of the gain is the readers' own code, which is compiled the first time that it runs.
/// </summary>
public static class ReadAhead
{
    /// <summary>Call it first of all, so that it works while the window opens.</summary>
    public static void ForTheSplash() => Start(
        () => Each("ui/styles", "*.css", StyleSheet.Load),
        () => Each("ui/art", "*.svg", Picture.Load),
        () => Each("ui/icons", "*.svg", Picture.Load),
        () => Shader.All,
        () => Content.Load<CosmeticCatalog>(ContentPaths.Cosmetics),
        () => Content.Load<JobBoard>(ContentPaths.Jobs),
        () => YardPlan.All.Count(),
        () => Content.Load<CosmeticPackCatalog>(ContentPaths.CosmeticSets),
        () => Content.Load<AchievementCatalog>(ContentPaths.Awards),
        () => Content.Load<TutorialCourse>(ContentPaths.Coaching),
        () => Content.Load<LocaleCatalog>(ContentPaths.Locales),
        () => Content.Load<PromoCatalogAsset>(ContentPaths.OtherGames),
        () => Content.Load<BotsConfig>(ContentPaths.Bots));

    /// <summary>Call it once the game is running: documents need its kinds of element, and sounds the speakers.</summary>
    public static void ForTheMenuAndYards() => Start(
        () => Each("ui/screens", "*.xml", Template.Load),
        () => AvatarDesign.Shipped.Meshes,
        () => Each("models", "*.json", Content.Load<Model>),
        () => Each("models/tools", "*.json", path => Content.Load<Model>(path).Build()),
        () => Content.Read<ToolFile<PushMower>>("tools/push-mower.json"));

    private static object[] Each(string folder, string pattern, Func<string, object> load) =>
        [.. Content.List(folder, pattern).Select(load)];

    // A fault stays in its task: the game meets it again when it reads that file itself, and reports it then.
    private static void Start(params Func<object>[] jobs)
    {
        foreach (var job in jobs)
            Task.Run(job);
    }
}

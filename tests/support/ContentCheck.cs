namespace Yardvale.TestSupport;

/// <summary>Loads shipped content and fails with every problem that its validation finds, each under its file's path.</summary>
public static class ContentCheck
{
    public static T File<T>(string path) where T : Asset => Files<T>([path])[0];

    public static IReadOnlyList<T> Folder<T>(string folder) where T : Asset => Files<T>(Content.List(folder));

    private static List<T> Files<T>(IReadOnlyList<string> paths) where T : Asset
    {
        Assert.NotEmpty(paths);
        var assets = paths.Select(Content.Load<T>).ToList();
        var problems = assets.SelectMany(asset => asset.Validate().Select(problem => $"{asset.SourcePath}: {problem}")).ToList();
        Assert.True(problems.Count == 0, string.Join('\n', problems));
        return assets;
    }
}

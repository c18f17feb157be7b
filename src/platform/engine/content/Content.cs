using System.Collections.Concurrent;
using System.Text.Json;

namespace Yardvale.Engine;

/// <summary>
/// The files under the content folder, named by paths with forward slashes ("tuning/economy.json"). Any thread may read them.
/// </summary>
public static class Content
{
    private static readonly ConcurrentDictionary<(Type, string), object> Cache = [];

    [ThreadStatic]
    private static HashSet<string>? beingRead;

    /// <summary>The content folder beside the executable or, when run from a build folder, the one above it.</summary>
    public static string Root { get; } = FindRoot();

    public static bool Exists(string path) => File.Exists(FullPath(path));

    /// <summary>The paths of the matching files in a folder and beneath it, sorted.</summary>
    public static IReadOnlyList<string> List(string folder, string pattern = "*.json") => Directory.Exists(FullPath(folder))
        ? [.. Directory.EnumerateFiles(FullPath(folder), pattern, SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Root, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)]
        : [];

    public static string FullPath(string path) => Path.Combine(Root, path);

    public static byte[] ReadBytes(string path) => ReadFile(path, File.ReadAllBytes);

    /// <summary>The file's text, without a byte-order mark.</summary>
    public static string ReadText(string path) => ReadFile(path, File.ReadAllText);

    /// <summary>A fresh object from a JSON file: for what each user must have its own copy of, such as components.</summary>
    public static T Read<T>(string path) where T : class
    {
        if (!(beingRead ??= []).Add(path))
            throw new ContentException(path, "the file refers to itself, directly or through others.");

        try
        {
            return Parse<T>(ReadText(path), path);
        }
        finally
        {
            beingRead.Remove(path);
        }
    }

    /// <summary>Reads content JSON, blaming <paramref name="path"/> for what is wrong with it.</summary>
    public static T Parse<T>(string json, string path) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, ContentJson.Options)
                ?? throw new ContentException(path, "the file holds nothing.");
            (value as Asset)?.SourcePath = path;
            return value;
        }
        catch (JsonException exception)
        {
            var problem = exception.Message.Split(" Path: ")[0];
            throw new ContentException(path, $"line {exception.LineNumber + 1}, field {exception.Path}: {problem}", exception);
        }
    }

    /// <summary>The one shared copy of an asset.</summary>
    public static T Load<T>(string path) where T : Asset => Load(path, Read<T>);

    /// <summary>The one shared copy of whatever <paramref name="read"/> makes of a file that is not a JSON asset.</summary>
    public static T Load<T>(string path, Func<string, T> read) where T : class =>
        (T)Cache.GetOrAdd((typeof(T), path), static (key, read) => read(key.Item2), read);

    /// <summary>Like <see cref="Load{T}(string)"/>, but a missing or wrong file is logged and gives null.</summary>
    public static T? TryLoad<T>(string path) where T : Asset
    {
        try
        {
            return Load<T>(path);
        }
        catch (ContentException exception)
        {
            Log.Error(exception.Message);
            return null;
        }
    }

    private static T ReadFile<T>(string path, Func<string, T> read)
    {
        try
        {
            return read(FullPath(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, Exists(path) ? exception.Message : "there is no such file.", exception);
        }
    }

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(candidate))
                return candidate;
        }

        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}

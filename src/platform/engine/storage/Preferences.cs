using System.Globalization;
using System.Text.Json;

namespace Yardvale.Engine;

/// <summary>
/// Texts and numbers by key, kept in the data folder. A change reaches the disk at the next <see cref="Flush"/>.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private static Dictionary<string, string?> values = [];
    private static string? path;
    private static bool hasChanged;
    private static bool isFailing;

    public static bool Has(string key) => values.ContainsKey(key);

    public static string GetText(string key, string fallback = "") => values.GetValueOrDefault(key) ?? fallback;

    public static int GetNumber(string key, int fallback = 0) =>
        int.TryParse(GetText(key), CultureInfo.InvariantCulture, out var number) ? number : fallback;

    public static void SetText(string key, string value)
    {
        hasChanged |= values.GetValueOrDefault(key) != value;
        values[key] = value;
    }

    public static void SetNumber(string key, int value) => SetText(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Remove(string key) => hasChanged |= values.Remove(key);

    /// <summary>Writes what has changed. A disk that refuses is told once, and tried again at every flush.</summary>
    public static void Flush()
    {
        if (!hasChanged || path is null)
            return;

        try
        {
            SafeFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(values, Indented));
            hasChanged = isFailing = false;
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            if (!isFailing)
                Log.Error($"The preferences could not be written, so progress will be lost on quitting: {exception.Message}");
            isFailing = true;
        }
    }

    /// <summary>
    /// Keeps a copy of the text under <paramref name="key"/> beside the file, as <c>key.unreadable-N</c> with the first N not
    /// yet taken, before whoever could not read it writes over it. Null when there is nothing to keep. A copy that cannot be
    /// written stops all saving for the run, since the next flush would destroy the only one.
    /// </summary>
    public static string? KeepAside(string key)
    {
        if (path is null || GetText(key) is not { Length: > 0 } text)
            return null;

        var aside = FirstFree(Path.Combine(Path.GetDirectoryName(path)!, key));
        try
        {
            SafeFile.Write(aside, System.Text.Encoding.UTF8.GetBytes(text));
            return aside;
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            path = null;
            Log.Error($"A copy of the unreadable {key} could not be kept, so nothing will be saved in this run: "
                + exception.Message);
            return null;
        }
    }

    internal static void Open(string folder)
    {
        path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
                values = JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllText(path)) ?? [];
        }
        catch (Exception exception) when (exception is JsonException || SafeFile.IsDiskFault(exception))
        {
            SetAside(path, exception.Message);
        }
    }

    internal static void Close()
    {
        Flush();
        (values, path, hasChanged, isFailing) = ([], null, false, false);
    }

    private static void SetAside(string file, string reason)
    {
        var aside = FirstFree(file);
        try
        {
            File.Move(file, aside);
            Log.Warning($"The preferences could not be read and were set aside as {aside}: {reason}");
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            // Overwriting the file could destroy the only copy of someone's progress.
            path = null;
            Log.Error($"The preferences could be neither read nor set aside, so nothing will be saved in this run: {reason}");
        }
    }

    private static string FirstFree(string file) =>
        Enumerable.Range(1, int.MaxValue).Select(n => $"{file}.unreadable-{n}").First(name => !File.Exists(name));
}

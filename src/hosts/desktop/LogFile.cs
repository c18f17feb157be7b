namespace Yardvale.Desktop;

/// <summary>
/// Writes this run's log to a file, and each of its warnings and errors to the terminal once. The log of the run before is kept
/// beside it, as a player who met a fault starts the game again to report it.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>A fault that repeats in every frame must not fill the disk.</summary>
    private const long MostCharacters = 16_000_000;

    private readonly Lock gate = new();
    private readonly HashSet<string> told = [];
    private readonly string path;
    private long written;
    private bool hasFailed;

    public LogFile(string path)
    {
        this.path = path;
        Save(KeepAsPrevious, PreviousOf(path));
        Save(File.WriteAllText, "");
        Log.Written += Write;
    }

    /// <summary>Where the log of the run before is kept: "yardvale.log" keeps it in "yardvale.previous.log".</summary>
    public static string PreviousOf(string path) => Path.ChangeExtension(path, ".previous" + Path.GetExtension(path));

    public void Dispose() => Log.Written -= Write;

    private void Write(LogLine line)
    {
        lock (gate)
        {
            if (written > MostCharacters)
                return;

            written += line.Text.Length;
            if (line.Level != LogLevel.Info && told.Add(line.Text))
                Console.Error.WriteLine(line.Text);
            Save(File.AppendAllText, $"{DateTime.Now:HH:mm:ss.fff} [{line.Level}] {line.Text}{Environment.NewLine}");
        }
    }

    private static void KeepAsPrevious(string path, string previous)
    {
        if (File.Exists(path))
            File.Move(path, previous, overwrite: true);
    }

    private void Save(Action<string, string> write, string text)
    {
        try
        {
            write(path, text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!hasFailed)
                Console.Error.WriteLine($"The log cannot be written: {exception.Message}");
            hasFailed = true;
        }
    }
}

namespace Yardvale.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>The one log. Any thread may write; the host decides where the lines go.</summary>
public static class Log
{
    /// <summary>Raised on the thread that wrote the line.</summary>
    public static event Action<LogLine>? Written;

    public static void Info(string text) => Written?.Invoke(new LogLine(LogLevel.Info, text));

    public static void Warning(string text) => Written?.Invoke(new LogLine(LogLevel.Warning, text));

    public static void Error(string text) => Written?.Invoke(new LogLine(LogLevel.Error, text));

    /// <summary>Logs an exception with its trace, unless a content file is at fault: a trace would bury the path.</summary>
    public static void Error(Exception exception) =>
        Error(exception is ContentException ? exception.Message : exception.ToString());
}

namespace Yardvale.Engine;

/// <summary>A content file is missing or wrong. The message starts with the file's path.</summary>
public sealed class ContentException(string path, string problem, Exception? cause = null)
    : Exception($"content/{path}: {problem}", cause);

namespace Yardvale.Engine;

/// <summary>Files that must survive the process being killed while it writes them.</summary>
public static class SafeFile
{
    /// <summary>
    /// Writes beside the file, syncs and renames, so that a reader finds the old bytes or the new, never a part.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";

        // Held exclusively, so that two processes writing one path fail rather than interleave.
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Whether an exception says that the disk refused, rather than that the program is wrong.</summary>
    public static bool IsDiskFault(Exception exception) => exception is IOException or UnauthorizedAccessException;
}

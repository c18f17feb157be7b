using System.Runtime.InteropServices;

namespace Yardvale.Engine;

/// <summary>Files that must survive the process being killed while it writes them.</summary>
public static class SafeFile
{
    private const int ReadOnly = 0;

    /// <summary>
    /// Writes beside the file, syncs and renames, so that a reader finds the old bytes or the new, never a part.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";

        // Held exclusively, so that two processes writing one path fail rather than interleave.
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
        SyncFolder(folder);
    }

    /// <summary>Whether an exception says that the disk refused, rather than that the program is wrong.</summary>
    public static bool IsDiskFault(Exception exception) => exception is IOException or UnauthorizedAccessException;

    /// <summary>
    /// Makes the rename last: until its folder reaches the disk, a power cut can bring back the old name. Only Unix can sync a
    /// folder, and this is worth trying rather than failing for, as the file itself is already written.
    /// </summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;

        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
            return;

        Sync(descriptor);
        Close(descriptor);
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}

using System.Runtime.InteropServices;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Primitives;
using Microsoft.Win32.SafeHandles;

namespace Yardvale.Services;

/// <summary>
/// The files of one folder, by the path under it. Whatever is reached through a link is left out: a link can lead anywhere on
/// the machine, and the folder is all that the web host may show. A file is opened first and then asked where it really is, and
/// what is served is read from that same handle, so a link swapped in at any moment is never followed.
/// </summary>
internal sealed class FolderFiles : IFileProvider
{
    /// <summary>Pages and pictures are read whole, so that nothing is left open for a request that never reads them.</summary>
    public const long MaxFileBytes = 64L << 20;

    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private readonly PhysicalFileProvider files;

    /// <summary>The folder as the system names it, with no link on the way; null when that cannot be had.</summary>
    private readonly string? root;

    public FolderFiles(string folder)
    {
        files = new PhysicalFileProvider(folder);
        root = RealPaths.OfFolder(files.Root) ?? (RealPaths.CanNameHandles ? null : files.Root);
    }

    /// <summary>
    /// Where the system cannot name an open file (macOS), the path is walked for links before it is opened, which a link
    /// swapped in at that moment can still slip past.
    /// </summary>
    public IFileInfo GetFileInfo(string subpath) =>
        PathUnder(subpath) is { } path && (RealPaths.CanNameHandles || !PassesThroughALink(subpath)) && TryRead(path) is { } file
            ? file
            : new NotFoundFileInfo(subpath);

    public IDirectoryContents GetDirectoryContents(string subpath) =>
        PassesThroughALink(subpath) ? NotFoundDirectoryContents.Singleton : files.GetDirectoryContents(subpath);

    public IChangeToken Watch(string filter) => NullChangeToken.Singleton;

    /// <summary>Null for a path that leaves the folder or names it in any way but the plain one.</summary>
    private string? PathUnder(string subpath)
    {
        var parts = subpath.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries);
        if (root is null || parts.Length == 0 || parts.Any(part => part is "." or ".." || part.Contains('\0')))
            return null;

        return Path.Join(root, string.Join(Path.DirectorySeparatorChar, parts));
    }

    private static LoadedFile? TryRead(string path)
    {
        try
        {
            using var handle = File.OpenHandle(path);
            if (RealPaths.CanNameHandles && !string.Equals(RealPaths.Of(handle), path, PathComparison))
                return null;

            var length = RandomAccess.GetLength(handle);
            if (length > MaxFileBytes)
                return null;

            var bytes = new byte[length];
            var read = 0;
            for (var step = 1; read < bytes.Length && step > 0; read += step)
                step = RandomAccess.Read(handle, bytes.AsSpan(read), read);

            return new LoadedFile(Path.GetFileName(path), bytes.AsMemory(0, read), File.GetLastWriteTimeUtc(handle));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Gone, a folder, or not ours to read: all the same to a browser.
            return null;
        }
    }

    private bool PassesThroughALink(string subpath)
    {
        var path = files.Root;
        foreach (var part in subpath.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries))
        {
            path = Path.Combine(path, part);
            if (new FileInfo(path).LinkTarget is not null)
                return true;
        }

        return false;
    }

    private sealed class LoadedFile(string name, ReadOnlyMemory<byte> bytes, DateTime writtenUtc) : IFileInfo
    {
        public bool Exists => true;

        public long Length => bytes.Length;

        // No path: the server would open the file again by it.
        public string? PhysicalPath => null;

        public string Name => name;

        public DateTimeOffset LastModified => new(writtenUtc, TimeSpan.Zero);

        public bool IsDirectory => false;

        public Stream CreateReadStream() => new MemoryStream(bytes.ToArray(), writable: false);
    }
}

/// <summary>Where a handle or a folder really is, every link on the way resolved. Null where the system will not say.</summary>
internal static class RealPaths
{
    private const int MaxWindowsPath = 32768;
    private const uint OpenExisting = 3;
    private const uint ShareAll = 7;
    private const uint BackupSemantics = 0x02000000;

    /// <summary>Linux says it of any open file; Windows of any handle.</summary>
    public static bool CanNameHandles => OperatingSystem.IsLinux() || OperatingSystem.IsWindows();

    public static string? Of(SafeFileHandle handle) =>
        OperatingSystem.IsLinux() ? new FileInfo($"/proc/self/fd/{handle.DangerousGetHandle()}").LinkTarget
        : OperatingSystem.IsWindows() ? WindowsPathOf(handle)
        : null;

    public static string? OfFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            using var handle = CreateFile(folder, 0, ShareAll, 0, OpenExisting, BackupSemantics, 0);
            return handle.IsInvalid ? null : WindowsPathOf(handle);
        }

        var resolved = RealPath(folder, 0);
        if (resolved == 0)
            return null;

        var path = Marshal.PtrToStringUTF8(resolved);
        Free(resolved);
        return path;
    }

    private static string? WindowsPathOf(SafeFileHandle handle)
    {
        var buffer = new char[MaxWindowsPath];
        var length = FinalPathName(handle, buffer, MaxWindowsPath, 0);
        if (length is 0 or >= MaxWindowsPath)
            return null;

        var path = new string(buffer, 0, (int)length);
        return path.StartsWith(@"\\?\UNC\", StringComparison.Ordinal) ? @"\\" + path[8..]
            : path.StartsWith(@"\\?\", StringComparison.Ordinal) ? path[4..]
            : path;
    }

    [DllImport("libc", EntryPoint = "realpath")]
    private static extern nint RealPath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, nint resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(nint pointer);

    [DllImport("kernel32", EntryPoint = "GetFinalPathNameByHandleW", CharSet = CharSet.Unicode)]
    private static extern uint FinalPathName(SafeFileHandle handle, [Out] char[] buffer, uint length, uint flags);

    [DllImport("kernel32", EntryPoint = "CreateFileW", CharSet = CharSet.Unicode, SetLastError = true)]
    private static extern SafeFileHandle CreateFile(
        string path, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}

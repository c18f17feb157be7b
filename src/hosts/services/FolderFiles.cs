using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Primitives;

namespace Yardvale.Services;

/// <summary>
/// The files of one folder, by the path under it. Whatever is reached through a link is left out: a link can lead anywhere on
/// the machine, and the folder is all that the web host may show.
/// </summary>
internal sealed class FolderFiles(string folder) : IFileProvider
{
    private readonly PhysicalFileProvider files = new(folder);

    public IFileInfo GetFileInfo(string subpath) =>
        PassesThroughALink(subpath) ? new NotFoundFileInfo(subpath) : files.GetFileInfo(subpath);

    public IDirectoryContents GetDirectoryContents(string subpath) =>
        PassesThroughALink(subpath) ? NotFoundDirectoryContents.Singleton : files.GetDirectoryContents(subpath);

    public IChangeToken Watch(string filter) => NullChangeToken.Singleton;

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
}

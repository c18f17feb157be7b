namespace Yardvale.Engine;

/// <summary>
/// A data folder that no other running game uses. The system lets go of the lock when the process ends, however it ends.
/// </summary>
public sealed class DataFolder : IDisposable
{
    private const int MostWindows = 64;

    private readonly FileStream? lockFile;

    private DataFolder(string location, FileStream? lockFile) => (Location, this.lockFile) = (location, lockFile);

    public string Location { get; }

    /// <summary>Locks the folder or, when another window has it, the first free sibling: "Name-2", "Name-3" and so on.</summary>
    public static DataFolder Claim(string preferred)
    {
        for (var number = 1; number <= MostWindows; number++)
        {
            var location = number == 1 ? preferred : $"{preferred}-{number}";
            var lockPath = Path.Combine(location, ".lock");
            try
            {
                Directory.CreateDirectory(location);
                return new DataFolder(location, new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
            }
            catch (IOException) when (File.Exists(lockPath))
            {
                // Another window holds this one.
            }
            catch (Exception exception) when (SafeFile.IsDiskFault(exception))
            {
                // Nobody can write here, so there is nothing to guard; the first flush tells the player.
                return new DataFolder(location, lockFile: null);
            }
        }

        throw new IOException($"All {MostWindows} data folders beside {preferred} are in use.");
    }

    public void Dispose() => lockFile?.Dispose();
}

/*
 * Stores the inventory as one JSON file and each piece of artwork as a file named by the stamp of
 * its address, while the check time and the feed's tag live in the preferences. File work passes
 * through Attempt, which logs a disk fault and lets the caller carry on with nothing read or
 * written. The tag vouches for the inventory file, so the two are written together and in a set
 * order.
 */
namespace Quillmark.CrossPromo;

/// <summary>
/// The promotion's cache, in the data folder. A file cut short by a crash does not parse, and so counts as absent.
/// </summary>
public sealed class FilePromoStorage : IPromoStorage
{
    private const string FolderName = "promo";
    private const string InventoryFileName = "inventory.json";
    private const string ArtFolderName = "art";
    private const string ArtExtension = ".img";
    private const string CheckedKey = PromoPreferences.Prefix + "checked";
    private const string TagKey = PromoPreferences.Prefix + "tag";

    public DateTime LastCheckedUtc
    {
        get => PromoPreferences.GetTime(CheckedKey);
        set
        {
            PromoPreferences.SetTime(CheckedKey, value);
            // Flushed at once, so that the interval between feed checks also holds after a
            // restart.
            Preferences.Flush();
        }
    }

    public string? InventoryTag => PromoPreferences.TextOrNone(TagKey);

    private static string Folder => Path.Combine(Device.DataFolder, FolderName);

    private static string InventoryPath => Path.Combine(Folder, InventoryFileName);

    private static string ArtFolder => Path.Combine(Folder, ArtFolderName);

    public bool TryReadInventory(out IReadOnlyList<PromoTitle> titles)
    {
        string? json = null;
        if (File.Exists(InventoryPath))
            Attempt("Stored inventory could not be read", () => json = File.ReadAllText(InventoryPath));
        // The text is still null when the file is absent or the read failed, and the feed parser
        // is left to turn that into the result.
        return PromoFeed.TryRead(json, source: null, out titles);
    }

    public void WriteInventory(IReadOnlyList<PromoTitle> titles, string? tag)
    {
        if (PromoFeed.Write(titles) is not { } json)
            return;

        Attempt("Inventory could not be stored", () =>
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllText(InventoryPath, json);
            // The tag follows the file: if the write throws, the old tag stays, and a newly
            // published feed is not mistaken for one already stored.
            Preferences.SetText(TagKey, tag ?? "");
            Preferences.Flush();
        });
    }

    public bool TryReadArt(string url, out byte[] bytes)
    {
        // A lambda cannot capture an out parameter, so the bytes pass through a local, which stays
        // empty if the read fails.
        byte[] read = [];
        if (ArtPath(url) is { } path && File.Exists(path))
            Attempt("Stored artwork could not be read", () => read = File.ReadAllBytes(path));
        bytes = read;
        return bytes.Length > 0;
    }

    public void WriteArt(string url, byte[] bytes)
    {
        if (bytes.Length == 0 || ArtPath(url) is not { } path)
            return;

        Attempt("Artwork could not be stored", () =>
        {
            Directory.CreateDirectory(ArtFolder);
            File.WriteAllBytes(path, bytes);
        });
    }

    public void PruneArtExcept(IEnumerable<PromoTitle> titles)
    {
        if (!Directory.Exists(ArtFolder))
            return;

        Attempt("Stored artwork could not be pruned", () =>
        {
            // Titles without an art address give a null path, which OfType drops. Both sides of
            // the comparison are full paths built from ArtFolder, so plain text equality is enough
            // to match them.
            var kept = titles.Select(title => ArtPath(title.ArtUrl)).OfType<string>();
            foreach (var path in Directory.GetFiles(ArtFolder, "*" + ArtExtension).Except(kept))
                File.Delete(path);
        });
    }

    private static string? ArtPath(string url) =>
        PromoStamp.Of(url) is { } stamp ? Path.Combine(ArtFolder, stamp + ArtExtension) : null;

    /// <summary>
    /// Only exceptions that count as disk faults are swallowed; others reach the caller. The work
    /// stops at the fault, so steps before it stay done and those after it are skipped.
    /// </summary>
    private static void Attempt(string failure, Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception) when (SafeFile.IsDiskFault(exception))
        {
            Log.Warning($"[Promo] {failure}: {exception.Message}");
        }
    }
}

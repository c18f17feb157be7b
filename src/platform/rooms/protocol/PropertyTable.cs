namespace Yardvale.Rooms;

/// <summary>
/// Properties by key. A value is a bool, byte, short, int, float, double, string, byte[] or string[], and arrives as exactly
/// that type. In a write, null deletes the key.
/// </summary>
public sealed class PropertyTable : Dictionary<string, object?>
{
    // Kept so that a write costs no more than its own size, however full the table.
    private int? storedBytes;

    internal int EncodedSize => this.Sum(entry => SizeOf(entry.Key, entry.Value));

    /// <summary>Makes all the changes or, if they do not fit, none. Only for a table that changes in no other way.</summary>
    internal bool TryApply(PropertyTable changes)
    {
        storedBytes ??= EncodedSize;
        var growth = changes.Sum(change =>
            StoredSizeOf(change.Key, change.Value) - StoredSizeOf(change.Key, this.GetValueOrDefault(change.Key)));
        if (storedBytes + growth > RoomLimits.TableBytes)
            return false;

        storedBytes += growth;
        foreach (var (key, value) in changes)
        {
            if (value is null)
                Remove(key);
            else
                this[key] = value;
        }

        return true;
    }

    private static int SizeOf(string key, object? value) => PropertyValues.SizeOfText(key) + PropertyValues.SizeOf(value);

    private static int StoredSizeOf(string key, object? value) => value is null ? 0 : SizeOf(key, value);
}

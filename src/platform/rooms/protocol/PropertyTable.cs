namespace Yardvale.Rooms;

/// <summary>
/// Properties by key. A value is a bool, byte, short, int, float, double, string, byte[] or string[], and arrives as exactly
/// that type. In a write, null deletes the key.
/// </summary>
public sealed class PropertyTable : Dictionary<string, object?>
{
    internal int EncodedSize => this.Sum(entry => PropertyValues.SizeOfText(entry.Key) + PropertyValues.SizeOf(entry.Value));

    internal void Apply(PropertyTable changes)
    {
        foreach (var (key, value) in changes)
        {
            if (value is null)
                Remove(key);
            else
                this[key] = value;
        }
    }

    /// <summary>Whether this table would still be within its limit after <paramref name="changes"/>.</summary>
    internal bool HasSpaceFor(PropertyTable changes)
    {
        var result = new PropertyTable();
        result.Apply(this);
        result.Apply(changes);
        return result.EncodedSize <= RoomLimits.TableBytes;
    }
}

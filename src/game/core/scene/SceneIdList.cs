namespace Yardvale.Core;

/// <summary>Scene objects kept in the order of their network ids, which is the same on every client.</summary>
/// <param name="idOf">Reads an object's id; one with a negative id is never listed.</param>
/// <param name="clash">Begins the error logged for a repeated id, such as "Two props both carry network id".</param>
public sealed class SceneIdList<T>(Func<T, int> idOf, string clash)
    where T : class
{
    private readonly List<T> entries = [];

    public IReadOnlyList<T> All => entries;

    public void Add(T entry)
    {
        var id = idOf(entry);
        if (id < 0)
            return;

        var index = Search(id);
        if (index >= 0)
            Log.Error($"{clash} {id}. Run Yardvale > Bake Scene Network Ids.");
        else
            entries.Insert(~index, entry);
    }

    /// <summary>A duplicate that was refused does not take the first holder of its id with it.</summary>
    public void Remove(T entry)
    {
        var index = Search(idOf(entry));
        if (index >= 0 && entries[index] == entry)
            entries.RemoveAt(index);
    }

    /// <summary>-1 for an id that is not listed.</summary>
    public int IndexOf(int id) => Math.Max(Search(id), -1);

    public T? Of(int id) => IndexOf(id) is >= 0 and var index ? entries[index] : null;

    public void Clear() => entries.Clear();

    /// <summary>The id's index, or the complement of the index at which it belongs.</summary>
    private int Search(int id)
    {
        var low = 0;
        var high = entries.Count - 1;
        while (low <= high)
        {
            var middle = low + (high - low) / 2;
            var found = idOf(entries[middle]);
            if (found == id)
                return middle;

            if (found < id)
                low = middle + 1;
            else
                high = middle - 1;
        }

        return ~low;
    }
}

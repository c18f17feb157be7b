/*
 * Turns a list into a strictly ascending one in place.
 */
namespace Yardvale.Core;

public static class SortedInts
{
    /// <summary>Sorts ascending and drops repeats, in place.</summary>
    public static void Tidy(List<int> values)
    {
        values.Sort();
        var kept = 0;
        for (var i = 0; i < values.Count; i++)
        {
            // Sorting puts equal values side by side, so comparing with the last kept one is
            // enough: 3, 3, 5 becomes 3, 5.
            if (kept == 0 || values[i] != values[kept - 1])
                values[kept++] = values[i];
        }

        values.RemoveRange(kept, values.Count - kept);
    }
}

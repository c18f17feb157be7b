namespace Yardvale;

/// <summary>Finds small islands of standing grass with an eight-connected flood fill.</summary>
public static class PocketFinder
{
    /// <summary>
    /// Fills <paramref name="pocket"/> with the island around the seed; fails if it is too large or holds edge grass.
    /// <paramref name="visited"/> holds the cells of this field that earlier fills explored, and gains those of this one.
    /// </summary>
    public static bool TryCollectPocket(
        ReadOnlySpan<byte> cells,
        ReadOnlySpan<byte> edges,
        int width,
        int seed,
        int maxCells,
        HashSet<int> visited,
        List<int> frontier,
        List<int> pocket)
    {
        pocket.Clear();
        if (width <= 0 || !IsStanding(cells, seed) || !visited.Add(seed))
            return false;

        frontier.Clear();
        frontier.Add(seed);
        while (frontier.Count > 0)
        {
            var cell = frontier[^1];
            frontier.RemoveAt(frontier.Count - 1);
            if (cell < edges.Length && edges[cell] == GrassField.EdgeFlag)
                return false;

            pocket.Add(cell);
            if (pocket.Count > maxCells)
                return false;

            foreach (var neighbour in CellRange.Around(cell, width, cells.Length))
            {
                if (!IsStanding(cells, neighbour))
                    continue;

                // A cell that an earlier fill visited and left standing belongs to a patch that is no pocket.
                if (visited.Add(neighbour))
                    frontier.Add(neighbour);
                else if (!pocket.Contains(neighbour) && !frontier.Contains(neighbour))
                    return false;
            }
        }

        return true;
    }

    private static bool IsStanding(ReadOnlySpan<byte> cells, int cell) =>
        (uint)cell < cells.Length && cells[cell] == GrassField.StandingCell;
}

namespace Yardvale;

/// <summary>
/// The open set of a path search: a binary heap of cell indices in which a cell's cost can be lowered in place. Equal costs never
/// move a node, and that is what decides between equally short paths.
/// </summary>
internal sealed class CellHeap(int capacity)
{
    private readonly int[] heap = new int[capacity];
    private readonly int[] slotOf = new int[capacity];
    private readonly float[] costOf = new float[capacity];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float cost)
    {
        Place(cell, Count++);
        Lower(cell, cost);
    }

    public void Lower(int cell, float cost)
    {
        costOf[cell] = cost;
        for (var slot = slotOf[cell]; slot > 0 && IsCheaper(slot, (slot - 1) / 2); slot = (slot - 1) / 2)
            Swap(slot, (slot - 1) / 2);
    }

    public int Pop()
    {
        var cheapest = heap[0];
        Place(heap[--Count], 0);
        for (var slot = 0; ;)
        {
            var pick = slot;
            for (var child = 2 * slot + 1; child <= 2 * slot + 2 && child < Count; child++)
                pick = IsCheaper(child, pick) ? child : pick;
            if (pick == slot)
                return cheapest;

            Swap(slot, pick);
            slot = pick;
        }
    }

    private bool IsCheaper(int slot, int other) => costOf[heap[slot]] < costOf[heap[other]];

    private void Swap(int slot, int other)
    {
        var cell = heap[slot];
        Place(heap[other], slot);
        Place(cell, other);
    }

    private void Place(int cell, int slot) => (heap[slot], slotOf[cell]) = (cell, slot);
}

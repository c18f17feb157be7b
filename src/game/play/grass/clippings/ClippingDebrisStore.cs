namespace Yardvale;

/// <summary>
/// The pieces on one surface, in fixed slots. A slot that has been cleared stays empty for the rest of the play.
/// </summary>
public sealed class ClippingDebrisStore
{
    private readonly ClippingDebris[] slots;
    private readonly byte[] cleared;

    public ClippingDebrisStore(int capacity)
    {
        slots = new ClippingDebris[Math.Max(capacity, 0)];
        cleared = new byte[BitBytesFor(slots.Length)];
    }

    public int Capacity => slots.Length;
    public int Count { get; private set; }
    public int ClearedCount { get; private set; }

    public static int BitBytesFor(int capacity) => (capacity + 7) / 8;

    public ClippingDebris At(int slot) => Holds(slot) ? slots[slot] : default;

    public bool IsCleared(int slot) => Holds(slot) && (cleared[slot / 8] & 1 << slot % 8) != 0;

    /// <summary>The greater source wins a contested slot, so clients agree whatever order the cuts reach them in.</summary>
    public bool Place(int slot, in ClippingDebris piece)
    {
        if (!Holds(slot) || !piece.Exists || IsCleared(slot))
            return false;

        if (!slots[slot].Exists)
            Count++;
        else if (piece.Source <= slots[slot].Source)
            return false;

        slots[slot] = piece;
        return true;
    }

    public bool Move(int slot, Vector3 position)
    {
        if (!At(slot).Exists)
            return false;

        slots[slot] = slots[slot] with { Position = position };
        return true;
    }

    public bool Remove(int slot)
    {
        if (!At(slot).Exists)
            return false;

        slots[slot] = default;
        Count--;
        return true;
    }

    /// <summary>An empty slot can be cleared too: the claim may arrive before the cut that would have filled it.</summary>
    public bool MarkCleared(int slot)
    {
        if (!Holds(slot) || IsCleared(slot))
            return false;

        cleared[slot / 8] |= (byte)(1 << slot % 8);
        ClearedCount++;
        Remove(slot);
        return true;
    }

    public void Clear()
    {
        Array.Clear(slots);
        Array.Clear(cleared);
        Count = 0;
        ClearedCount = 0;
    }

    private bool Holds(int slot) => (uint)slot < slots.Length;
}

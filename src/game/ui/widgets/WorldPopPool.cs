namespace Yardvale.UI;

/// <summary>A fixed number of pop-up slots. When all are taken, the one handed out longest ago is handed out again.</summary>
public sealed class WorldPopPool(int capacity)
{
    public const int NoSlot = -1;

    private const long Free = 0;

    private readonly long[] rentedAt = new long[Math.Max(0, capacity)];
    private long nextStamp = 1;

    public int Capacity => rentedAt.Length;

    public int LiveCount => Capacity - rentedAt.AsSpan().Count(Free);

    public int Rent()
    {
        if (Capacity == 0)
            return NoSlot;

        // A free slot's stamp is older than any other.
        var slot = Array.IndexOf(rentedAt, rentedAt.Min());
        rentedAt[slot] = nextStamp++;
        return slot;
    }

    public void Release(int slot)
    {
        if (IsLive(slot))
            rentedAt[slot] = Free;
    }

    public bool IsLive(int slot) => slot >= 0 && slot < Capacity && rentedAt[slot] != Free;

    public void Clear() => Array.Clear(rentedAt);
}

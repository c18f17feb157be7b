namespace Yardvale.Core;

/// <summary>
/// A view of a bit set as it travels: bit j of byte i stands for index 8i + j. Indices outside the count read as clear and
/// cannot be set, and the default value is an empty set.
/// </summary>
public readonly struct SnapshotBits
{
    private readonly byte[]? storage;

    private SnapshotBits(byte[] storage, int count)
    {
        this.storage = storage;
        Count = count;
    }

    public int Count { get; }

    public ReadOnlySpan<byte> Bytes => storage.AsSpan(0, ByteCountFor(Count));

    public static int ByteCountFor(int count) => (count + 7) / 8;

    public bool Has(int index) => (uint)index < Count && (storage![index / 8] & (1 << (index % 8))) != 0;

    public void Set(int index)
    {
        if ((uint)index < Count)
            storage![index / 8] |= (byte)(1 << (index % 8));
    }

    public int CountSet()
    {
        var total = 0;
        foreach (var bits in Bytes)
            total += BitOperations.PopCount(bits);

        return total;
    }

    /// <summary>An all-clear set of another size, in this one's storage when that is large enough.</summary>
    internal SnapshotBits Recycled(int count)
    {
        var bytes = storage?.Length >= ByteCountFor(count) ? storage : new byte[ByteCountFor(count)];
        Array.Clear(bytes);
        return new SnapshotBits(bytes, count);
    }
}

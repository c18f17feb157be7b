namespace Yardvale.Core;

public enum CosmeticSlot
{
    Shirt,
    Hat,
    Shoes,
    Legs,
}

/// <summary>An outfit: a 16-bit item id for each of eight slots, packed so that it can be passed about freely.</summary>
public readonly record struct PlayerLoadout(ulong Low, ulong High)
{
    /// <summary>The item id of an empty slot.</summary>
    public const short Nothing = 0;

    public const int Capacity = 8;

    private const int BitsPerSlot = 16;
    private const int SlotsPerWord = 4;
    private const ulong SlotMask = ushort.MaxValue;
    private const ulong HashPrime = 1099511628211;
    private const ulong HashBasis = 14695981039346656037;

    /// <summary>The slots in use, in the order in which they are stored and sent.</summary>
    public static IReadOnlyList<CosmeticSlot> Slots { get; } = Enum.GetValues<CosmeticSlot>();

    public short this[CosmeticSlot slot] =>
        IsPacked(slot) ? (short)((IsLow(slot) ? Low : High) >> ShiftFor((int)slot)) : Nothing;

    /// <summary>Where a slot's bits begin in its word.</summary>
    public static int ShiftFor(int index) => index % SlotsPerWord * BitsPerSlot;

    public PlayerLoadout With(CosmeticSlot slot, int itemId)
    {
        if (!IsPacked(slot))
            return this;

        var keep = ~(SlotMask << ShiftFor((int)slot));
        var bits = (ulong)(ushort)itemId << ShiftFor((int)slot);
        return IsLow(slot) ? this with { Low = (Low & keep) | bits } : this with { High = (High & keep) | bits };
    }

    /// <summary>This outfit with whatever the overlay wears put on over it.</summary>
    public PlayerLoadout With(PlayerLoadout overlay)
    {
        var result = this;
        for (var i = 0; i < Slots.Count; i++)
        {
            if (overlay[Slots[i]] != Nothing)
                result = result.With(Slots[i], overlay[Slots[i]]);
        }

        return result;
    }

    public override int GetHashCode()
    {
        var hash = (((Low ^ HashBasis) * HashPrime) ^ High) * HashPrime;
        return (int)hash ^ (int)(hash >> 32);
    }

    private static bool IsPacked(CosmeticSlot slot) => (uint)slot < Capacity;

    private static bool IsLow(CosmeticSlot slot) => (int)slot < SlotsPerWord;
}

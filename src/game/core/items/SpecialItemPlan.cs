namespace Yardvale.Core;

/// <summary>One hidden item: what it is, the marker that it stands on, and who found it first.</summary>
public readonly record struct SpecialItemSlot(short ItemId, int SpawnId, bool IsFound = false, int FinderActor = 0);

public readonly record struct SpecialItemFind(int Slot, int ActorNumber, short ItemId);

/// <summary>The special items hidden in one play. Claims and finds name an item by the index of its slot.</summary>
public sealed class SpecialItemPlan
{
    public const int MaxSlots = byte.MaxValue;

    private readonly List<SpecialItemSlot> slots = [];

    public IReadOnlyList<SpecialItemSlot> Slots => slots;

    public int Count => slots.Count;

    public bool IsEmpty => slots.Count == 0;

    /// <summary>All zeros for a slot outside the plan.</summary>
    public SpecialItemSlot At(int slot) => Has(slot) ? slots[slot] : default;

    /// <summary>The new slot's index, or -1 when the plan is full.</summary>
    public int Add(short itemId, int spawnId)
    {
        if (Count == MaxSlots)
            return -1;

        slots.Add(new SpecialItemSlot(itemId, spawnId));
        return Count - 1;
    }

    public void SetFound(int slot, int actorNumber)
    {
        if (Has(slot))
            slots[slot] = slots[slot] with { IsFound = true, FinderActor = actorNumber };
    }

    /// <summary>Only the first finder wins.</summary>
    public bool TryTake(int slot, int actorNumber)
    {
        if (!Has(slot) || slots[slot].IsFound)
            return false;

        SetFound(slot, actorNumber);
        return true;
    }

    public int CountFoundBy(int actorNumber) => FoundBy(actorNumber).Count();

    public int CountFoundBy(int actorNumber, int itemId) => FoundBy(actorNumber).Count(slot => slot.ItemId == itemId);

    public void Clear() => slots.Clear();

    private bool Has(int slot) => slot >= 0 && slot < Count;

    private IEnumerable<SpecialItemSlot> FoundBy(int actorNumber) =>
        slots.Where(slot => slot.IsFound && slot.FinderActor == actorNumber);
}

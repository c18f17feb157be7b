using static System.Buffers.Binary.BinaryPrimitives;

namespace Yardvale.Core;

/// <summary>
/// The byte forms of special items. A plan is a version and a count, then for each slot the item id and the marker id (16 bits
/// each), a flags byte and the finder (16 bits). A claim is a version and a slot.
/// </summary>
public static class SpecialItemCodec
{
    public const byte PlanVersion = 1;
    public const byte ClaimVersion = 1;
    public const int ClaimBytes = 2;

    private const int PlanHeaderBytes = 2;
    private const int SlotBytes = 7;
    private const byte FoundFlag = 1;

    public static int PlanByteCount(SpecialItemPlan plan) => SlotOffset(plan.Count);

    /// <summary>The bytes written, or 0 when the buffer is too short or a number does not fit.</summary>
    public static int EncodePlan(Span<byte> buffer, SpecialItemPlan plan)
    {
        if (buffer.Length < PlanByteCount(plan))
            return 0;

        buffer[0] = PlanVersion;
        buffer[1] = (byte)plan.Count;
        for (var index = 0; index < plan.Count; index++)
        {
            var slot = plan.At(index);
            if (!CanState(slot.ItemId) || !CanState(slot.SpawnId) || !CanState(slot.FinderActor))
                return 0;

            var bytes = buffer[SlotOffset(index)..];
            WriteInt16LittleEndian(bytes, slot.ItemId);
            WriteUInt16LittleEndian(bytes[2..], (ushort)slot.SpawnId);
            bytes[4] = slot.IsFound ? FoundFlag : (byte)0;
            WriteUInt16LittleEndian(bytes[5..], (ushort)slot.FinderActor);
        }

        return PlanByteCount(plan);
    }

    /// <summary>A malformed payload, or one that names an item no plan could hold, leaves the plan empty.</summary>
    public static bool TryDecodePlan(ReadOnlySpan<byte> payload, SpecialItemPlan into)
    {
        into.Clear();
        if (payload is not [PlanVersion, var count, ..] || payload.Length != SlotOffset(count))
            return false;

        for (var index = 0; index < count; index++)
        {
            var bytes = payload[SlotOffset(index)..];
            var itemId = ReadInt16LittleEndian(bytes);
            if (itemId < 0)
            {
                into.Clear();
                return false;
            }

            into.Add(itemId, ReadUInt16LittleEndian(bytes[2..]));
            if ((bytes[4] & FoundFlag) != 0)
                into.SetFound(index, ReadUInt16LittleEndian(bytes[5..]));
        }

        return true;
    }

    /// <summary>The bytes written, or 0 when the buffer is too short or no plan could have that slot.</summary>
    public static int EncodeClaim(Span<byte> buffer, int slot)
    {
        if (buffer.Length < ClaimBytes || slot is < 0 or >= SpecialItemPlan.MaxSlots)
            return 0;

        buffer[0] = ClaimVersion;
        buffer[1] = (byte)slot;
        return ClaimBytes;
    }

    public static bool TryDecodeClaim(ReadOnlySpan<byte> payload, out int slot)
    {
        slot = payload is [ClaimVersion, var index] ? index : -1;
        return slot >= 0;
    }

    private static int SlotOffset(int index) => PlanHeaderBytes + index * SlotBytes;

    private static bool CanState(int value) => value is >= 0 and <= ushort.MaxValue;
}

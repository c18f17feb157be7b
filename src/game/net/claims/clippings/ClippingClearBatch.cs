namespace Yardvale.Net;

/// <summary>Slots of paving that a blower has cleared or, from the Master, that now count as cleared.</summary>
public sealed class ClippingClearBatch : IdBatch
{
    public const int MaxSurfaceId = byte.MaxValue;
    public const int MaxSlot = ushort.MaxValue;

    private const int SlotBits = 16;

    public bool IsCommit { get; set; }

    /// <summary>Each a surface and a slot packed into one number, so that they sort by surface and then by slot.</summary>
    public IReadOnlyList<int> Clearings => Ids;

    public static int SurfaceOf(int clearing) => clearing >> SlotBits;

    public static int SlotOf(int clearing) => clearing & MaxSlot;

    public void Add(int surfaceId, int slot)
    {
        if (surfaceId is >= 0 and <= MaxSurfaceId && slot is >= 0 and <= MaxSlot)
            AddId(surfaceId << SlotBits | slot);
    }

    public override void Clear()
    {
        base.Clear();
        IsCommit = false;
    }
}

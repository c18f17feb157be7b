/*
 * Gathers the paving slots that blowers clear and settles them through the Master. ReportCleared
 * fills the actor's open batch until it is full, the tool changes or a flush comes; Deliver then
 * judges it on the Master or sends it there. Judge tests the tool, and Commit tests each slot,
 * clears it, pays and adds it to the outgoing commit, which the others apply in Handle. A snapshot
 * is a second route: OnApplying holds it and OnApplied marks its slots.
 */
using static Yardvale.Net.ClippingClearBatch;

namespace Yardvale.Net;

/// <summary>
/// The room's exchange of swept paving. Claims go to the Master, which alone judges, pays and commits them; the others clear a
/// slot only when its commit arrives. Outside a room a claim clears its slot at once.
/// </summary>
public sealed class ClippingSyncService()
    : ClaimService<ClippingClearBatch>(NetEventCodes.ClippingsCleared, SendIntervalSeconds, maxQueued: 0), IClippingSync
{
    public const float SendIntervalSeconds = 0.5f;

    /// <summary>
    /// Each message is decoded into this one batch, so its contents last only until the next
    /// message.
    /// </summary>
    private readonly ClippingClearBatch incoming = new();
    /// <summary>
    /// Slots the Master has accepted from all claimants since the last commit went out.
    /// </summary>
    private readonly ClippingClearBatch committing = new();
    private ScoreService? score;
    private MatchSnapshot? pendingSnapshot;

    public void ReportCleared(int actorNumber, int toolId, int surfaceId, int slot)
    {
        if (toolId < 0 || surfaceId < 0 || slot < 0)
            return;

        if (RoomService.Room is null)
        {
            MarkCleared(surfaceId, slot);
        }
        else if (BatchFor(actorNumber, toolId) is { } batch)
        {
            batch.Add(surfaceId, slot);
            // A full batch ignores further ids, so it must be closed as soon as it holds 255,
            // repeats included.
            if (batch.IsFull)
                Close(actorNumber, batch);
        }
    }

    public override void Flush()
    {
        // The base goes first: on the Master, closing the open batches runs Commit, and what it
        // accepts then leaves in this same flush.
        base.Flush();
        SendCommit();
    }

    public override void OnRoomPropertiesChanged(PropertyTable changed)
    {
        if (RoomService.Room.IsStartedBy(changed))
            Forget();
    }

    protected override void OnWake()
    {
        base.OnWake();
        score = Owner.Find<ScoreService>();
        if (Equipment is null || Snapshot is null || score is null)
        {
            Log.Error("ClippingSyncService needs an EquipmentSyncService, a SnapshotService and a ScoreService beside it: the "
                + "first says whether a cleanup claim was even legal, the second hands a joiner the paving that has "
                + "already been swept, and the third pays for it.");
        }
    }

    private protected override void Forget()
    {
        base.Forget();
        committing.Clear();
        pendingSnapshot = null;
    }

    private protected override void OnCapturing(MatchSnapshot into)
    {
        foreach (var surface in ClippingSurfaceRegistry.Surfaces)
        {
            // Gathered before the surface is added, so that a surface with nothing cleared takes
            // no entry in the snapshot.
            var cleared = Enumerable.Range(0, surface.Debris.Capacity).Where(surface.Debris.IsCleared).ToList();
            if (cleared.Count > 0)
                cleared.ForEach(into.AddClearedSurface(surface.SurfaceId, surface.Debris.Capacity).SetCleared);
        }
    }

    private protected override void OnApplying(MatchSnapshot from) => pendingSnapshot = from;

    // Only now have the snapshot's mown cells scattered the clippings that these slots held.
    private protected override void OnApplied()
    {
        // The base would drain its queue here, but with maxQueued at 0 nothing is ever queued.
        // Without a pending snapshot the comparison with null is false and the loop does not run.
        for (var i = 0; i < pendingSnapshot?.ClearedSurfaceCount; i++)
            Apply(pendingSnapshot.ClearedSurfaceAt(i));
        pendingSnapshot = null;
    }

    private protected override void Deliver(Room room, int actor, ClippingClearBatch batch)
    {
        // The Master's own work is judged like anybody else's. The payload names no actor, so a
        // claim sent to the Master is credited to its sender.
        if (room.IsMaster)
            Judge(actor, batch);
        else if (PayloadOf(batch) is { IsEmpty: false } payload)
            room.SendToMaster(NetEventCodes.ClippingsCleared, payload);
    }

    private protected override int ByteCount(ClippingClearBatch batch) => ClippingClearCodec.ByteCount(batch);

    private protected override int Encode(Span<byte> buffer, ClippingClearBatch batch) =>
        ClippingClearCodec.Encode(buffer, batch);

    /// <summary>
    /// The flag and the roles must agree: a commit counts only from the Master, and a claim only on
    /// the Master. Other combinations are ignored without a warning.
    /// </summary>
    private protected override void Handle(int sender, byte[] data)
    {
        if (!ClippingClearCodec.TryDecode(data, incoming))
        {
            Log.Warning($"A cleanup message from actor {sender} would not decode.");
        }
        else if (incoming.IsCommit && RoomService.Room.HasMaster(sender))
        {
            foreach (var clearing in incoming.Clearings)
                MarkCleared(SurfaceOf(clearing), SlotOf(clearing));
        }
        else if (!incoming.IsCommit && RoomService.IsMaster)
        {
            Judge(sender, incoming);
        }
    }

    private static void MarkCleared(int surfaceId, int slot) => ClippingSurfaceRegistry.Of(surfaceId)?.Debris.MarkCleared(slot);

    private static void Apply(MatchSnapshotSurface swept)
    {
        if (ClippingSurfaceRegistry.Of(swept.SurfaceId) is not { } surface)
        {
            Log.Warning($"The match snapshot names clipping surface {swept.SurfaceId}, which this map has not got. "
                + "Rebake the scene network ids.");
            return;
        }

        foreach (var slot in Enumerable.Range(0, swept.SlotCount).Where(swept.IsCleared))
            surface.Debris.MarkCleared(slot);
    }

    /// <summary>
    /// The distance runs to the surface's whole footprint and not to the slot, so every slot of a
    /// surface gets the same answer. An actor without a pawn is not out of reach.
    /// </summary>
    private static bool IsOutOfReach(int actor, BlowerTool tool, IClippingSurface surface) =>
        PawnRegistry.TryGet(actor, out var pawn)
        && ClippingClaimValidator.JudgeReach(
            surface.Footprint.DistanceTo(pawn.Position.XZ), tool.RangeMetres, tool.ClaimSlackMetres)
            != ClippingRejection.None;

    private void Judge(int actor, ClippingClearBatch batch)
    {
        var tool = BlowerToolRegistry.Of(batch.ToolId);
        var verdict = ClippingClaimValidator.JudgeCapability(tool, ToolStateFor(batch.ToolId, actor, actor), actor);
        // This is asked for None as well, because that resets the memory: NotTheHolder,
        // NotTheHolder, None, NotTheHolder logs twice.
        if (Refusals.IsNewRefusal(actor, (int)verdict))
        {
            Log.Warning($"Cleanup claims from actor {actor} on tool {batch.ToolId} are being refused: {verdict}. "
                + "That paving stays dirty.");
        }

        if (verdict != ClippingRejection.None)
            return;

        // A decoded batch is normalized already, but the Master's own comes straight from Add,
        // unsorted and perhaps with repeats.
        batch.Normalize();
        verdict = Commit(actor, tool, batch);
        if (Reach.IsNewRefusal(actor, (int)verdict))
        {
            Log.Warning($"Actor {actor} is claiming to have swept paving it could not have reached: {verdict}. "
                + "None of it is being committed.");
        }
    }

    /// <summary>Clears and pays what lay within reach, and answers whether all of it did.</summary>
    private ClippingRejection Commit(int actor, BlowerTool tool, ClippingClearBatch batch)
    {
        var (verdict, pieces, value) = (ClippingRejection.None, 0, 0f);
        foreach (var clearing in batch.Clearings)
        {
            var (surface, slot) = (ClippingSurfaceRegistry.Of(SurfaceOf(clearing)), SlotOf(clearing));
            // A slot on the wire can be as high as 65535, whatever the surface holds. Skipping
            // cleared slots means that when two actors claim the same one, only the first is paid.
            if (surface is null || slot >= surface.Debris.Capacity || surface.Debris.IsCleared(slot))
                continue;

            if (IsOutOfReach(actor, tool, surface))
            {
                // Slots out of reach are left out one by one. The rest of the batch is still
                // cleared and paid, though the verdict returned is OutOfReach.
                verdict = ClippingRejection.OutOfReach;
                continue;
            }

            // An empty slot is cleared and committed but adds nothing: pieces worth 2 and 3 and
            // one empty slot make 2 pieces and a value of 5.
            if (surface.Debris.At(slot) is { Exists: true } piece)
                (pieces, value) = (pieces + 1, value + piece.Value);
            surface.Debris.MarkCleared(slot);
            committing.Add(surface.SurfaceId, slot);
            // The commit may already hold slots from earlier claims. With 200 waiting and 100 more
            // accepted, 255 go out in mid-loop and 45 wait for the flush.
            if (committing.IsFull)
                SendCommit();
        }

        score?.ReportSwept(actor, new SweepValue(pieces, value, tool.PayMultiplier));
        return verdict;
    }

    private void SendCommit()
    {
        // Set before each sending, because Clear resets the flag. The batch is emptied even when
        // encoding fails, so those slots are not sent again.
        committing.IsCommit = true;
        if (!committing.IsEmpty && PayloadOf(committing) is { IsEmpty: false } payload)
            RoomService.Room?.SendToOthers(NetEventCodes.ClippingsCleared, payload);
        committing.Clear();
    }

    private ReadOnlySpan<byte> PayloadOf(ClippingClearBatch batch) => PayloadOf(batch, "A cleanup message could not be encoded, "
        + "so clippings this client has already swept are still lying there for everybody else.");
}

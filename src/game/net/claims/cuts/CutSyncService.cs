/*
 * Local cuts gather in the batch that BatchFor gives for an actor and tool, and Deliver encodes
 * that batch and sends it to the others. A received payload passes through Handle in stages: its
 * form, its claimant, the tool, the cells and, on the Master, the movement, ending in one Received
 * event for each block. A failed tool check drops the claim, while a failed movement check only
 * travels with the event as its verdict. The stages share one incoming batch, so a claim must be
 * finished with before the next is read.
 */
namespace Yardvale.Net;

/// <summary>
/// The room's exchange of mown grass. Every receiver checks that the claimant holds a tool that cuts; the Master also checks that
/// the pawn could have got there, which decides the pay but not whether the cells stand.
/// </summary>
public sealed class CutSyncService() : ClaimService<CutBatch>(NetEventCodes.CutBatch, SendIntervalSeconds, MaxQueued), ICutSync
{
    public const float SendIntervalSeconds = 0.2f;
    public const int MaxQueued = 512;

    /// <summary>A field's cells, past which no claim reaches; 0 for a field that this map has not got.</summary>
    private static readonly Func<int, int> FieldCells = static fieldId => GrassField.Find(fieldId)?.ProgressCells.Length ?? 0;

    private readonly CutBatch incoming = new();
    /// <summary>
    /// Where and when each actor's last claim was judged. Only the Master judges movement, so on a
    /// guest this stays empty.
    /// </summary>
    private readonly Dictionary<int, SenderTrack> senders = [];

    /// <summary>
    /// The cells come from the incoming batch's own list, which the next claim clears and refills,
    /// so a listener should use them during the call or copy them.
    /// </summary>
    public event Action<RemoteCut>? Received;

    public void ReportCut(int actorNumber, int toolId, int fieldId, IReadOnlyList<int> cells, int first, int count)
    {
        if (RoomService.Room is not null && count > 0 && toolId >= 0 && fieldId >= 0)
            BatchFor(actorNumber, toolId)?.Add(fieldId, cells, first, count);
    }

    public override void OnPlayerLeft(RoomPlayer player)
    {
        base.OnPlayerLeft(player);
        senders.Remove(player.ActorNumber);
    }

    protected override void OnWake()
    {
        base.OnWake();
        if (Snapshot is null || Equipment is null)
        {
            Log.Error("CutSyncService needs a SnapshotService and an EquipmentSyncService beside it: "
                + "one says when a joiner is ready to be told anything, the other says who is holding what.");
        }
    }

    private protected override void Forget()
    {
        base.Forget();
        senders.Clear();
    }

    private protected override void Deliver(Room room, int actor, CutBatch batch)
    {
        // Set before encoding, because the origin decides the version and whether the header takes
        // 3 bytes or 5.
        batch.OriginActor = ClaimOrigin.Of(actor);
        const string unsent = "A cut batch could not be encoded and its cells are lost, "
            + "which leaves this client's grass ahead of everybody else's.";
        if (PayloadOf(batch, unsent) is { IsEmpty: false } payload)
            room.SendToOthers(NetEventCodes.CutBatch, payload);
    }

    private protected override int ByteCount(CutBatch batch) => CutBatchCodec.ByteCount(batch);

    private protected override int Encode(Span<byte> buffer, CutBatch batch) => CutBatchCodec.Encode(buffer, batch);

    // Only what the claim names is read before the claimant is judged, so that a refused claim costs no more than its bytes.
    private protected override void Handle(int sender, byte[] data)
    {
        if (!CutBatchCodec.TryReadClaim(data, incoming, FieldCells))
        {
            Log.Warning($"A cut batch from actor {sender} would not decode.");
            return;
        }

        // A claim refused here never reaches JudgeMovement, so it leaves the actor's last position
        // and time as they were.
        if (ClaimantOf("A cut batch", sender, incoming.OriginActor) is not { } actor || !CanCut(actor, sender, incoming.ToolId))
            return;

        CutBatchCodec.ReadCells(data, incoming, FieldCells);

        // A guest passes None without judging, so the verdict in RemoteCut tells something about
        // movement only on the Master.
        var verdict = RoomService.IsMaster ? JudgeMovement(actor) : CutRejection.None;
        if (Reach.IsNewRefusal(actor, (int)verdict))
        {
            Log.Warning($"Actor {actor} is claiming cuts it could not have reached: {verdict}. "
                + "The cells stand; they are not paid for.");
        }

        for (var block = 0; block < incoming.BlockCount; block++)
            Received?.Invoke(new RemoteCut(actor, incoming.ToolId, incoming.FieldIdAt(block), incoming.CellsAt(block), verdict));
    }

    private bool CanCut(int actor, int sender, int toolId)
    {
        // The holder is compared with the actor, not the sender: a bot's claim arrives from
        // another client, yet the bot itself must hold the tool.
        var holder = ToolStateFor(toolId, actor, sender).HolderActor;
        var verdict = CutValidator.JudgeCapability(CuttingToolRegistry.Of(toolId), holder, actor);
        if (Refusals.IsNewRefusal(actor, (int)verdict))
            Log.Warning($"Cut batches from actor {actor} on tool {toolId} are being refused: {verdict}.");
        return verdict == CutRejection.None;
    }

    private CutRejection JudgeMovement(int actor)
    {
        // With no pawn there is no position to measure, so the claim passes and no track is
        // stored.
        if (!PawnRegistry.TryGet(actor, out var pawn))
            return CutRejection.None;

        var now = new SenderTrack(pawn.Position, Clock.Time);
        // A first claim is compared with itself, giving 0 metres in 0 seconds, which passes. The
        // new track is stored whatever the verdict, so a jump is refused once and the next claim
        // is measured from where it landed.
        var last = senders.GetValueOrDefault(actor, now);
        senders[actor] = now;
        return CutValidator.JudgeMovement(Vector3.Distance(last.Position, now.Position), now.Seconds - last.Seconds);
    }

    private readonly record struct SenderTrack(Vector3 Position, float Seconds);
}

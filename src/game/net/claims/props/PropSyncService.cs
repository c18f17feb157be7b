/*
 * ReportDestroyed queues local claims, which Deliver encodes and sends. Handle sorts what arrives
 * into restores, taken only from the Master, and claims, which Judge checks against the tool
 * before Apply destroys the props. On the Master, Apply also gathers the props that were out of
 * reach, puts them back locally and closes them as a restore batch. The claimed set ties the two
 * directions together, so that a restore refunds the local player only for props that player
 * reported.
 */
namespace Yardvale.Net;

/// <summary>
/// The room's exchange of wrecked props. The striker destroys a prop at once and claims it; the Master charges the penalty or, if
/// the pawn was nowhere near, has the prop put back everywhere.
/// </summary>
public sealed class PropSyncService()
    : ClaimService<PropDestroyBatch>(NetEventCodes.PropDestroyBatch, SendIntervalSeconds, MaxQueued), IPropSync
{
    public const float SendIntervalSeconds = 0.2f;
    public const int MaxQueued = 64;

    private readonly PropDestroyBatch incoming = new();
    private readonly PropDestroyBatch restoring = new();

    // The props for which the local player has been docked in advance.
    private readonly HashSet<int> claimed = [];
    private ScoreService? score;

    public void ReportDestroyed(int actorNumber, int toolId, int propId)
    {
        // BatchFor comes last, so a report with no room or a negative id never asks for a batch.
        if (RoomService.Room is null || toolId < 0 || propId < 0 || BatchFor(actorNumber, toolId) is not { } batch)
            return;

        batch.Add(propId);
        // A bot's prop is left out, or its restore would pay the local player for a penalty that
        // was not theirs.
        if (!BotRoster.IsBotId(actorNumber))
            claimed.Add(propId);
        if (batch.IsFull)
            Close(actorNumber, batch);
    }

    public override void OnRoomPropertiesChanged(PropertyTable changed)
    {
        // Clearing the claims here keeps a restore in the new play from refunding a prop claimed
        // in the last one.
        if (RoomService.Room.IsStartedBy(changed))
            Forget();
    }

    protected override void OnWake()
    {
        base.OnWake();
        score = Owner.Find<ScoreService>();
        if (Equipment is null || Snapshot is null || score is null)
        {
            Log.Error("PropSyncService needs an EquipmentSyncService, a SnapshotService and a ScoreService beside it: one "
                + "says whether a claim was even legal, one says when a joiner is ready to be told anything, and one owns "
                + "the penalty.");
        }
    }

    private protected override void Forget()
    {
        base.Forget();
        claimed.Clear();
    }

    private protected override void OnCapturing(MatchSnapshot into)
    {
        into.SetPropCount(PropRegistry.IdCount);
        foreach (var prop in PropRegistry.All.Where(prop => prop.IsDestroyed))
            into.SetPropDestroyed(prop.PropId);
    }

    /// <summary>
    /// A snapshot only takes props down: one already destroyed here stays so, even if the snapshot
    /// has it standing. There is no burst and nothing is reported to the score.
    /// </summary>
    private protected override void OnApplying(MatchSnapshot from)
    {
        foreach (var prop in PropRegistry.All.Where(prop => !prop.IsDestroyed && from.IsPropDestroyed(prop.PropId)))
            prop.SetDestroyed(true, withBurst: false);
    }

    private protected override void Deliver(Room room, int actor, PropDestroyBatch batch)
    {
        batch.OriginActor = ClaimOrigin.Of(actor);
        const string unsent = "A prop claim could not be encoded, "
            + "so props this client has already taken out are still standing everywhere else.";
        if (PayloadOf(batch, unsent) is { IsEmpty: false } payload)
            room.SendToOthers(NetEventCodes.PropDestroyBatch, payload);
    }

    private protected override int ByteCount(PropDestroyBatch batch) => PropDestroyCodec.ByteCount(batch);

    private protected override int Encode(Span<byte> buffer, PropDestroyBatch batch) => PropDestroyCodec.Encode(buffer, batch);

    private protected override void Handle(int sender, byte[] data)
    {
        // A restore from anyone but the Master matches none of the branches and is dropped without
        // a warning.
        if (!PropDestroyCodec.TryDecode(data, incoming))
            Log.Warning($"A prop claim from actor {sender} would not decode.");
        else if (incoming.IsRestore && RoomService.Room.HasMaster(sender))
            ApplyRestore(incoming);
        else if (!incoming.IsRestore && ClaimantOf("A prop claim", sender, incoming.OriginActor) is { } actor)
            Judge(actor, sender);
    }

    private void Judge(int actor, int sender)
    {
        var tool = CuttingToolRegistry.Of(incoming.ToolId);
        // One verdict covers the whole batch, since all its props share one tool and one actor.
        var verdict = PropClaimValidator.JudgeCapability(tool, ToolStateFor(incoming.ToolId, actor, sender), actor);
        if (Refusals.IsNewRefusal(actor, (int)verdict))
        {
            Log.Warning($"Prop claims from actor {actor} on tool {incoming.ToolId} are being refused: {verdict}. "
                + "Those props are left standing here.");
        }

        if (verdict == PropRejection.None)
            Apply(actor, tool);
    }

    private void Apply(int actor, CuttingTool tool)
    {
        foreach (var propId in incoming.Props)
        {
            // Ids unknown here and props already down are skipped, so a repeated claim is not
            // charged twice.
            if (PropRegistry.Of(propId) is not { IsDestroyed: false } prop)
                continue;

            prop.SetDestroyed(true, withBurst: true);
            // Reach is judged prop by prop, so one batch may have some props charged and others
            // put back. A guest does not judge it and reports each prop that it takes down.
            if (RoomService.IsMaster && IsOutOfReach(actor, tool, prop))
                restoring.Add(propId);
            else
                score?.ReportPropDestroyed(actor, prop.PenaltyCents);
        }

        var verdict = restoring.IsEmpty ? PropRejection.None : PropRejection.OutOfReach;
        if (Reach.IsNewRefusal(actor, (int)verdict))
        {
            Log.Warning($"Actor {actor} is claiming props it could not have reached: {verdict}. "
                + "They are being put back and nobody is charged for them.");
        }

        // Clear turns this flag off, so it is set again each time. Without it the batch would go
        // out as a claim of destruction.
        restoring.IsRestore = true;
        // Deliver sends only to the others, so the Master must put the props back on its own side
        // too. On a guest the batch is empty and this does nothing.
        ApplyRestore(restoring);
        Close(RoomService.LocalActor, restoring);
    }

    /// <summary>
    /// Without a score service or a pawn the distance cannot be judged, and the prop counts as
    /// within reach.
    /// </summary>
    private bool IsOutOfReach(int actor, CuttingTool tool, IDestructibleProp prop) =>
        score is not null
        && PawnRegistry.TryGet(actor, out var pawn)
        && PropClaimValidator.JudgeReach(
            prop.DistanceTo(pawn.Position), tool.PropDamageRadius, score.Economy.PropDamageSlackMetres)
            != PropRejection.None;

    private void ApplyRestore(PropDestroyBatch batch)
    {
        // OfType drops the nulls that come from ids with no prop here.
        foreach (var prop in batch.Props.Select(PropRegistry.Of).OfType<IDestructibleProp>())
        {
            prop.SetDestroyed(false, withBurst: false);
            // Remove succeeds once for each claim, so a restore that arrives twice refunds the
            // penalty only once.
            if (claimed.Remove(prop.PropId))
                score?.Earn(prop.PenaltyCents);
        }
    }
}

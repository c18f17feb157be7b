namespace Yardvale.Net;

/// <summary>
/// What the exchanges of cuts, props and clippings share: an open batch for each actor steered here, which never mixes tools and
/// goes out on a timer and before any change of equipment; and, on a joiner, the claims that must wait for the snapshot.
/// </summary>
/// <param name="maxQueued">How many claims wait for the snapshot; 0 when they need not.</param>
public abstract class ClaimService<TBatch>(byte eventCode, float sendIntervalSeconds, int maxQueued) : RoomComponent
    where TBatch : class, IClaimBatch, new()
{
    public const int MaxSteered = 8;

    private readonly List<(int Actor, TBatch Batch)> outgoing = new(MaxSteered);
    private readonly Queue<RoomEvent> queued = new();
    private byte[] payload = new byte[256];
    private float sendTimer;
    private bool isDraining;

    private protected EquipmentSyncService? Equipment { get; private set; }

    private protected ISnapshotSync? Snapshot { get; private set; }

    /// <summary>Whether each claimant's tool can do the work.</summary>
    private protected VerdictMemory Refusals { get; } = new();

    /// <summary>Whether each claimant could have been there, which only the Master judges.</summary>
    private protected VerdictMemory Reach { get; } = new();

    /// <summary>Sends every open batch now.</summary>
    public virtual void Flush()
    {
        sendTimer = 0;
        foreach (var (actor, batch) in outgoing)
            Close(actor, batch);
    }

    public override void OnJoinedRoom(Room room) => Forget();

    public override void OnLeftRoom() => Forget();

    // The snapshot will now come from the new Master, which has heard all of these.
    public override void OnMasterSwitched(RoomPlayer master) => queued.Clear();

    public override void OnPlayerLeft(RoomPlayer player)
    {
        Refusals.Forget(player.ActorNumber);
        Reach.Forget(player.ActorNumber);
    }

    public override void OnRoomEvent(RoomEvent roomEvent)
    {
        if (roomEvent.Code != eventCode)
            return;

        if (maxQueued == 0 || Snapshot is not { IsWaiting: true })
            Handle(roomEvent.Sender, roomEvent.Data);
        else if (queued.Count < maxQueued)
            queued.Enqueue(roomEvent with { Data = [.. roomEvent.Data] });
    }

    protected override void OnWake()
    {
        Equipment = Owner.Find<EquipmentSyncService>();
        Snapshot = Owner.Find<ISnapshotSync>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Equipment?.Claiming += Flush;
        Snapshot?.Capturing += Capture;
        Snapshot?.Applying += OnApplying;
        Snapshot?.Applied += OnApplied;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Equipment?.Claiming -= Flush;
        Snapshot?.Capturing -= Capture;
        Snapshot?.Applying -= OnApplying;
        Snapshot?.Applied -= OnApplied;
    }

    protected override void OnFrame()
    {
        if ((sendTimer += Clock.Delta) >= sendIntervalSeconds)
            Flush();
    }

    /// <summary>Sends, or judges, a batch that is not empty.</summary>
    private protected abstract void Deliver(Room room, int actor, TBatch batch);

    private protected abstract void Handle(int sender, byte[] data);

    /// <summary>The codec's byte count for the batch; 0 for an empty one.</summary>
    private protected abstract int ByteCount(TBatch batch);

    /// <summary>The codec's encoding: the bytes written, or 0 when the batch is empty or something does not fit.</summary>
    private protected abstract int Encode(Span<byte> buffer, TBatch batch);

    private protected virtual void OnCapturing(MatchSnapshot into)
    {
    }

    private protected virtual void OnApplying(MatchSnapshot from)
    {
    }

    private protected virtual void OnApplied() => Drain();

    private protected virtual void Forget()
    {
        foreach (var (_, batch) in outgoing)
            batch.Clear();
        queued.Clear();
        Refusals.Clear();
        Reach.Clear();
        sendTimer = 0;
    }

    /// <summary>The actor's open batch, ready for work of that tool; null while too many other actors have one.</summary>
    private protected TBatch? BatchFor(int actor, int toolId)
    {
        var batch = SlotOf(actor);
        if (batch is not null && batch.ToolId != toolId)
            Close(actor, batch);
        batch?.ToolId = toolId;
        return batch;
    }

    private protected void Close(int actor, TBatch batch)
    {
        if (!batch.IsEmpty && RoomService.Room is { } room)
            Deliver(room, actor, batch);
        batch.Clear();
    }

    /// <summary>
    /// The batch as it travels, in a buffer that the next call reuses; empty after an error that says what the others will miss.
    /// </summary>
    private protected ReadOnlySpan<byte> PayloadOf(TBatch batch, string unsent)
    {
        var byteCount = ByteCount(batch);
        if (payload.Length < byteCount)
            payload = new byte[2 * byteCount];

        var written = payload.AsSpan(0, byteCount);
        if (Encode(written, batch) > 0)
            return written;

        Log.Error(unsent);
        return [];
    }

    /// <summary>
    /// The actor whose work a claim is, or null after a warning when it names somebody that its sender may not.
    /// </summary>
    private protected static int? ClaimantOf(string claim, int sender, int statedOrigin)
    {
        var actor = ClaimOrigin.Resolve(statedOrigin, sender, RoomService.Room.HasMaster(sender));
        if (actor != ClaimOrigin.NoOrigin)
            return actor;

        Log.Warning($"{claim} from actor {sender} claims to be actor {statedOrigin}'s work. It is being dropped.");
        return null;
    }

    /// <summary>The state that a claim with this tool is judged against.</summary>
    private protected EquipmentState ToolStateFor(int toolId, int claimant, int sender)
    {
        // A claim that waited is heard after the drop that followed it, and the snapshot may be older than both.
        if (isDraining && Equipment is not null && Equipment.WasChangedWhileWaiting(toolId, sender))
            return EquipmentState.Held(toolId, claimant, isRunning: true);

        return Equipment?.StateOf(toolId) ?? EquipmentState.Parked(toolId);
    }

    /// <summary>A joiner must not learn of work that the others, should this client go now, would never hear of.</summary>
    private void Capture(MatchSnapshot into)
    {
        Flush();
        OnCapturing(into);
    }

    private void Drain()
    {
        isDraining = true;
        while (queued.TryDequeue(out var held))
            Handle(held.Sender, held.Data);
        isDraining = false;
    }

    private TBatch? SlotOf(int actor)
    {
        foreach (var slot in outgoing)
        {
            if (slot.Actor == actor)
                return slot.Batch;
        }

        if (outgoing.Count < MaxSteered)
        {
            outgoing.Add((actor, new TBatch()));
            return outgoing[^1].Batch;
        }

        var free = outgoing.FindIndex(static slot => slot.Batch.IsEmpty);
        return free < 0 ? null : (outgoing[free] = (actor, outgoing[free].Batch)).Batch;
    }
}

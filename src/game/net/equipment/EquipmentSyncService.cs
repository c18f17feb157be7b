namespace Yardvale.Net;

/// <summary>
/// The room's agreement on its tools. A client takes its own claims at once and arbitrates those of others; when two grabs cross,
/// the Master sends its own state as a correction, which everybody takes.
/// </summary>
public sealed class EquipmentSyncService : RoomComponent, IEquipmentSync
{
    private readonly EquipmentClaimResolver holders = new();

    // What has been heard of since joining is newer than the snapshot.
    private readonly HashSet<int> heardLive = [];
    private readonly HashSet<(int EquipmentId, int Sender)> changedWhileWaiting = [];

    // Tools for which two grabs have crossed, and which no correction has settled yet.
    private readonly HashSet<int> contested = [];
    private ISnapshotSync? snapshot;

    public event Action<EquipmentState>? Changed;

    /// <summary>Raised just before a claim is sent, so that work done with the tool can go out ahead of it.</summary>
    public event Action? Claiming;

    private static int MasterActor => RoomService.Room?.Master.ActorNumber ?? RoomLimits.NoActor;

    private bool IsWaiting => snapshot is { IsWaiting: true };

    public EquipmentState StateOf(int equipmentId) => holders.StateOf(equipmentId);

    public void ReportGrabbed(int holderActor, int equipmentId) => ReportRunning(holderActor, equipmentId, isRunning: false);

    public void ReportRunning(int holderActor, int equipmentId, bool isRunning) =>
        Claim(EquipmentState.Held(equipmentId, holderActor, isRunning));

    public void ReportDropped(int equipmentId, float x, float z, float yaw) =>
        Claim(EquipmentState.ParkedAt(equipmentId, x, z, yaw));

    public override void OnJoinedRoom(Room room) => Forget();

    public override void OnLeftRoom() => Forget();

    public override void OnRoomPropertiesChanged(PropertyTable changed)
    {
        if (RoomService.Room.IsStartedBy(changed))
            Forget();
    }

    public override void OnMasterSwitched(RoomPlayer master)
    {
        if (!master.IsLocal)
            return;

        foreach (var equipmentId in contested)
            Send(StateOf(equipmentId), isCorrection: true);
        contested.Clear();
        PlaceAbandonedTools();
    }

    // Every client parks the leaver's tools for itself.
    public override void OnPlayerLeft(RoomPlayer player)
    {
        if (player.IsInactive)
            return;

        var released = new List<int>();
        holders.ReleaseHeldBy(player.ActorNumber, released);
        foreach (var equipmentId in released)
            Take(EquipmentState.Parked(equipmentId));
        PlaceAbandonedTools();
    }

    public override void OnRoomEvent(RoomEvent roomEvent)
    {
        if (roomEvent.Code != NetEventCodes.EquipmentChanged
            || !EquipmentSyncCodec.TryDecode(roomEvent.Data, out var state, out var isCorrection))
        {
            return;
        }

        if (!isCorrection)
        {
            Arbitrate(state, roomEvent.Sender);
        }
        else if (roomEvent.Sender == MasterActor)
        {
            contested.Remove(state.EquipmentId);
            Take(state);
        }
    }

    /// <summary>Whether that client's change to a tool was accepted while this one awaited its snapshot.</summary>
    internal bool WasChangedWhileWaiting(int equipmentId, int sender) => changedWhileWaiting.Contains((equipmentId, sender));

    protected override void OnWake()
    {
        if ((snapshot = Owner.Find<ISnapshotSync>()) is null)
        {
            Log.Error("EquipmentSyncService needs a SnapshotService beside it, "
                + "or a joiner arrives to a room where every tool is standing in its bay.");
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        snapshot?.Capturing += OnCapturing;
        snapshot?.Applying += OnApplying;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        snapshot?.Capturing -= OnCapturing;
        snapshot?.Applying -= OnApplying;
    }

    /// <summary>News that somebody has left can overtake a snapshot in which they still hold a tool.</summary>
    private static bool HasLostItsHolder(EquipmentState state) =>
        state.IsHeld && !BotRoster.IsBotId(state.HolderActor) && RoomService.Room?.PlayerOf(state.HolderActor) is null;

    private static void Send(EquipmentState state, bool isCorrection)
    {
        Span<byte> payload = stackalloc byte[EquipmentSyncCodec.MaxBytes];
        if (EquipmentSyncCodec.Encode(payload, state, isCorrection) is > 0 and var length)
            RoomService.Room?.SendToOthers(NetEventCodes.EquipmentChanged, payload[..length]);
        else
            Log.Warning($"Equipment state {state.EquipmentId} could not be encoded.");
    }

    private void Claim(EquipmentState state)
    {
        if (RoomService.Room is null)
            return;

        Claiming?.Invoke();
        heardLive.Add(state.EquipmentId);
        holders.Apply(state);
        Send(state, isCorrection: false);
    }

    /// <summary>
    /// The Master says where the tools of leavers stand. Each client saw them let go at a slightly different place, and a later
    /// joiner would find them back in their bays.
    /// </summary>
    private void PlaceAbandonedTools()
    {
        if (!RoomService.IsMaster)
            return;

        foreach (var tool in CarriedTool.All)
        {
            if (holders.Knows(tool.NetworkId) && StateOf(tool.NetworkId) is { IsHeld: false, HasPose: false })
                ReportDropped(tool.NetworkId, tool.Owner.Position.X, tool.Owner.Position.Z, tool.ParkedYaw);
        }
    }

    private void Arbitrate(EquipmentState claim, int sender)
    {
        // Until the snapshot comes a joiner knows of no holder, so it must take a release on trust.
        var isTrusted = IsWaiting && !claim.IsHeld && !holders.Knows(claim.EquipmentId);
        var verdict = holders.Resolve(claim, sender, RoomService.LocalActor, MasterActor, out var authoritative);
        var isPlacedByMaster = sender == MasterActor && !claim.IsHeld && !authoritative.IsHeld;
        heardLive.Add(claim.EquipmentId);
        if (!RoomService.IsMaster && claim.IsHeld && authoritative.IsHeld && claim.HolderActor != authoritative.HolderActor)
            contested.Add(claim.EquipmentId);

        if (isTrusted || isPlacedByMaster || verdict == EquipmentClaimVerdict.Accepted)
        {
            if (IsWaiting)
                changedWhileWaiting.Add((claim.EquipmentId, sender));
            Take(claim);
        }
        else if (verdict == EquipmentClaimVerdict.Rejected && RoomService.IsMaster)
        {
            Send(authoritative, isCorrection: true);
        }
    }

    private void Take(EquipmentState state)
    {
        heardLive.Add(state.EquipmentId);
        holders.Apply(state);
        Changed?.Invoke(state);
    }

    private void OnCapturing(MatchSnapshot into)
    {
        var captured = new List<EquipmentState>();
        holders.CopyStates(captured);
        captured.ForEach(into.AddEquipment);
    }

    private void OnApplying(MatchSnapshot from)
    {
        for (var i = 0; i < from.EquipmentCount; i++)
        {
            var state = from.EquipmentAt(i);
            if (HasLostItsHolder(state))
            {
                changedWhileWaiting.Add((state.EquipmentId, state.HolderActor));
                state = EquipmentState.Parked(state.EquipmentId);
            }

            if (!heardLive.Contains(state.EquipmentId))
                Take(state);
        }
    }

    private void Forget()
    {
        holders.Clear();
        heardLive.Clear();
        changedWhileWaiting.Clear();
        contested.Clear();
    }
}

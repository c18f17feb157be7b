/*
 * Traffic runs both ways between one tool and the equipment service. Outward, the tool's holder
 * and engine events become reports, but only for a pawn steered on this client. Inward, Apply
 * turns an announced state into grabs, releases and parking, with isApplying muting the reports
 * those cause. A grab by an unknown actor waits in pending until PawnRegistry adds that pawn.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Joins a tool to the room: it reports what pawns steered here do with it, and applies what the room announces.
/// </summary>
[RunOrder(160)]
public sealed class EquipmentSyncLink : Component
{
    private IEquipmentSync? sync;
    private MowerPlayerController? followedHolder;

    // A grab by somebody whose pawn has not appeared here yet.
    private EquipmentState? pending;

    // The grabs and releases made for an incoming state must not go back out as claims of our own.
    private bool isApplying;
    private bool isLocallyHeld;

    private CarriedTool Tool => field ??= Owner.Require<CarriedTool>();

    private MowerPlayerController? LocalHolder => Tool.Holder is { IsRemotelyDriven: false } holder ? holder : null;

    /// <summary>
    /// Null drops the report, since callers go through a null check: during an incoming state, for
    /// a tool with a negative id, or with no service.
    /// </summary>
    private IEquipmentSync? Reports => isApplying || Tool.NetworkId < 0 ? null : sync;

    protected override void OnEnable()
    {
        sync = GameServices.Equipment;
        sync?.Changed += Apply;
        Tool.HolderChanged += OnHolderChanged;
        Tool.Engine.RunningChanged += OnRunningChanged;
        PawnRegistry.Added += OnPawnAdded;
        // The tool may already be held, and that grab raised no event here. Following the holder
        // reports nothing.
        FollowHolder(Tool.Holder);
    }

    protected override void OnDisable()
    {
        sync?.Changed -= Apply;
        Tool.HolderChanged -= OnHolderChanged;
        Tool.Engine.RunningChanged -= OnRunningChanged;
        PawnRegistry.Added -= OnPawnAdded;
        FollowHolder(null);
        sync = null;
        pending = null;
    }

    private void FollowHolder(MowerPlayerController? holder)
    {
        followedHolder?.ControlChanged -= OnControlChanged;
        followedHolder = holder;
        followedHolder?.ControlChanged += OnControlChanged;
        isLocallyHeld = LocalHolder is not null;
    }

    private void OnHolderChanged(MowerPlayerController? holder)
    {
        // Read before FollowHolder overwrites it. After a release the tool has no holder, so only
        // this flag tells whether the pawn that let go was steered here. OnReleased settles the
        // tool before raising the event, so the reported position and yaw are the parked ones.
        var wasLocallyHeld = isLocallyHeld;
        FollowHolder(holder);
        if (LocalHolder is { } local)
            Reports?.ReportGrabbed(local.ActorNumber, Tool.NetworkId);
        else if (wasLocallyHeld && holder is null)
            Reports?.ReportDropped(Tool.NetworkId, Owner.Position.X, Owner.Position.Z, Tool.ParkedYaw);
    }

    // A change of Master hands a bot, and the tool in its hands, from one client to another.
    private void OnControlChanged(PawnControl control)
    {
        isLocallyHeld = control != PawnControl.Remote;
        if (isLocallyHeld)
            Tool.Engine.SetHeld(true);
        else
            Tool.Engine.SetPuppetRunning(Tool.Engine.IsRunning);
    }

    private void OnRunningChanged(bool isRunning)
    {
        if (LocalHolder is { } local)
            Reports?.ReportRunning(local.ActorNumber, Tool.NetworkId, isRunning);
    }

    private void OnPawnAdded(int actor, SceneObject pawn)
    {
        // Apply clears the waiting state first and stores it again only if the pawn still can't be
        // found.
        if (pending is { } state && state.HolderActor == actor)
            Apply(state);
    }

    private void Apply(EquipmentState state)
    {
        if (state.EquipmentId != Tool.NetworkId || Tool.NetworkId < 0)
            return;

        // A newer state replaces a waiting one: if the tool is announced as parked before the pawn
        // appears, the old grab is dropped.
        pending = null;
        isApplying = true;
        try
        {
            if (state.IsHeld)
                ApplyHeld(state);
            else
                ApplyParked(state);
        }
        finally
        {
            // Reset even when a grab or release throws, or later local actions would go
            // unreported.
            isApplying = false;
        }
    }

    private void ApplyHeld(EquipmentState state)
    {
        if (!PawnRegistry.TryGet(state.HolderActor, out var found))
        {
            pending = state;
            return;
        }

        if (found.Find<MowerPlayerController>() is not { } pawn)
            return;

        if (Tool.Holder != pawn)
        {
            // Frees both sides: the tool from its old holder, and the pawn from whatever it
            // carries.
            Tool.Holder?.ReleaseTool();
            pawn.ReleaseTool();
            pawn.GrabTool(Tool, seatImmediately: true);
        }

        // A pawn steered here keeps its own engine state, which OnRunningChanged reports.
        if (pawn.IsRemotelyDriven)
            Tool.Engine.SetPuppetRunning(state.IsRunning);
    }

    private void ApplyParked(EquipmentState state)
    {
        // Releasing settles the tool where it stands, so the announced place must be applied
        // afterwards. Without a pose it stays there.
        Tool.Holder?.ReleaseTool();
        if (state.HasPose)
            Tool.ParkAt(state.ParkedX, state.ParkedZ, state.ParkedYaw);
    }
}

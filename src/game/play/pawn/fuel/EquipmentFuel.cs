using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// A tool's tank, measured in seconds of running. It tells the room of its own changes and takes on the room's.
/// </summary>
public sealed class EquipmentFuel : Component
{
    private const float SendIntervalSeconds = 0.2f;

    // For this long after a change made here, a fill from elsewhere is taken to be older, and ignored.
    private const float RemoteIgnoreSeconds = 1f;

    private INetworkService? network;
    private ISnapshotSync? snapshot;
    private float? remainingSeconds;
    private float nextSendTime;
    private float remoteIgnoreUntil;
    private bool isDirty;

    public event Action<float>? FillChanged;

    public float CapacitySeconds { get; set; } = 180f;

    /// <summary>A new tank is full.</summary>
    public float RemainingSeconds => remainingSeconds ?? CapacitySeconds;

    public float Fill01 => CapacitySeconds > 0f ? RemainingSeconds / CapacitySeconds : 0f;

    public bool HasFuel => RemainingSeconds > 0f;

    public bool IsFull => RemainingSeconds >= CapacitySeconds;

    private int NetworkId => Owner.Find<CarriedTool>()?.NetworkId ?? -1;

    public void Burn(float seconds)
    {
        if (seconds > 0f && HasFuel)
            ChangeLocally(-seconds);
    }

    /// <summary>Adds that share of a full tank.</summary>
    public void Refuel(float fillFraction)
    {
        if (fillFraction > 0f && !IsFull)
            ChangeLocally(CapacitySeconds * fillFraction);
    }

    protected override void OnEnable()
    {
        if (NetworkId < 0)
            return;

        network = GameServices.Network;
        network?.EquipmentFuelChanged += Receive;
        snapshot = GameServices.Snapshot;
        snapshot?.Capturing += Capture;
        snapshot?.Applying += Restore;
    }

    protected override void OnDisable()
    {
        network?.EquipmentFuelChanged -= Receive;
        snapshot?.Capturing -= Capture;
        snapshot?.Applying -= Restore;
        network = null;
        snapshot = null;
    }

    // Late, so that a change goes out in the frame in which the engine or a station made it.
    protected override void OnLateFrame()
    {
        if (!isDirty || Clock.Time < nextSendTime)
            return;

        isDirty = false;
        nextSendTime = Clock.Time + SendIntervalSeconds;
        network?.SendEquipmentFuel(NetworkId, Fill01);
    }

    private void ChangeLocally(float seconds)
    {
        SetRemaining(RemainingSeconds + seconds);
        isDirty = true;
        remoteIgnoreUntil = Clock.Time + RemoteIgnoreSeconds;
    }

    private void SetRemaining(float seconds)
    {
        seconds = Scalar.Clamp(seconds, 0f, CapacitySeconds);

        // The last drop always counts, however small, or a station would pour for ever.
        var topsUp = seconds == CapacitySeconds && !IsFull;
        if (!topsUp && Scalar.Near(seconds, RemainingSeconds))
            return;

        remainingSeconds = seconds;
        FillChanged?.Invoke(Fill01);
    }

    private void Receive(int equipmentId, float fill)
    {
        if (equipmentId == NetworkId && Clock.Time >= remoteIgnoreUntil)
            SetRemaining(fill * CapacitySeconds);
    }

    private void Capture(MatchSnapshot into) => into.AddFuel(NetworkId, Fill01);

    private void Restore(MatchSnapshot from)
    {
        if (from.TryGetFuel(NetworkId, out var fill))
            Receive(NetworkId, fill);
    }
}

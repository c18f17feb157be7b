using Yardvale.Core;

namespace Yardvale.CloudSave;

/// <summary>
/// The cloud copy as a saved-game snapshot. Nothing is written until the snapshot has been read once, so a new device never
/// overwrites what it has not merged. One write is in flight at a time, and saves that come meanwhile collapse into the last.
/// </summary>
public sealed class AndroidCloudSaveService : ICloudSaveService
{
    public const int MaxBlobBytes = 3 * 1024 * 1024;

    private readonly IGamesServiceSnapshots snapshots;
    private readonly PendingBackup pending = new(MaxBlobBytes, "a saved-game snapshot");
    private string cloudCopy = "";
    private bool hasReadCloud;
    private bool isReadInFlight;
    private bool isWriteInFlight;

    /// <summary>The last write was refused. A folder that cannot be written refuses every save, and is told of once.</summary>
    private bool isRefused;

    public AndroidCloudSaveService(IGamesServiceSnapshots snapshots)
    {
        ArgumentNullException.ThrowIfNull(snapshots);
        this.snapshots = snapshots;
        snapshots.SignedIn += CatchUp;
        CatchUp();
    }

    public event Action? Changed;

    public bool IsAvailable => snapshots.IsSignedIn;

    public bool TryLoad(out string json)
    {
        json = cloudCopy;
        return json.Length > 0;
    }

    public void Save(string json)
    {
        pending.Replace(json);
        CatchUp();
    }

    public void DropPending() => pending.Replace(null);

    private void CatchUp()
    {
        if (!snapshots.IsSignedIn || isReadInFlight || isWriteInFlight)
            return;

        if (!hasReadCloud)
        {
            isReadInFlight = true;
            snapshots.Read(CloudSaveServices.ProfileName, OnRead);
        }
        else if (pending.TryGetUnsent(out var json))
        {
            isWriteInFlight = true;
            snapshots.Write(CloudSaveServices.ProfileName, json, outcome => OnWritten(outcome, json));
        }
    }

    private void OnRead(SnapshotOutcome outcome, string? json)
    {
        isReadInFlight = false;
        if (outcome == SnapshotOutcome.Success)
        {
            cloudCopy = json ?? "";
            hasReadCloud = true;
            Changed?.Invoke();
            CatchUp();
        }
        else if (outcome == SnapshotOutcome.Failed)
        {
            Log.Error("The games service's copy of the profile could not be read, so this device is not backed up yet. "
                + "The device copy is unaffected and the next save tries again.");
        }
    }

    private void OnWritten(SnapshotOutcome outcome, string json)
    {
        isWriteInFlight = false;
        if (outcome == SnapshotOutcome.Success)
        {
            cloudCopy = json;
            isRefused = false;
            pending.CloudHolds(json);
            CatchUp();
        }
        else if (outcome == SnapshotOutcome.Failed && !isRefused)
        {
            isRefused = true;
            Log.Error("The games service refused the profile, so this device is no longer backed up. "
                + "The device copy is unaffected.");
        }
    }
}

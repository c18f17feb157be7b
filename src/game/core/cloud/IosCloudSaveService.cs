/*
 * Backs the profile up to a key-value store whose writes answer at once. Saves go into a pending
 * slot that keeps only the latest text, and a flush sends it if the cloud is not known to hold it.
 * A change reported by the store makes that knowledge stale, so listeners are told and the pending
 * text is offered again.
 */
using Yardvale.Core;

namespace Yardvale.CloudSave;

/// <summary>The cloud copy on a platform whose cloud is a key-value store.</summary>
public sealed class IosCloudSaveService : ICloudSaveService
{
    public const int MaxBlobBytes = 1024 * 1024;

    private readonly IUbiquitousKeyValueStore store;
    private readonly PendingBackup pending = new(MaxBlobBytes, "the key-value cloud");

    public IosCloudSaveService(IUbiquitousKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
        store.Changed += OnStoreChanged;
    }

    public event Action? Changed;

    public bool IsAvailable => store.IsSignedIn;

    public bool TryLoad(out string json)
    {
        // Signed out, missing and empty copies all come back as an empty string and false.
        json = (store.IsSignedIn ? store.Load(CloudSaveServices.ProfileName) : null) ?? "";
        return json.Length > 0;
    }

    public void Save(string json)
    {
        pending.Replace(json);
        // When signed out the text just waits in the slot, to go out with a later save or store
        // change.
        if (store.IsSignedIn)
            Flush();
    }

    public void DropPending() => pending.Replace(null);

    private void Flush()
    {
        if (!pending.TryGetUnsent(out var json))
            return;

        // Only an accepted write is marked as held. After a refusal the text stays unsent, so the
        // next flush tries it again.
        if (store.Store(CloudSaveServices.ProfileName, json))
        {
            pending.CloudHolds(json);
            return;
        }

        Log.Error("The key-value cloud refused the profile, so this device is no longer backed up. "
            + "The device copy is unaffected.");
    }

    private void OnStoreChanged(UbiquitousStoreChange reason)
    {
        if (reason == UbiquitousStoreChange.QuotaViolation)
        {
            Log.Error("The key-value cloud is out of room for this app, so the profile is no longer backed up. "
                + "Nothing new arrived and the device copy is unaffected.");
            return;
        }

        // The order matters: forgetting what the cloud holds lets the text be sent again, and
        // raising Changed before the flush lets a handler save a newer text first, which then goes
        // out instead of the old one.
        pending.CloudHolds(null);
        Changed?.Invoke();
        Flush();
    }
}

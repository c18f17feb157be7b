namespace Yardvale.CloudSave;

public enum UbiquitousStoreChange
{
    Server,
    InitialSync,
    QuotaViolation,
    AccountChange,
}

/// <summary>A key-value store that the platform keeps the same on all of a player's devices.</summary>
public interface IUbiquitousKeyValueStore
{
    bool IsSignedIn { get; }

    event Action<UbiquitousStoreChange>? Changed;

    string? Load(string key);

    bool Store(string key, string value);
}

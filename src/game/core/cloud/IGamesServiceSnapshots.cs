namespace Yardvale.CloudSave;

public enum SnapshotOutcome
{
    Success,
    SignedOut,
    Failed,
}

/// <summary>Named texts kept by the platform's games service. Each call is answered exactly once.</summary>
public interface IGamesServiceSnapshots
{
    bool IsSignedIn { get; }

    event Action? SignedIn;

    /// <summary>A name that holds nothing is a success with no text.</summary>
    void Read(string name, Action<SnapshotOutcome, string?> onRead);

    void Write(string name, string json, Action<SnapshotOutcome> onWritten);
}

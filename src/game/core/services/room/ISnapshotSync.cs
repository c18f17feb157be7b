namespace Yardvale.Core;

/// <summary>Brings a late joiner's yard up to date. Each owner of state writes and reads its own share.</summary>
public interface ISnapshotSync
{
    bool IsWaiting { get; }

    event Action<MatchSnapshot>? Capturing;

    event Action<MatchSnapshot>? Applying;

    /// <summary>The wait is over: the snapshot was applied, or given up on.</summary>
    event Action? Applied;

    void Capture(MatchSnapshot into);
}

using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Yardvale.CloudSave;

/// <summary>The latest profile that a cloud store was handed, and whether the cloud has it yet.</summary>
/// <param name="maxBytes">The most that the cloud takes.</param>
/// <param name="container">What has that limit, in words for the log.</param>
internal sealed class PendingBackup(int maxBytes, string container)
{
    private string? latest;
    private bool isStored;

    public void Replace(string? json)
    {
        isStored &= json == latest;
        latest = json;
    }

    /// <summary>Notes what the cloud now holds, or null when that is no longer known.</summary>
    public void CloudHolds(string? json) => isStored = json == latest;

    public bool TryGetUnsent([NotNullWhen(true)] out string? json)
    {
        json = isStored ? null : latest;
        if (json == null)
            return false;

        var bytes = Encoding.UTF8.GetByteCount(json);
        if (bytes <= maxBytes)
            return true;

        Log.Error($"The profile is {bytes} bytes and {container} takes at most {maxBytes}, so it was not backed up. "
            + "The device copy is unaffected; the ledger fold is what is meant to keep this from happening.");
        return false;
    }
}

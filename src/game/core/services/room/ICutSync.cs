namespace Yardvale.Core;

/// <summary>The room's exchange of mown grass.</summary>
public interface ICutSync
{
    /// <summary>Raised for each field of each accepted batch.</summary>
    event Action<RemoteCut>? Received;

    /// <summary>Reports the <paramref name="count"/> cells that the list holds from <paramref name="first"/> on.</summary>
    void ReportCut(int actorNumber, int toolId, int fieldId, IReadOnlyList<int> cells, int first, int count);

    void Flush();
}

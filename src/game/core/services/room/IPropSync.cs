namespace Yardvale.Core;

/// <summary>The room's exchange of wrecked props.</summary>
public interface IPropSync
{
    /// <summary>The caller has already destroyed the prop here.</summary>
    void ReportDestroyed(int actorNumber, int toolId, int propId);
}

namespace Yardvale.Core;

/// <summary>The room's exchange of clippings blown off the paving.</summary>
public interface IClippingSync
{
    void ReportCleared(int actorNumber, int toolId, int surfaceId, int slot);

    void Flush();
}

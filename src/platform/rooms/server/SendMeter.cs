namespace Yardvale.Rooms;

/// <summary>What the server has sent to all its peers in the current tick.</summary>
internal sealed class SendMeter
{
    public long Bytes { get; set; }
}

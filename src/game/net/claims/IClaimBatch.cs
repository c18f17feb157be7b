namespace Yardvale.Net;

/// <summary>Work that one actor did with one tool, collected to be claimed together. A batch is reused.</summary>
public interface IClaimBatch
{
    int ToolId { get; set; }

    bool IsEmpty { get; }

    void Clear();
}

namespace Yardvale.Net;

/// <summary>A batch of as many ids as one byte can count.</summary>
public abstract class IdBatch : IClaimBatch
{
    public const int MaxIds = byte.MaxValue;
    public const int NoTool = -1;

    /// <summary>How <see cref="NoTool"/> travels.</summary>
    public const byte NoToolByte = byte.MaxValue;

    private readonly List<int> ids = [];
    private bool isNormalized = true;

    public int ToolId { get; set; } = NoTool;

    public int Count => ids.Count;

    public bool IsEmpty => Count == 0;

    public bool IsFull => Count >= MaxIds;

    /// <summary>The tool as it travels. Only a tool id below <see cref="NoToolByte"/> can.</summary>
    internal byte ToolByte
    {
        get => ToolId < 0 ? NoToolByte : (byte)ToolId;
        set => ToolId = value == NoToolByte ? NoTool : value;
    }

    private protected IReadOnlyList<int> Ids => ids;

    /// <summary>Sorts the ids and drops the repeats.</summary>
    public void Normalize()
    {
        if (!isNormalized)
            SortedInts.Tidy(ids);
        isNormalized = true;
    }

    public virtual void Clear()
    {
        ids.Clear();
        (isNormalized, ToolId) = (true, NoTool);
    }

    private protected void AddId(int id)
    {
        if (IsFull)
            return;

        ids.Add(id);
        isNormalized = false;
    }
}

namespace Yardvale.Net;

/// <summary>Props that an actor has wrecked or, from the Master, that are to be put back.</summary>
public sealed class PropDestroyBatch : IdBatch
{
    public const int MaxPropId = ushort.MaxValue;

    public bool IsRestore { get; set; }

    /// <summary>The bot whose work this is, or <see cref="ClaimOrigin.NoOrigin"/> for the sender's own.</summary>
    public int OriginActor { get; set; }

    public IReadOnlyList<int> Props => Ids;

    public void Add(int propId)
    {
        if (propId is >= 0 and <= MaxPropId)
            AddId(propId);
    }

    public override void Clear()
    {
        base.Clear();
        (IsRestore, OriginActor) = (false, ClaimOrigin.NoOrigin);
    }
}

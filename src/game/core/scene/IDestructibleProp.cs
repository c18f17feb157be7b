namespace Yardvale.Core;

/// <summary>Something in the yard that a running tool can wreck, at a price.</summary>
public interface IDestructibleProp
{
    int PropId { get; }

    int PenaltyCents { get; }

    float StallSeconds { get; }

    bool IsDestroyed { get; }

    Vector3 PopPoint { get; }

    /// <summary>In metres; 0 from inside.</summary>
    float DistanceTo(Vector3 point);

    void SetDestroyed(bool destroyed, bool withBurst);
}

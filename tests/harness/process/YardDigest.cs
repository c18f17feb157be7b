namespace Yardvale.Harness;

/// <summary>What one game makes of the yard: the grass, the paving, the props, the tools, the clock and the money.</summary>
public sealed record YardDigest(
    List<int> MownCells,
    List<int> ClearedSlots,
    List<int> Clippings,
    List<int> WreckedProps,
    List<int> Holders,
    List<float> Ledger,
    List<float[]> ParkedPlaces,
    float SecondsRemaining,
    float MowerFuel);

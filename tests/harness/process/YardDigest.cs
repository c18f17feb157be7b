namespace Yardvale.Harness;

/// <summary>What one game makes of the yard: the grass, the paving, the props, the tools, the clock and the money.</summary>
/// <param name="MatchEndsAt">On the server's clock, in seconds: two games that are asked one after the other still agree.</param>
public sealed record YardDigest(
    List<int> MownCells,
    List<int> ClearedSlots,
    List<int> Clippings,
    List<int> WreckedProps,
    List<int> Holders,
    List<float> Ledger,
    List<float[]> ParkedPlaces,
    double MatchEndsAt,
    float MowerFuel);

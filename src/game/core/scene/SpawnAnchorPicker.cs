namespace Yardvale.Core;

/// <summary>Gives each actor a spawn anchor that every client agrees on without a word.</summary>
public static class SpawnAnchorPicker
{
    public const int NoAnchor = -1;

    /// <summary>The actor's rank among the actor numbers, whatever order they are listed in.</summary>
    public static int SeatOf(IReadOnlyList<int> actorNumbers, int actorNumber) =>
        actorNumbers.Count(other => other < actorNumber);

    public static int IndexFor(int seat, int anchorCount) =>
        anchorCount <= 0 ? NoAnchor : (seat % anchorCount + anchorCount) % anchorCount;
}

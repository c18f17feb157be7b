/*
 * Keeps a bounded list by insertion sort: Begin sets the limit and empties it, Offer puts a
 * candidate in its place, and At is meaningful only below Count.
 */
namespace Yardvale;

/// <summary>Keeps the pieces nearest along a plume, nearest first, in storage that is reused from step to step.</summary>
public sealed class NearestDebris
{
    private Candidate[] kept = [];
    private int limit;

    public int Count { get; private set; }

    public void Begin(int keep)
    {
        limit = Math.Max(keep, 0);
        Count = 0;
        if (kept.Length < limit)
            kept = new Candidate[limit];
    }

    public bool Offer(int surfaceIndex, int slot, float along)
    {
        if (limit == 0 || (Count == limit && along >= kept[Count - 1].Along))
            return false;

        // At the limit Count stays put and the last entry drops out: with a limit of 2 and 1, 3
        // kept, offering 2 leaves 1, 2.
        Count = Math.Min(Count + 1, limit);
        var position = Count - 1;
        for (; position > 0 && kept[position - 1].Along > along; position--)
            kept[position] = kept[position - 1];

        kept[position] = new(surfaceIndex, slot, along);
        return true;
    }

    public Candidate At(int position) => kept[position];

    public readonly record struct Candidate(int SurfaceIndex, int Slot, float Along);
}

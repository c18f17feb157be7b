namespace Yardvale;

/// <summary>Tells whether two chores cover the same ground.</summary>
public interface IBotChoreOverlap
{
    bool Overlaps(int key, int otherKey);
}

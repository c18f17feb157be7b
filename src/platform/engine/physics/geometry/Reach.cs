using System.Runtime.CompilerServices;

namespace Yardvale.Engine;

/// <summary>The space that a query can touch, as a quick test against bounding boxes.</summary>
internal interface IReach
{
    bool Touches(in Box3 bounds);
}

internal readonly struct StillReach(Box3 region) : IReach
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Touches(in Box3 bounds) => region.Overlaps(bounds);
}

/// <summary>A box, or a point, moving along a line.</summary>
internal readonly struct SweptReach(Box3 start, Vector3 direction, float length) : IReach
{
    private readonly Box3 padded = start.Grown(Separation.ContactGap);
    private readonly Vector3 inverse = RayTests.Reciprocal(direction);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Touches(in Box3 bounds)
    {
        var (a, b) = ((bounds.Min - padded.Max) * inverse, (bounds.Max - padded.Min) * inverse);
        var (enter, leave) = (Vector3.MinNative(a, b), Vector3.MaxNative(a, b));
        return float.MaxNative(float.MaxNative(enter.X, enter.Y), float.MaxNative(enter.Z, 0f))
            <= float.MinNative(float.MinNative(leave.X, leave.Y), float.MinNative(leave.Z, length));
    }
}

using System.Runtime.CompilerServices;

namespace Yardvale.Engine;

/// <summary>The six planes around what a view can see, facing inward.</summary>
public readonly struct Frustum
{
    private readonly Planes planes;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var columns = Matrix4x4.Transpose(viewProjection);
        planes[0] = columns.W + columns.X;
        planes[1] = columns.W - columns.X;
        planes[2] = columns.W + columns.Y;
        planes[3] = columns.W - columns.Y;
        planes[4] = columns.Z;
        planes[5] = columns.W - columns.Z;
    }

    /// <summary>False only for a box that is certainly out of sight.</summary>
    public bool Meets(in Box3 box)
    {
        var centre = new Vector4(box.Centre, 1);
        var extents = new Vector4(box.HalfSize, 0);
        foreach (var plane in planes)
        {
            if (Vector4.Dot(plane, centre) + Vector4.Dot(Vector4.Abs(plane), extents) < 0)
                return false;
        }

        return true;
    }

    [InlineArray(6)]
    private struct Planes
    {
        private Vector4 first;
    }
}

using System.Drawing;

namespace Yardvale.Desktop;

/// <summary>The patch of the world that the shadow map covers, as the sun sees it.</summary>
/// <param name="Side">The map's texels along each edge.</param>
internal readonly record struct ShadowView(Vector3 Centre, Vector3 ToSun, Matrix4x4 Projection, int Side, float TexelMetres)
{
    /// <summary>Metres along the sun's rays, half on each side of the centre.</summary>
    private const float Depth = 240;

    /// <summary>Room for what stands on the ground at the patch's far edge, in metres.</summary>
    private const float Headroom = 8;

    private static readonly Matrix4x4 ClipToMap =
        Matrix4x4.CreateScale(0.5f, 0.5f, 1) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0);

    /// <summary>To texture coordinates and depth, each from 0 to 1.</summary>
    public Matrix4x4 WorldToMap => Projection * ClipToMap;

    /// <summary>A view of a square of ground. It moves by whole texels, so that shadows' edges do not crawl.</summary>
    public static ShadowView Around(Vector3 centre, float metres, Vector3 toSun, int side)
    {
        var view = Matrix4x4.CreateFromQuaternion(Rotations.Facing(-toSun).Inverted);
        var size = new Vector3(metres, metres * MathF.Abs(toSun.Y) + Headroom, Depth);
        var texel = size / side;
        var snapped = Vector3.Round(Vector3.Transform(centre, view) / texel) * texel;
        var lens = Matrix4x4.CreateOrthographicLeftHanded(size.X, size.Y, -Depth / 2, Depth / 2);
        return new ShadowView(centre, toSun, view * Matrix4x4.CreateTranslation(-snapped) * lens, side, texel.X);
    }

    /// <summary>The texels that something within the box can write to.</summary>
    public Rectangle TexelsUnder(Box3 bounds)
    {
        var box = bounds.Transformed(WorldToMap);
        var min = Vector3.Clamp(box.Min * Side - Vector3.One, Vector3.Zero, new Vector3(Side));
        var max = Vector3.Clamp(box.Max * Side + new Vector3(2), Vector3.Zero, new Vector3(Side));
        return Rectangle.FromLTRB((int)min.X, (int)min.Y, (int)max.X, (int)max.Y);
    }
}

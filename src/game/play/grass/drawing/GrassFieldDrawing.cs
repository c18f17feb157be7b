/*
 * Binds a field's ground map and cut mask to a blade material and a sward material, and builds the
 * geometry for both layers up front. Draw pushes the shared wind and benders first, then draws
 * each layer whose material exists; blades also depend on the quality setting, and the sward on
 * its mesh. The sward is sampled from the ground map once, so later changes to the ground need a
 * new instance.
 */
namespace Yardvale;

/// <summary>
/// Draws one baked field in two layers: the blades, and under them the sward, a carpet that follows the ground.
/// </summary>
internal sealed class GrassFieldDrawing : IDisposable
{
    private const int MostSwardQuads = 400;

    private readonly GrassField lawn;
    private readonly GroundMap ground;
    private readonly Material? bladeMaterial;
    private readonly Material? swardMaterial;
    private readonly Mesh? swardMesh;
    private readonly BladeTiles tiles;

    public GrassFieldDrawing(GrassField lawn, GrassType type, GroundMap ground, RenderTarget cutMask)
    {
        (this.lawn, this.ground) = (lawn, ground);
        // Bind and BuildSward read the lawn and ground fields, so those are assigned before this
        // point.
        bladeMaterial = Bind(type.CreateBladeMaterial(), cutMask);
        swardMaterial = Bind(type.CreateCarpetMaterial(), cutMask);
        swardMesh = lawn.DrawSward ? BuildSward() : null;
        tiles = new BladeTiles(type, lawn.Area, ground);
    }

    public int TileCount => tiles.Count;

    public void Draw(Camera camera)
    {
        GrassEnvironment.PushGlobals(camera);
        var (bounds, layer) = (lawn.WorldBounds, lawn.Owner.Layer);
        if (bladeMaterial is not null && GrassQuality.InForce.DrawBlades)
            tiles.Draw(camera, bladeMaterial, new DrawOptions(bounds, layer, lawn.BladeShadows, lawn.BladesReceiveShadows));
        // The sward's vertices are already in world space, hence the identity matrix.
        if (swardMaterial is not null && swardMesh is not null)
            Drawing.Draw(swardMesh, swardMaterial, Matrix4x4.Identity, new DrawOptions(bounds, layer, false, true));
    }

    public void Dispose()
    {
        // The ground texture is released along with this drawing, so the caller must not go on
        // using it. The cut mask is only bound, and is not disposed here.
        ground.Texture.Dispose();
        swardMesh?.Dispose();
    }

    private Material? Bind(Material? material, RenderTarget cutMask)
    {
        material?.Set("_GrassGroundMap", ground.Texture);
        material?.Set("_GrassCutMask", cutMask);
        // Holds the near corner and the inverse size: subtracting the one and multiplying by the
        // other takes a ground position to 0 to 1 across the field.
        material?.Set("_FieldRect", new Vector4(lawn.Area.Min, 1 / lawn.Area.Size.X, 1 / lawn.Area.Size.Y));
        material?.Set("_FieldHeight", new Vector4(ground.BaseY, ground.RangeY, 0, 0));
        return material;
    }

    private Mesh BuildSward()
    {
        var area = lawn.Area;
        // Ground whose whole height range is within the sward's lift counts as level and takes its
        // mesh density from the quality setting.
        var scale = ground.RangeY <= lawn.SwardLift ? GrassQuality.InForce.LevelSwardScale : 1;
        // The cap bounds the mesh on large lawns: 150 metres at 4 per metre would be 600 quads,
        // and becomes 400 wider ones.
        var across = Math.Clamp(Scalar.Ceiling(area.Size.X * lawn.SwardVertsPerMeter * scale), 1, MostSwardQuads);
        var along = Math.Clamp(Scalar.Ceiling(area.Size.Y * lawn.SwardVertsPerMeter * scale), 1, MostSwardQuads);
        // A row of quads has one more vertex than it has quads.
        var stride = across + 1;
        var positions = new Vector3[stride * (along + 1)];
        var normals = new Vector3[positions.Length];
        var indices = new List<int>(6 * across * along);
        for (var i = 0; i < positions.Length; i++)
        {
            var (row, column) = Math.DivRem(i, stride);
            var uv = new Vector2((float)column / across, (float)row / along);
            var texel = ground.Texture.Sample(uv.X, uv.Y);
            // The map stores the normal's X and Z as 0 to 1, so 0.5 means upright and 0.8 means
            // 0.6.
            var slope = new Vector2(texel.Y, texel.Z) * 2 - Vector2.One;
            positions[i] = (area.Min + uv * area.Size).AtHeight(lawn.SwardLift + ground.BaseY + texel.X * ground.RangeY);
            // Recovers the height of a unit normal: a slope of 0.6 gives 0.8. Sampled slopes can
            // slightly exceed length 1, and the Max keeps the root from becoming NaN.
            normals[i] = slope.AtHeight(MathF.Sqrt(MathF.Max(1 - slope.LengthSquared(), 0))).Unit;
            // Each vertex starts the quad beyond it, so those in the last column and row start
            // none.
            if (column < across && row < along)
                indices.AddRange(i, i + stride, i + 1, i + 1, i + stride, i + stride + 1);
        }

        return new Mesh("SM_GrassSward") { Positions = positions, Normals = normals, Indices = [.. indices] };
    }
}

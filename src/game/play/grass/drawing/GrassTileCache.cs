namespace Yardvale;

/// <summary>
/// The blade meshes of each grass type, built on first use and shared by all its fields: a few variants of a tile, each at
/// every level of detail. All the vertices of a blade lie at its root; the blade shader grows them into shape.
/// </summary>
public static class GrassTileCache
{
    private static readonly Dictionary<GrassType, Tile[,]> Cache = [];

    public static Mesh GetTile(GrassType type, int level, int variant) => TileOf(type, level, variant).Mesh;

    public static int GetBladeCount(GrassType type, int level, int variant) => TileOf(type, level, variant).BladeCount;

    public static void Invalidate(GrassType type)
    {
        if (!Cache.Remove(type, out var tiles))
            return;

        foreach (var tile in tiles)
            tile.Mesh.Dispose();
    }

    public static void InvalidateAll()
    {
        foreach (var type in Cache.Keys.ToList())
            Invalidate(type);
    }

    private static Tile TileOf(GrassType type, int level, int variant)
    {
        if (!Cache.TryGetValue(type, out var tiles))
            Cache[type] = tiles = BuildSet(type);
        return tiles[Math.Clamp(level, 0, GrassType.LodCount - 1), variant % type.TileVariants];
    }

    private static Tile[,] BuildSet(GrassType type)
    {
        var tiles = new Tile[GrassType.LodCount, type.TileVariants];
        for (var variant = 0; variant < type.TileVariants; variant++)
        {
            var blades = BladeScatter.ScatterVariant(type, variant);
            for (var level = 0; level < GrassType.LodCount; level++)
            {
                var count = Math.Max(Scalar.Round(Scalar.Clamp01(type.LodDensity[level]) * blades.Length), 1);
                var mesh = BuildMesh(type, blades, count, $"SM_GrassTile_{type.AssetName}_L{level}_{variant}");
                tiles[level, variant] = new(mesh, count);
            }
        }

        return tiles;
    }

    private static Mesh BuildMesh(GrassType type, Blade[] blades, int count, string name)
    {
        var positions = new List<Vector3>();
        var shapes = new List<Colour32>();
        var uvs = new List<Vector2>();
        var extras = new List<Vector4>();
        var indices = new List<int>();
        var segments = type.DrawnSegments;
        for (var i = 0; i < count; i++)
        {
            // A root has no height, so Y is free to say how early the blade is thinned out: the shader shrinks it away
            // before the level of detail that lacks it takes over.
            var root = blades[i].Root with { Y = (float)i / blades.Length };
            Append(blades[i], root, isStalk: false);
            if (blades[i].SeedHead)
                Append(blades[i], root, isStalk: true);
        }

        var reach = type.OvergrownHeight * 1.6f + 0.5f;
        return new Mesh(name)
        {
            Positions = [.. positions],
            Colours = [.. shapes],
            Uvs = [.. uvs],
            Extras = [.. extras],
            Indices = [.. indices],
            Bounds = Box3.Around(new(0, 0.4f * reach, 0), new Vector2(type.TileSize + 2 * reach).AtHeight(2 * reach)),
        };

        void Append(in Blade blade, Vector3 root, bool isStalk)
        {
            // A blade of one segment is a single triangle, which spares a software rasteriser a quarter of its vertices.
            var vertices = segments == 1 ? 3 : 2 * (segments + 1);
            for (var a = positions.Count; a < positions.Count + vertices - 2; a++)
                indices.AddRange(a, a + 1, a + 2);

            for (var vertex = 0; vertex < vertices; vertex++)
            {
                positions.Add(root);
                shapes.Add(Channels.Pack(blade.Yaw01, blade.Height01, blade.Width01, blade.Lean01));
                uvs.Add(new(vertex % 2, (float)(vertex / 2) / segments));
                extras.Add(new(blade.Random, blade.Dryness, blade.ClumpOcclusion, isStalk ? 1 : 0));
            }
        }
    }

    private readonly record struct Tile(Mesh Mesh, int BladeCount);
}

/*
 * Lays a grid of tiles over the field once, keeping those whose ground samples show grass, and
 * groups them into square blocks. On each Draw, Gather culls by block and then by tile, and sorts
 * the transforms of the survivors into one bucket per level of detail and variant. Each bucket
 * then becomes one instanced draw of a mesh from GrassTileCache. The buckets are reused between
 * draws, so their contents hold only until the next Gather.
 */
using System.Runtime.InteropServices;

namespace Yardvale;

/// <summary>The blade tiles laid over one field, in blocks that are culled together, and their instanced drawing.</summary>
internal sealed class BladeTiles
{
    private const float BlockMetres = 8;
    private const float LeastCoverage = 0.02f;

    private readonly GrassType type;
    private readonly GroundRect area;
    private readonly GroundMap ground;
    private readonly List<Block> blocks = [];
    private readonly List<Matrix4x4>[] buckets;

    public BladeTiles(GrassType type, GroundRect area, GroundMap ground)
    {
        (this.type, this.area, this.ground) = (type, area, ground);
        // Rounded up so that the tiles cover the whole area; the last column and row may hang over
        // its edge.
        var columns = Math.Max(Scalar.Ceiling(area.Size.X / type.TileSize), 1);
        var rows = Math.Max(Scalar.Ceiling(area.Size.Y / type.TileSize), 1);
        // Tiles along one side of a block. With tiles of 1.5 metres, 8 / 1.5 rounds to 5.
        var side = Math.Max(Scalar.Round(BlockMetres / type.TileSize), 1);
        var grassy = Enumerable.Range(0, columns * rows)
            .Select(index => (Column: index % columns, Row: index / columns))
            .Where(spot => HasGrass(spot.Column, spot.Row));
        foreach (var block in grassy.GroupBy(spot => (spot.Column / side, spot.Row / side)))
        {
            var tiles = block.Select(spot => Lay(spot.Column, spot.Row)).ToArray();
            // A block's box encloses the reach of all its tiles, so rejecting the block cannot
            // lose a tile that would have passed on its own.
            blocks.Add(new(tiles.Aggregate(Box3.Empty, (bounds, tile) => bounds.Including(tile.Reach)), tiles));
        }

        Count = blocks.Sum(block => block.Tiles.Length);
        // Each list has room for every tile, so gathering never has to grow one.
        buckets = [.. Enumerable.Range(0, GrassType.LodCount * type.TileVariants).Select(_ => new List<Matrix4x4>(Count))];
    }

    public int Count { get; }

    public void Draw(Camera camera, Material material, in DrawOptions options)
    {
        Gather(camera.Frustum, camera.Owner.Position);
        for (var bucket = 0; bucket < buckets.Length; bucket++)
        {
            // Undoes the index that Gather builds: with 3 variants, bucket 7 is level 2, variant
            // 1.
            var mesh = GrassTileCache.GetTile(type, bucket / type.TileVariants, bucket % type.TileVariants);
            Drawing.DrawInstanced(mesh, material, CollectionsMarshal.AsSpan(buckets[bucket]), options);
        }
    }

    // Within a block that is in sight each tile is judged again: a software rasteriser cannot afford a whole block of near grass.
    private void Gather(in Frustum frustum, Vector3 eye)
    {
        foreach (var bucket in buckets)
            bucket.Clear();

        // Squared once here, to be compared with squared distances without taking roots. X and Y
        // end the first two levels, and Z ends drawing altogether.
        var limits = type.DrawnLodDistances * type.DrawnLodDistances;
        foreach (var block in blocks)
        {
            if (block.Bounds.DistanceSquaredTo(eye) > limits.Z || !frustum.Meets(block.Bounds))
                continue;

            foreach (var tile in block.Tiles)
            {
                var distance = tile.Bounds.DistanceSquaredTo(eye);
                // Distance is judged from the roots but visibility from the reach, so a tile just
                // out of view still draws if its blades may lean into it.
                if (distance > limits.Z || !frustum.Meets(tile.Reach))
                    continue;

                var level = distance <= limits.X ? 0 : distance <= limits.Y ? 1 : 2;
                buckets[level * type.TileVariants + tile.Variant].Add(tile.Transform);
            }
        }
    }

    private bool HasGrass(int column, int row) => SamplesOf(column, row).Any(texel => texel.W > LeastCoverage);

    /// <summary>The ground map at a tile's corners, mid-sides and centre, as far as they lie in the field.</summary>
    private IEnumerable<Vector4> SamplesOf(int column, int row) =>
        Enumerable.Range(0, 9)
            .Select(sample => new Vector2(column + sample % 3 / 2f, row + sample / 3 / 2f) * type.TileSize / area.Size)
            .Where(uv => uv is { X: <= 1, Y: <= 1 })
            .Select(uv => ground.Texture.Sample(uv.X, uv.Y));

    // A hash turns and mirrors each tile, so that the few variants never show as a pattern.
    private Tile Lay(int column, int row)
    {
        // The products may overflow and wrap to a negative number. Widening to long before Abs
        // matters, since the lowest int has no positive counterpart.
        var hash = Math.Abs((long)(row * 19349663 ^ column * 73856093));
        var centre = area.Min + new Vector2(column + 0.5f, row + 0.5f) * type.TileSize;
        // Separate bits steer each choice: the lowest two the quarter turns, the next the
        // mirroring, the rest the variant. A hash of 13 gives one quarter turn, mirrored, and
        // variant 1 if there are at least two.
        var transform = Matrix4x4.CreateScale((hash & 4) != 0 ? -1 : 1, 1, 1)
            * Matrix4x4.CreateRotationY(hash % 4 * MathF.PI / 2)
            * Matrix4x4.CreateTranslation(centre.AtHeight(ground.BaseY));

        // Only tiles that passed HasGrass are laid, so there is at least one sample and Min and
        // Max cannot throw.
        var heights = SamplesOf(column, row).Select(texel => ground.BaseY + texel.X * ground.RangeY).ToList();
        var half = new Vector2(type.TileSize / 2);
        var bounds = new Box3((centre - half).AtHeight(heights.Min()), (centre + half).AtHeight(heights.Max()));
        return new(transform, (int)((hash >> 3) % type.TileVariants), bounds, bounds.Grown(type.MaskHeightScale));
    }

    /// <param name="Bounds">Holds the roots.</param>
    /// <param name="Reach">Holds the blades, however they bend.</param>
    private readonly record struct Tile(Matrix4x4 Transform, int Variant, Box3 Bounds, Box3 Reach);

    private readonly record struct Block(Box3 Bounds, Tile[] Tiles);
}

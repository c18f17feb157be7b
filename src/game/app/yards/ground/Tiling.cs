/*
 * Turns a footprint into outlines or turned rectangles, choosing the method by shape: it follows
 * the spine if there is one and otherwise cuts up the bounding box, except that a paved disc gets
 * rings. Tiles and Panels share Bond, which clips grid cells to the rim through Between and Clip,
 * while Rectangles tests for free ground in raster steps. No state is kept between calls. Results
 * are lazy, so isFree is asked during enumeration, and again if the result is enumerated twice.
 */
namespace Yardvale.App;

/// <summary>Cuts a footprint into pieces: the stones that pave it, or the rectangles that stand in for it.</summary>
public static class Tiling
{
    private const float SmallestTileArea = 0.012f;
    private const float RasterMetres = 0.25f;
    /// <summary>
    /// In raster cells, so about 0.75 m: the least width and depth of an inscribed rectangle, and
    /// the length that a free stretch of path must exceed.
    /// </summary>
    private const int NarrowestCells = 3;

    /// <summary>
    /// Outlines of about this length and width that fill it: courses along a path, rings in a disc, else a running bond.
    /// </summary>
    public static IEnumerable<Vector2[]> Tiles(Footprint area, Vector2 size)
    {
        var tiles = area.Spine is not null ? Courses(area.Spine, area.Width, size)
            : area.IsDisc ? Rings(area.Centre, area.Width / 2, size)
            : Bond(area, size, stagger: 0.5f);
        // Clipping at the rim leaves slivers, which are dropped here. The area's sign depends on
        // the winding, so its size is compared before the winding is made uniform.
        return tiles.Where(tile => MathF.Abs(Outlines.SignedArea(tile)) > SmallestTileArea).Select(Outlines.Anticlockwise);
    }

    /// <summary>Outlines about this large that cover it exactly and meet corner to corner.</summary>
    public static IEnumerable<Vector2[]> Panels(Footprint area, float size)
    {
        // A cell that misses the rim comes back from the clipping with too few corners to enclose
        // anything.
        if (area.Spine is not { } spine)
            return Bond(area, new Vector2(size), stagger: 0).Where(panel => panel.Length > 2);

        var starts = spine.Sides.SelectMany(side => side.Split(size)).Select(side => side.From);
        // Each station begins a part, so an open path needs its last point added, while a loop
        // closes onto its first.
        var stations = spine with { Points = [.. spine.IsLoop ? starts : starts.Append(spine.Points[^1])] };
        var strips = Scalar.Ceiling(area.Width / size);
        return Enumerable.Range(0, strips).SelectMany(strip => Border(strip).Zip(
            Border(strip + 1), (left, right) => new[] { right.From, right.To, left.To, left.From }));

        // Width 1.5 and size 1 give two strips, with borders at -0.75, 0 and 0.75. Neighbouring
        // strips use the same border, so their corners meet.
        IEnumerable<Stretch> Border(int strip) => stations.Offset(area.Width * ((float)strip / strips - 0.5f)).Sides;
    }

    /// <summary>Rectangles, no longer than this, that cover nearly all of it that is free.</summary>
    public static IEnumerable<TurnedRect> Rectangles(Footprint area, float longest, Func<Vector2, bool> isFree)
    {
        if (area.Spine is null)
            return Inscribe(area, (int)(longest / RasterMetres), isFree);

        // Only the centre line is tested for being free, not the ground to either side of it.
        return area.Spine.Straighten(0.15f)
            .SelectMany(side => side.Split(longest))
            .SelectMany(side => side.Where(isFree, RasterMetres))
            .Where(side => side.Length > NarrowestCells * RasterMetres)
            .Select(side => TurnedRect.Along(side, area.Width - 0.2f));
    }

    private static IEnumerable<Vector2[]> Courses(GroundLine spine, float width, Vector2 size)
    {
        // Stations come every half stone, so that every other course can be staggered and each stone bends with the path.
        var halves = 2 * Math.Max(1, Scalar.Round(spine.Length / size.X));
        var stations = spine with { Points = [.. spine.Spread(spine.IsLoop ? halves : halves + 1).Select(spot => spot.At)] };
        var courses = Math.Max(1, Scalar.Round(width / size.Y));
        for (var course = 0; course < courses; course++)
        {
            var left = stations.Offset(width * ((float)course / courses - 0.5f)).Points;
            var right = stations.Offset(width * ((course + 1f) / courses - 0.5f)).Points;
            for (var start = -(course % 2); start < halves; start += 2)
            {
                // An odd course starts at -1, and clamping turns its end stones into halves: with
                // 4 halves it runs 0-1, 1-3, 3-4. A loop has 4 stations instead of 5, so there the
                // remainder turns station 4 into station 0.
                var (from, to) = (Math.Max(start, 0), Math.Min(start + 2, halves) % left.Length);
                yield return [right[from], right[to], left[to], left[from]];
            }
        }
    }

    private static IEnumerable<Vector2[]> Rings(Vector2 centre, float radius, Vector2 size)
    {
        var rings = Math.Max(1, Scalar.Round(radius / size.Y));
        yield return GroundLine.Ellipse(centre, new Vector2(radius / rings)).Points;
        for (var ring = 1; ring < rings; ring++)
        {
            var (inner, outer) = (radius * ring / rings, radius * (ring + 1) / rings);
            // Pi times the sum of the radii is the circumference midway across the ring. Radii of
            // 0.25 and 0.5 with stones 0.3 long give 2.36 / 0.3, so 8 stones.
            var count = Math.Max(8, Scalar.Round(MathF.PI * (inner + outer) / size.X));
            for (var i = 0; i < count; i++)
            {
                var (from, middle, to) = (Heading(i), Heading(i + 0.5f), Heading(i + 1));
                Vector2[] corners = [from * inner, from * outer, middle * outer, to * outer, to * inner];
                yield return [.. corners.Select(corner => centre + corner)];
            }

            // Adding the ring's number turns each ring by that many half stones, which staggers
            // the joints.
            Vector2 Heading(float step) => new(float.CosPi((2 * step + ring) / count), float.SinPi((2 * step + ring) / count));
        }
    }

    private static IEnumerable<Vector2[]> Bond(Footprint area, Vector2 size, float stagger)
    {
        var extent = area.Max - area.Min;
        var counts = Vector2.Max(Vector2.Round(extent / size), Vector2.One);
        // Stretches the pieces so that a whole number fits: 1 m of 0.3 m stones becomes three of
        // 0.333 m.
        var step = extent / counts;
        for (var row = 0; row < counts.Y; row++)
        {
            var band = Between(area.Rims[0].Points, 1, area.Min.Y + row * step.Y, step.Y);
            for (var column = -(row % 2) * stagger; column < counts.X; column++)
                yield return Between(band, 0, area.Min.X + column * step.X, step.X);
        }
    }

    private static Vector2[] Between(Vector2[] outline, int axis, float from, float span)
    {
        var kept = Clip(Clip(outline, point => point[axis] - from), point => from + span - point[axis]);
        // Drops corners within 1 cm of the next, including the duplicates that Clip makes when a
        // corner lies exactly on the cut.
        return [.. kept.Where((point, i) => Vector2.DistanceSquared(point, kept[(i + 1) % kept.Length]) > 1e-4f)];
    }

    /// <summary>The part of an outline on which the depth is not negative.</summary>
    private static Vector2[] Clip(Vector2[] outline, Func<Vector2, float> depth)
    {
        var kept = new List<Vector2>();
        for (var i = 0; i < outline.Length; i++)
        {
            var side = new Stretch(outline[i], outline[(i + 1) % outline.Length]);
            var (from, to) = (depth(side.From), depth(side.To));
            if (from >= 0)
                kept.Add(side.From);
            // Depths of 0.3 and -0.1 cross at 0.3 / 0.4, three quarters along. The signs differ
            // here, so the divisor cannot be zero.
            if (from >= 0 != to >= 0)
                kept.Add(side.At(from / (from - to)));
        }

        return [.. kept];
    }

    /// <summary>Takes the largest rectangle of uncovered cells, again and again, until only slivers are left.</summary>
    private static IEnumerable<TurnedRect> Inscribe(Footprint area, int longestCells, Func<Vector2, bool> isFree)
    {
        // The grid spans the bounding box and the rim is not consulted, so isFree must also refuse
        // points outside the shape.
        var counts = Vector2.Max(Vector2.Round((area.Max - area.Min) / RasterMetres), Vector2.One);
        var step = (area.Max - area.Min) / counts;
        var open = new bool[(int)counts.X, (int)counts.Y];
        for (var y = 0; y < counts.Y; y++)
        {
            for (var x = 0; x < counts.X; x++)
                open[x, y] = isFree(area.Min + step * new Vector2(x + 0.5f, y + 0.5f));
        }

        // Each block found has at least 9 open cells and closes them, so the blocks never overlap
        // and the loop ends with an empty one.
        while (Largest(open, longestCells) is { Width: > 0 } block)
        {
            for (var i = 0; i < block.Width * block.Height; i++)
                open[block.X + i % block.Width, block.Y + i / block.Width] = false;
            var size = step * new Vector2(block.Width, block.Height);
            yield return new TurnedRect(area.Min + step * new Vector2(block.X, block.Y) + size / 2, 0, size);
        }
    }

    private static System.Drawing.Rectangle Largest(bool[,] open, int longest)
    {
        var best = System.Drawing.Rectangle.Empty;
        var depths = new int[open.GetLength(0)];
        for (var y = 0; y < open.GetLength(1); y++)
        {
            for (var x = 0; x < depths.Length; x++)
            {
                // Counts the open cells in this column that end at this row, up to the longest
                // allowed.
                var depth = depths[x] = open[x, y] ? Math.Min(depths[x] + 1, longest) : 0;
                for (var width = 1; width <= Math.Min(x + 1, longest) && depth >= NarrowestCells; width++)
                {
                    // Widening leftwards keeps the shallowest column: depths 5, 4, 6 seen from the
                    // last give 6, 4, 4, so three columns make a block of 12 cells.
                    depth = Math.Min(depth, depths[x + 1 - width]);
                    if (width >= NarrowestCells && depth >= NarrowestCells && width * depth > best.Width * best.Height)
                        best = new(x + 1 - width, y + 1 - depth, width, depth);
                }
            }
        }

        return best;
    }
}

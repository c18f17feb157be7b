/*
 * Builds the meshes of flat patches and keeps the list of what was laid, whose order decides what
 * lies on top. Each Lay works out a lift from the patches beneath, tells the plot what is covered,
 * and adds its own meshes to the scene at once. Finish then walks the whole list to wall off water
 * and set edging. The edging goes into a batch handed in by the caller, so Finish has to run
 * before that batch is made into meshes.
 */
namespace Yardvale.App;

/// <summary>Lays a yard's paving, beds and water over its ground.</summary>
internal sealed class PatchLayer(Plot plot, ThingPlacer things)
{
    private const float LowestLift = 0.025f;

    /// <summary>How far a patch lies above one that it overlaps: enough to clear that one's stones.</summary>
    private const float LayerLift = 0.022f;

    /// <summary>
    /// Has to stay below LayerLift, or stones would poke through the patch above.
    /// </summary>
    private const float StoneRelief = 0.014f;

    /// <summary>Far off, a simplified stone is only its foot, which would flicker in the plane of the joints.</summary>
    private const float StoneFoot = 0.005f;

    private const float ShallowsMetres = 1.4f;

    /// <summary>Footsteps tell paving by the bounds of its meshes, so those on the plot are kept small.</summary>
    private const float PavingSquareMetres = 4;

    private const float WideSquareMetres = 60;

    /// <summary>
    /// In the order of laying. Finish takes a higher index to mean a later patch, so this must not
    /// be sorted or thinned.
    /// </summary>
    private readonly List<Patch> laid = [];
    private readonly Dictionary<Surface, Material> materials = [];

    public IEnumerable<Material> PavingMaterials =>
        materials.Where(entry => entry.Key.Kind == SurfaceKind.Paving).Select(entry => entry.Value);

    /// <summary>The paving on the plot.</summary>
    public IEnumerable<Patch> Paving => laid.Where(patch => patch.IsPaving && plot.Holds(patch.Area));

    public void Lay(PatchPlan plan)
    {
        var area = plan.ToFootprint(plot.Borders);
        Lay(plan.Surface, area);
        if (plan.Plants is null)
            return;

        // Water waits for Finish, but a planted bed is enclosed here with no ways, so paving laid
        // across it later opens no gap.
        things.Plant(plan, area);
        plot.Enclose(area, ways: []);
    }

    public void Lay(Surface surface, Footprint area)
    {
        // The shore is laid first and wider, so the water overlaps it and comes out one layer
        // higher.
        if (surface.Shore is not null)
            Lay(surface.Shore, area.Grown(surface.ShoreWidth));

        var beneath = laid.Where(other => other.Area.Overlaps(area));
        // Goes one step above the highest patch that it overlaps. Three patches that all overlap
        // lie at 0.025, 0.047 and 0.069; one that overlaps nothing stays at 0.025, however many
        // were laid before it.
        var patch = new Patch(surface, area, beneath.Select(other => other.Lift + LayerLift).Append(LowestLift).Max());
        laid.Add(patch);
        plot.Cover(area, patch.Lift + (surface.Stones is null ? 0 : StoneRelief));

        var isFine = patch.IsPaving && plot.Holds(area);
        var batch = new Batch(surface.AssetName, isFine ? PavingSquareMetres : WideSquareMetres, MaterialOf(surface))
        {
            CastsShadows = false,
        };
        // Water goes into a single square, because Flood stitches its rings by index within one
        // geometry.
        if (surface.Kind == SurfaceKind.Water)
            Flood(patch, batch.At(area.Centre));
        else
            Spread(patch, batch);
        batch.AddTo(plot.Root);
    }

    /// <summary>
    /// Walls off the water and sets the edging of every patch. It comes last, because both leave gaps for later patches.
    /// </summary>
    public void Finish(Batch scenery)
    {
        foreach (var (index, patch) in laid.Index())
        {
            // Only paving laid after the water makes a way through. Skip still lets the patch
            // itself in, but as water it fails the paving test.
            if (patch.Surface.Kind == SurfaceKind.Water)
                plot.Enclose(patch.Area, [.. laid.Skip(index).Where(later => later.IsPaving).Select(later => later.Area)]);
            if (patch.Surface.Edging is not { } edging)
                continue;

            // A later patch hides the edging where they meet. Between two pavings an earlier one
            // does so too, so no kerb divides them, while a bed keeps its edging against earlier
            // paving.
            var joined = laid.Where((other, i) => i > index || (i < index && patch.IsPaving && other.IsPaving)).ToList();
            var sides = patch.Area.Rims.SelectMany(rim => rim.Straighten(0.03f)).SelectMany(side => side.Split(edging.Size.X));
            // Right points out of the area, so this probes 5 cm beyond the rim.
            foreach (var side in sides.Where(side => !joined.Any(other => other.Area.Contains(side.Middle + side.Right * 0.05f))))
                SetEdgingStone(side, edging, patch.Lift, scenery.At(side.Middle));
        }
    }

    /// <summary>
    /// All water shares one material, so its tints have to come from the vertex colours that Flood
    /// writes.
    /// </summary>
    private Material MaterialOf(Surface surface) => materials.GetValueOrDefault(surface) ?? (materials[surface] =
        surface.Kind == SurfaceKind.Water ? GroundMaterials.Water : GroundMaterials.Grained(surface.Grain));

    private void Spread(Patch patch, Batch batch)
    {
        // Picked once, so that all panels of the patch match.
        var colour = plot.Pick(patch.Surface.Colour);
        foreach (var panel in plot.Terrain.Panels(patch.Area, PavingSquareMetres))
            batch.At(Outlines.Middle(panel)).Face(panel, point => plot.Above(point, patch.Lift), Vector3.Up, colour);

        if (patch.Surface.Stones is not { } stones)
            return;
        foreach (var tile in Tiling.Tiles(patch.Area, stones.Size.XZ))
            SetStone(tile, stones, patch.Lift, batch.At(Outlines.Middle(tile)));
    }

    private void SetStone(Vector2[] tile, StonePlan stones, float lift, Geometry paving)
    {
        var foot = Outlines.Offset(tile, -stones.Joint / 2);
        // Size.Y serves here as the width of the bevel: the top ring is drawn in by that much more
        // than the foot.
        var top = Outlines.Offset(tile, -stones.Joint / 2 - stones.Size.Y);
        var middle = Outlines.Middle(tile);
        // A sliver narrower than its bevel turns inside out when offset, and its corners land
        // outside the tile. It is left as bare joint.
        if (!top.All(corner => Outlines.Contains(tile, corner)))
            return;

        var colour = plot.Pick(stones.Colour, stones.Vary);
        var first = paving.Positions.Count;
        foreach (var corner in foot)
            paving.Add(plot.Above(corner, lift + StoneFoot), (corner - middle).Unit.AtHeight(0.9f).Unit, colour.Shaded(0.92f));
        foreach (var corner in top)
            paving.Add(plot.Above(corner, lift + StoneRelief), Vector3.Up, colour);
        // Relies on both offsets keeping the tile's number of corners. With four corners and first
        // at 100, the foot is 100 to 103 and the top 104 to 107.
        paving.Stitch(first, tile.Length, closed: true);
        foreach (var (a, b, c) in Outlines.Triangulate(top))
            paving.Triangle(first + tile.Length + a, first + tile.Length + b, first + tile.Length + c);
    }

    private void SetEdgingStone(Stretch side, StonePlan edging, float lift, Geometry scenery)
    {
        const float Buried = 0.1f;
        var (height, width) = (edging.Size.Y + Buried, edging.Size.Z);
        var stone = Forms.Box(new Vector3(width, height, side.Length - edging.Joint), MathF.Min(width / 5, 0.05f));
        var (from, to) = (plot.Above(side.From, lift), plot.Above(side.To, lift));
        // Sinks the stone 10 cm below the patch, leaving Size.Y showing, and sets it inside the
        // rim but for 3 cm.
        var centre = (from + to) / 2 + (-side.Right * (width / 2 - 0.03f)).AtHeight(height / 2 - Buried);

        // Stones overlap at a corner, where equal tops would flicker.
        centre.Y += 0.008f * plot.Random.NextSingle();
        var pose = Matrix4x4.CreateFromQuaternion(Rotations.Facing(to - from)) * Matrix4x4.CreateTranslation(centre);
        scenery.Append(stone.Paint(plot.Pick(edging.Colour, edging.Vary)), pose);
    }

    /// <summary>Water is a sheet over the ground that only looks deep: it darkens away from its rim.</summary>
    private void Flood(Patch patch, Geometry water)
    {
        // One rim point sets the level for the whole sheet, since water cannot follow the terrain.
        var level = plot.Above(patch.Area.Rims[0].Points[0], patch.Lift).Y;
        var (deep, shallow) = (plot.Pick(patch.Surface.Colour), plot.Pick(patch.Surface.Shallows ?? patch.Surface.Colour));
        var rim = patch.Area.Rims[0];
        // Twice the area over the perimeter gives a disc's radius, or roughly the width of a long
        // strip. Halved below, it keeps the inner ring from crossing itself: a disc of radius 2
        // gets 1 m of shallows, and one of radius 5 the full 1.4 m.
        var breadth = 2 * Outlines.SignedArea(rim.Points) / rim.Length;
        var depths = rim.Offset(-MathF.Min(ShallowsMetres, MathF.Abs(breadth) / 2));
        foreach (var point in rim.Points)
            water.Add(point.AtHeight(level), Vector3.Up, shallow with { A = 0 });
        foreach (var point in depths.Points)
            water.Add(point.AtHeight(level), Vector3.Up, deep);
        // Starts at vertex 0, so the geometry must be empty on entry. Lay ensures this with a new
        // batch for each patch.
        water.Stitch(0, rim.Points.Length, closed: true);
        water.Face(depths.Points, point => point.AtHeight(level), Vector3.Up, deep);
    }
}

/// <summary>A patch as it was laid, this far above the ground.</summary>
internal sealed record Patch(Surface Surface, Footprint Area, float Lift)
{
    public bool IsPaving => Surface.Kind == SurfaceKind.Paving;
}

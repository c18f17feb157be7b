/*
 * Takes a plan and a spot, settles the random choices in Choose, and puts the resulting Thing into
 * the yard. Place covers the ground under its volumes, then either merges it or gives it an object
 * of its own. Plants in a bed skip that and are merged directly, with no cover or collider. Merged
 * things go into the two batches passed in, so they must be placed before those are made into
 * meshes.
 */
namespace Yardvale.App;

/// <summary>
/// Stands models on the ground. One that the camera can get behind becomes an object that fades, with colliders made from its
/// volumes; the rest are merged into the still scenery.
/// </summary>
internal sealed class ThingPlacer(Plot plot, Batch nearScenery, Batch farScenery)
{
    private const int Variants = 3;
    private const float NearMetres = 20;
    private const float ScatterClearance = 1.5f;
    private const float PlantVariety = 0.15f;

    public void Place(ThingPlan plan, bool keepsOffPlot)
    {
        foreach (var spot in plan.Spots(plot.Borders, plot.Random, IsFree))
            Place(Choose(plan, spot));

        // Things from the surroundings also keep 3 m away from the plot.
        bool IsFree(Vector2 point) => plot.IsClear(point, ScatterClearance)
            && !(keepsOffPlot && plot.Terrain.DistanceFromPlot(point) < 2 * ScatterClearance);
    }

    /// <summary>Fills a bed with plants in staggered rows, clear of its rim.</summary>
    public void Plant(PatchPlan bed, Footprint area)
    {
        var plan = new ThingPlan { Model = bed.Plants!, Recolour = bed.Recolour, Vary = PlantVariety };
        foreach (var tile in Tiling.Tiles(area.Grown(-0.15f), new Vector2(bed.Spacing)))
        {
            // The rim cuts tiles short, and one with too little left gets no plant. At a spacing
            // of 0.4 a full tile is 0.16 square metres, and more than 0.088 must remain.
            if (Outlines.SignedArea(tile) > 0.55f * bed.Spacing * bed.Spacing)
                Merge(Choose(plan, new Spot(Outlines.Middle(tile), 0)));
        }
    }

    /// <summary>Decides whatever a plan leaves to chance for one copy.</summary>
    public Thing Choose(ThingPlan plan, Spot spot)
    {
        // Every choice draws from the plot's one random source, so adding, dropping or reordering
        // a draw changes what comes after it.
        var (random, varies) = (plot.Random, plan.Vary > 0);
        var style = new ModelStyle
        {
            Palette = plot.Recoloured(plan.Recolour.ToDictionary(entry => entry.Key, entry => OneOf(entry.Value))),
            Values = plan.With,
            Seed = varies ? random.Next(Variants) : 0,
        };
        // A scale of 2 with Vary at 0.15 comes out between 1.7 and 2.3. Any variation also
        // replaces the spot's yaw with a random one.
        return new Thing(
            Model.Load(OneOf(plan.Model)).Build(style),
            plot.FloorAt(spot.At) + Vector3.Up * plan.Lift,
            varies ? 360 * random.NextSingle() : spot.Yaw,
            plan.Scale * (1 + plan.Vary * (2 * random.NextSingle() - 1)));

        // Repeating a name raises its odds: "a|a|b" gives a two times in three.
        string OneOf(string choices) => random.GetItems(choices.Split('|'), 1)[0];
    }

    private void Place(Thing thing)
    {
        var volumes = thing.Volumes.ToList();
        // Checked before the plot is touched, so a bad model fails without leaving ground covered.
        if (volumes.Select(volume => volume.Tag).FirstOrDefault(tag => !VolumeTags.IsKnown(tag)) is { } stranger)
            throw new InvalidDataException($"{thing.Model.Name} has a volume of the unknown kind \"{stranger}\"");

        var isClose = volumes.Any(volume => plot.IsInCameraReach(volume.Ground.ToFootprint()));
        // Ground is covered for distant things too. A canopy is left out, so what lies beneath it
        // is not covered.
        foreach (var volume in volumes.Where(volume => volume.Tag != VolumeTags.Canopy))
            plot.Cover(volume.Tag == VolumeTags.Round ? volume.Disc : volume.Barrier.ToFootprint(), Plot.SlabLift);
        // A model with child pieces keeps its own object even far off, since merging would leave
        // no Rotor to find and turn.
        if (!isClose && thing.Model.Children.Count == 0)
        {
            Merge(thing);
            return;
        }

        var instance = thing.Instantiate(plot.Root);
        instance.FindNamed("Rotor")?.Add(new WindmillRotor());
        if (!isClose)
            return;

        instance.Add(new FadeableOccluder());
        // A floor matches no branch: its ground is covered above, but it gets no collider.
        foreach (var volume in volumes)
        {
            if (volume.Tag == VolumeTags.Canopy)
                Plot.Overhang(volume.Ground, volume.Bottom, volume.Top, instance);
            else if (volume.Tag == VolumeTags.Round)
                plot.Block(volume.Disc, volume.Top - thing.Position.Y, instance);
            else if (volume.Tag == VolumeTags.Solid)
                plot.Block(volume.Barrier, volume.Top - thing.Position.Y, instance);
        }
    }

    private void Merge(Thing thing)
    {
        // The thing's own position picks the batch and the square for all of its pieces, so a
        // model is not split between meshes.
        var batch = plot.Terrain.DistanceFromPlot(thing.Position.XZ) < NearMetres ? nearScenery : farScenery;
        foreach (var (piece, transform) in thing.Model.Walk())
            batch.At(thing.Position.XZ).Append(piece.Geometry, transform * thing.Transform);
    }
}

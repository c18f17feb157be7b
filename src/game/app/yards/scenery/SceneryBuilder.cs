namespace Yardvale.App;

/// <summary>Builds everything of a place that stands still, from its plot out to the horizon.</summary>
internal sealed class SceneryBuilder
{
    /// <summary>Lawns and paving hide most of the land, and what is drawn after them is not shaded there.</summary>
    private const int AfterLawns = 2;

    private readonly YardPlan plan;
    private readonly Batch near = new("Scenery", 14, ModelPiece.Plain);
    private readonly Batch far = new("Distance", 36, ModelPiece.Plain);

    public SceneryBuilder(YardPlan plan, Scene scene)
    {
        this.plan = plan;
        Plot = new Plot(plan, scene.Add("Yard"));
        Things = new ThingPlacer(Plot, near, far);
        Patches = new PatchLayer(Plot, Things);
    }

    public Plot Plot { get; }
    public ThingPlacer Things { get; }
    public PatchLayer Patches { get; }

    public void Build()
    {
        Daylight.Current = plan.Light;
        new SceneObject("Land", Plot.Root).Add(new RigidRenderer
        {
            Mesh = Plot.Terrain.ToGeometry(Plot.Pick("meadow")).ToMesh("Land"),
            Material = new(GroundMaterials.Grained(new Vector2(0, 0.55f))) { Order = AfterLawns },
            CastsShadows = false,
        });

        // The plot's own paving lies over the street's, and scattered things come last, to find the room that is left.
        var landscapes = plan.Surroundings.Append(plan).ToList();
        foreach (var patch in landscapes.SelectMany(land => land.Patches))
            Patches.Lay(patch);

        var runs = new RunBuilder(Plot, near);
        foreach (var run in landscapes.SelectMany(land => land.Runs))
            runs.Build(run);
        runs.Finish();

        var things = landscapes.SelectMany(land => land.Things, (land, thing) => (Plan: thing, IsOutside: land != plan));
        foreach (var thing in things.OrderBy(thing => thing.Plan.Within is not null))
            Things.Place(thing.Plan, thing.IsOutside);
    }

    /// <summary>Turns what has been merged into meshes. No patch can be laid after this.</summary>
    public void Finish()
    {
        Patches.Finish(near);
        near.AddTo(Plot.Root);
        far.AddTo(Plot.Root);
    }
}

namespace Yardvale.App;

/// <summary>Turns a plan into the objects of its yard, and derives all that the game needs to know about them.</summary>
internal static class YardBuilder
{
    /// <summary>Builds the place, set up for play or only to be looked at.</summary>
    public static Plot Build(YardPlan plan, PlayPlan? play, Scene scene)
    {
        try
        {
            return Assemble(plan, play, scene);
        }
        catch (InvalidDataException fault)
        {
            throw new ContentException(plan.SourcePath, $"{fault.Message}.", fault);
        }
    }

    private static Plot Assemble(YardPlan plan, PlayPlan? play, Scene scene)
    {
        var scenery = new SceneryBuilder(plan, scene);
        var (plot, builder) = (scenery.Plot, new PlayBuilder(scenery));
        scenery.Build();
        builder.Plant(plan.Props);
        scenery.Finish();
        LawnBuilder.Sow(plan, plot);
        if (play is null)
            return plot;

        builder.SetOut(play);
        builder.Mark(plan.Markers);

        // Edges and clipping surfaces follow from what has been covered, so they come last.
        LawnBuilder.MarkEdges(plot);
        LawnBuilder.MarkPaving(plot, scenery.Patches.Paving);
        plot.Root.Add(new GroundSurfaceMap { Surfaces = [new(GroundSurface.Stone, [.. scenery.Patches.PavingMaterials])] });
        return plot;
    }
}

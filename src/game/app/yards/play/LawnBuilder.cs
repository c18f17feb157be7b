/*
 * Turns the plan's lawns, the plot's edges and its paving into scene objects that carry grass
 * components. Sow reads the plan directly, while MarkEdges and MarkPaving ask the plot where lawn
 * lies. EdgeStrips works from the plot's carved areas, so an area carved after MarkEdges gets no
 * strip. Mark poses all the rectangles, and ids follow the order of enumeration.
 */
using Yardvale.Core;

namespace Yardvale.App;

/// <summary>Sows a yard's lawns, and marks the edges and the paving that go with them.</summary>
internal static class LawnBuilder
{
    private const float LongestSurface = 7;

    /// <summary>A clipping surface is level, so on a slope it has to be short.</summary>
    private const float LongestSlopingSurface = 1.75f;

    private const float LevelTolerance = 0.03f;

    /// <summary>Clippings land on the nearest surface, so only paving this close to grass needs one.</summary>
    private const float ClippingReach = 0.75f;

    public static void Sow(YardPlan plan, Plot plot)
    {
        foreach (var (id, lawn) in plan.Lawns.Index())
        {
            var ground = new SceneObject($"Lawn {id}", plot.Root) { Position = lawn.Ground.Centre.AtHeight(0) };
            ground.Add(new GrassField
            {
                FieldId = id,
                GrassType = lawn.Grass,
                Size = lawn.Ground.Size,
                GroundMask = Layers.GroundMask,
                CarveMask = Layers.CarvingMask,
                CarveMargin = 0,
            });
            // Swaths are children of the lawn's object, which already sits at height 0, hence the
            // height of 0 here.
            foreach (var swath in lawn.Mown.Select(swath => TurnedRect.Along(new Stretch(swath.From, swath.To), swath.Width)))
                Mark("Mown", swath, 0, ground).Add(new GrassPreCut { Size = swath.Size });
        }
    }

    public static void MarkEdges(Plot plot)
    {
        foreach (var strip in EdgeStrips.Find(plot))
            Mark("Edge", strip, plot.Terrain.HeightAt(strip.Centre), plot.Root).Add(new EdgeGrassVolume { Size = strip.Size });
    }

    public static void MarkPaving(Plot plot, IEnumerable<Patch> paving)
    {
        // One rim spot on lawn is enough to keep a rectangle. Ids are given after this filter, so
        // they run without gaps, but they shift when lawns or paving change.
        var rects = paving
            .SelectMany(patch => Tiling.Rectangles(patch.Area, IsLevel(patch.Area) ? LongestSurface : LongestSlopingSurface,
                point => plot.IsOnTop(patch.Area, point)))
            .Where(rect => rect.ToFootprint().Grown(ClippingReach).Rims[0].Spread(24).Any(spot => plot.IsLawn(spot.At)));
        foreach (var (id, rect) in rects.Index())
        {
            Mark("Paving", rect, plot.FloorAt(rect.Centre).Y, plot.Root)
                .Add(new ClippingSurface { SurfaceId = id, Extents = rect.Size / 2 });
        }

        // Compares the rim with the centre: on an even slope, a patch that rises 2 cm from centre
        // to rim is level, and one that rises 4 cm is not.
        bool IsLevel(Footprint area) => area.Rims[0].Spread(16)
            .All(spot => MathF.Abs(plot.Terrain.HeightAt(spot.At) - plot.Terrain.HeightAt(area.Centre)) < LevelTolerance);
    }

    private static SceneObject Mark(string name, TurnedRect rect, float height, SceneObject parent) =>
        new(name, parent) { Position = rect.Centre.AtHeight(height), Rotation = Rotations.OfYaw(rect.Yaw) };
}

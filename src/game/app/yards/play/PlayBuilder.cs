using Yardvale.Core;
using Yardvale.Net;

namespace Yardvale.App;

/// <summary>
/// Sets out what players use in a yard: tools, pads, anchors, markers and props. Ids follow the order of the plan.
/// </summary>
internal sealed class PlayBuilder(SceneryBuilder scenery)
{
    /// <summary>How far the grass keeps back from a prop, so that all of it can be cut without a wreck.</summary>
    private const float PropClearance = 0.45f;

    /// <summary>A prop's collider is well within its leaves, so that a deck reaches it before the tool is stopped.</summary>
    private const float PropCoreShare = 0.5f;

    private const string PropSurface = "yards/surfaces/bark.json";

    private readonly Plot plot = scenery.Plot;
    private int nextToolId;

    public void SetOut(PlayPlan play)
    {
        foreach (var pad in play.Pads.Select(Spot.Of))
        {
            FuelPadTemplate.Build(plot.FloorAt(pad.At), pad.Yaw).SetParent(plot.Root);
            plot.Cover(new TurnedRect(pad.At, pad.Yaw, new Vector2(FuelPadTemplate.Side)).ToFootprint(), Plot.SlabLift);
        }

        foreach (var anchor in play.Anchors.Select(Spot.Of))
            Stand("Anchor", anchor).Add(new PlayerSpawnAnchor());

        Park(play.Tools, plot.Root);
        var crewTools = new SceneObject("CrewTools", plot.Root);
        crewTools.Add(new CoopOnly());
        Park(play.CrewTools, crewTools);
    }

    public void Mark(List<MarkerPlan> markers)
    {
        foreach (var (id, marker) in markers.Index())
        {
            var point = Stand("Marker", new Spot(marker.At, 0)).Add(new SpecialItemSpawnPoint { SpawnId = id });
            if (marker.Only is { } rarity)
                (point.RestrictRarity, point.Rarity) = (true, rarity);
        }
    }

    public void Plant(List<PropPlan> plans)
    {
        var spots = plans.SelectMany(
            plan => plan.Spots(plot.Borders, plot.Random, point => plot.IsClear(point, 4 * PropClearance)),
            (plan, spot) => (Plan: plan, Thing: scenery.Things.Choose(plan, spot)));
        foreach (var (id, (plan, thing)) in spots.Index())
        {
            var bounds = thing.Model.Flatten().Measure();
            var size = bounds.Size.XZ * thing.Scale;
            var clearing = Footprint.Disc(thing.Position.XZ, size.Length() / 2 + PropClearance);
            if (plot.IsLawn(thing.Position.XZ))
                scenery.Patches.Lay(Content.Load<Surface>(PropSurface), clearing);

            var prop = thing.Instantiate(plot.Root);
            plot.Block(new TurnedRect(thing.Position.XZ, thing.Yaw, size * PropCoreShare), Plot.LowWallHeight, prop);
            prop.Add(new DestructibleProp
            {
                PropId = id,
                PenaltyCents = plan.PenaltyCents,
                StallSeconds = plan.StallSeconds,
                DestroyEffect = plan.Effect,
                DestroySound = plan.Sound,
            });
        }
    }

    private void Park(Dictionary<ToolKind, List<Vector3>> tools, SceneObject parent)
    {
        foreach (var (kind, spots) in tools)
        {
            foreach (var spot in spots.Select(Spot.Of))
                ToolTemplates.Build(kind, nextToolId++, plot.FloorAt(spot.At), spot.Yaw).SetParent(parent);
        }
    }

    private SceneObject Stand(string name, Spot spot) =>
        new(name, plot.Root) { Position = plot.FloorAt(spot.At), Rotation = Rotations.OfYaw(spot.Yaw) };
}

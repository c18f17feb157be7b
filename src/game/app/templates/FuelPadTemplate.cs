/*
 * Reads the station, its sounds and the name of its model from one file, and spreads the solids
 * over separate objects, because a layer belongs to a whole object: the root triggers, the slab
 * carves and the pump blocks.
 */
using Yardvale.Core;

namespace Yardvale.App;

/// <summary>
/// Puts a fuel pad together: a slab that keeps the grass off, the trigger over it, and a solid pump in one corner.
/// </summary>
public static class FuelPadTemplate
{
    public const float Side = 3f;

    private const float SlabTop = 0.05f;
    private const float SlabDepth = 0.2f;
    private const float TriggerHeight = 1.2f;

    private static readonly Vector3 PumpSize = new(0.6f, 1.7f, 0.6f);

    public static SceneObject Build(Vector3 ground, float yaw)
    {
        var file = Content.Read<PadFile>("tools/fuel-pad.json");
        var root = new SceneObject("FuelPad") { Layer = Layers.Triggers, Position = ground, Rotation = Rotations.OfYaw(yaw) };
        Model.Load(file.Model).Build().Instantiate(root);
        var triggerSize = new Vector3(Side, TriggerHeight, Side);
        root.Add(new BoxSolid { Centre = Vector3.Up * TriggerHeight / 2f, Size = triggerSize, IsTrigger = true });
        root.Add(file.Station);
        root.Add(file.Sound).PourSource = root.Add(new SoundSource { Clip = file.Pour, IsPlaced = true });

        var slab = new SceneObject("Slab", root) { Layer = Layers.Carving };
        // The centre is at 0.05 - 0.2 / 2 = -0.05, so the slab reaches from 0.15 below the pad's
        // origin to 0.05 above it.
        slab.Add(new BoxSolid { Centre = Vector3.Up * (SlabTop - SlabDepth / 2f), Size = new(Side, SlabDepth, Side) });

        // Searches the pieces that Instantiate made above; a model without this one gives a pad
        // with no solid pump.
        if (root.FindNamed("Pump") is { } pump)
        {
            pump.Layer = Layers.Obstacles;
            pump.Add(new BoxSolid { Centre = Vector3.Up * PumpSize.Y / 2f, Size = PumpSize });
            pump.Add(new FadeableOccluder());
        }

        return root;
    }

    private sealed record PadFile(string Model, FuelStation Station, FuelStationAudio Sound, SoundClip Pour);
}

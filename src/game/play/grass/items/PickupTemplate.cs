using Yardvale.Core;

namespace Yardvale;

public enum SpecialItemMotion
{
    /// <summary>Bobs and spins.</summary>
    Hover,
    Rest,
}

/// <summary>What stands in the yard for a special item: a model that idles inside a trigger. Lengths are in metres.</summary>
public sealed class PickupTemplate : Asset
{
    private const float ShortestSeconds = 0.1f;

    public string Model { get; init; } = "";
    public MaterialTemplate? Material { get; init; }
    public float TriggerRadius { get; init; } = 0.7f;
    public SpecialItemMotion Motion { get; init; }
    public float HoverHeight { get; init; } = 0.35f;
    public float BobHeight { get; init; } = 0.07f;
    public float BobSeconds { get; init; } = 2.4f;
    public float SpinDegreesPerSecond { get; init; } = 55;

    /// <summary>How long a claimed item stays hidden while no find is confirmed.</summary>
    public float ClaimTimeoutSeconds { get; init; } = 2;

    public BurstEffect? FoundEffect { get; init; }
    public float FoundEffectSeconds { get; init; } = 3;

    /// <summary>Builds a pickup, which is inert until it is given a parent in a scene.</summary>
    public SpecialItem Create()
    {
        var root = new SceneObject(AssetName) { Layer = Layers.Triggers };
        root.Add(new SphereSolid { Radius = TriggerRadius, Centre = Vector3.Up * HoverHeight, IsTrigger = true });
        var spinner = Yardvale.Engine.Model.Load(Model).Build().Instantiate(root, Material?.Create());
        return root.Add(new SpecialItem(this, spinner));
    }

    public override IEnumerable<string> Validate()
    {
        if (BobHeight < 0 || new[] { BobSeconds, ClaimTimeoutSeconds, FoundEffectSeconds }.Min() < ShortestSeconds)
            yield return "A pickup's bob height cannot be negative, and each of its times must be at least 0.1 seconds.";
    }
}

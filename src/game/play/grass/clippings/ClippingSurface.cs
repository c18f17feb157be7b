using Yardvale.Core;

namespace Yardvale;

/// <summary>A rectangle of paving that catches clippings from the grass cut beside it.</summary>
public sealed class ClippingSurface : Component, IClippingSurface, ISceneNetworkId
{
    public const int UnbakedId = -1;

    private GroundPatch? footprint;

    public int SurfaceId { get; set; } = UnbakedId;
    public bool CanSpawnGrassClippings { get; set; } = true;
    public int MaxDebris { get; set => field = Math.Max(value, 1); } = 96;

    /// <summary>Half the width and half the length. Unless both are above 0, what the object draws is measured instead.</summary>
    public Vector2 Extents
    {
        get;
        set
        {
            field = Vector2.Max(value, Vector2.Zero);
            footprint = null;
        }
    }

    public int SceneNetworkId => SurfaceId;
    public bool CanSpawn => CanSpawnGrassClippings && !Footprint.IsEmpty;

    public GroundPatch Footprint => footprint ??=
        Extents is { X: > 0, Y: > 0 } ? GroundPlane.PatchAround(Owner, Extents) : GroundPlane.MeasureRenderers(Owner);

    public ClippingDebrisStore Debris => field ??= new(MaxDebris);

    protected override void OnEnable()
    {
        if (SurfaceId < 0)
            Log.Error($"Clipping surface '{Owner.Name}' has no baked network id. Run Yardvale > Bake Scene Network Ids.");
        ClippingSurfaceRegistry.Register(this);
    }

    protected override void OnDisable()
    {
        ClippingSurfaceRegistry.Unregister(this);
        Debris.Clear();
    }
}

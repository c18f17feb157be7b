using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Something in the yard that a running tool can wreck. A wreck is hidden but stays registered, and so still counts.
/// </summary>
public sealed class DestructibleProp : Component, IDestructibleProp, ISceneNetworkId
{
    public const int UnbakedId = -1;

    private GroundPatch? footprint;

    public int PropId { get; set; } = UnbakedId;
    public int PenaltyCents { get; set => field = Math.Max(value, 0); } = 500;

    /// <summary>How long the engine of the tool that strikes it stalls.</summary>
    public float StallSeconds { get; set => field = MathF.Max(value, 0); }

    /// <summary>Half the footprint along the prop's own X and Z. At zero, what the prop draws is measured instead.</summary>
    public Vector2 DamageExtents { get; set; }

    public BurstEffect? DestroyEffect { get; set; }
    public float DestroyEffectSeconds { get; set; } = 3;
    public SoundClip? DestroySound { get; set; }
    public float DestroySoundVolume { get; set; } = 0.8f;
    public Vector3 PopOffset { get; set; } = new(0, 0.8f, 0);

    public int SceneNetworkId => PropId;
    public bool IsDestroyed { get; private set; }
    public Vector3 PopPoint => Owner.Position + PopOffset;

    private GroundPatch Footprint => footprint ??= DamageExtents is { X: <= 0, Y: <= 0 }
        ? GroundPlane.MeasureRenderers(Owner)
        : GroundPlane.PatchAround(Owner, DamageExtents);

    public float DistanceTo(Vector3 point) => Footprint.DistanceTo(point.XZ);

    public void SetDestroyed(bool destroyed, bool withBurst)
    {
        if (destroyed == IsDestroyed)
            return;

        IsDestroyed = destroyed;
        Visibility.Set(Owner, !destroyed);
        if (destroyed && withBurst)
            BurstEffect.Play(DestroyEffect, DestroyEffectSeconds, DestroySound, DestroySoundVolume, PopPoint, Owner.Rotation);
    }

    protected override void OnEnable() => PropRegistry.Register(this);

    protected override void OnDisable() => PropRegistry.Unregister(this);
}

using Yardvale.Core;

namespace Yardvale;

/// <summary>A marker on which a special item may be hidden.</summary>
public sealed class SpecialItemSpawnPoint : Component, ISpecialItemSpawnPoint, ISceneNetworkId
{
    public const int UnbakedId = -1;

    public int SpawnId { get; set; } = UnbakedId;

    /// <summary>Whether only items of <see cref="Rarity"/> may stand here.</summary>
    public bool RestrictRarity { get; set; }

    public Rarity Rarity { get; set; } = Rarity.Rare;

    public int SceneNetworkId => SpawnId;
    public Vector3 Position => Owner.Position;
    public Quaternion Rotation => Owner.Rotation;
    public bool IsRestricted => RestrictRarity;

    public bool Accepts(Rarity rarity) => !RestrictRarity || rarity == Rarity;

    protected override void OnEnable() => SpecialItemSpawnRegistry.Register(this);

    protected override void OnDisable() => SpecialItemSpawnRegistry.Unregister(this);
}

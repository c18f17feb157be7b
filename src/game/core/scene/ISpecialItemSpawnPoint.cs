namespace Yardvale.Core;

/// <summary>A marker on which a special item may be hidden.</summary>
public interface ISpecialItemSpawnPoint
{
    int SpawnId { get; }

    Vector3 Position { get; }

    Quaternion Rotation { get; }

    /// <summary>The marker takes one rarity only.</summary>
    bool IsRestricted { get; }

    bool Accepts(Rarity rarity);
}

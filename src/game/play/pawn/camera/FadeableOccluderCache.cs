namespace Yardvale;

/// <summary>Remembers which fadeable scenery, if any, each collider belongs to.</summary>
internal sealed class FadeableOccluderCache
{
    private readonly Dictionary<Collider, FadeableOccluder?> owners = [];

    public FadeableOccluder? Owner(Collider collider)
    {
        if (!owners.TryGetValue(collider, out var owner))
            owners[collider] = owner = collider.Owner.FindInParents<FadeableOccluder>();
        return owner;
    }

    public bool Fades(Collider collider) => Owner(collider) is not null;
}

using Yardvale.Core;

namespace Yardvale;

/// <summary>Where a slot's rigid items are mounted.</summary>
public readonly record struct CosmeticAttachPoint(CosmeticSlot Slot, SceneObject Anchor);

/// <summary>
/// Dresses a figure in a loadout: skinned clothing shares the body's bones, and rigid items sit on attach points.
/// </summary>
public sealed class AvatarCosmetics : Component, IAvatarCosmetics
{
    private readonly SceneObject?[] mounted = new SceneObject?[PlayerLoadout.Slots.Count];
    private Matrix4x4? bindToRoot;

    public SkinnedRenderer? Body { get; set; }

    public CosmeticAttachPoint[] AttachPoints { get; set; } = [];

    public CosmeticCatalog? Catalog { get; set; }

    /// <summary>Makes the object that an item's <see cref="CosmeticItem.AttachPrefab"/> names.</summary>
    public required Func<string, SceneObject> MakeItem { get; init; }

    public AvatarBodyRegions? BodyRegions { get; set; }

    public FootIkRig? FootIk { get; set; }

    /// <summary>What is really worn: an item that could not be mounted leaves its slot empty.</summary>
    public PlayerLoadout Worn { get; private set; }

    public void Apply(PlayerLoadout loadout)
    {
        if (Catalog is null)
            return;

        foreach (var slot in PlayerLoadout.Slots)
        {
            if (loadout[slot] == Worn[slot])
                continue;

            mounted[(int)slot]?.Destroy();
            mounted[(int)slot] = null;
            var item = Catalog.Find(loadout[slot]) is { } wanted && TryMount(slot, wanted) ? wanted : null;
            Worn = Worn.With(slot, item?.Id ?? PlayerLoadout.Nothing);
            BodyRegions?.Wear(slot, Worn[slot]);
            if (slot == CosmeticSlot.Shoes)
                FootIk?.SetSole(item?.Sole);
        }
    }

    protected override void OnWake()
    {
        if (Body is null)
            Log.Error("AvatarCosmetics has no body renderer, so clothing cannot bind to the rig.");
        if (Catalog is null)
            Log.Error("AvatarCosmetics has no catalog, so no cosmetic can be resolved.");
    }

    private static Matrix4x4 RootBindPose(SkinnedRenderer body)
    {
        var index = Array.IndexOf(body.Bones, body.RootBone);
        return body.Mesh is { } mesh && (uint)index < mesh.BindPoses.Length ? mesh.BindPoses[index] : Matrix4x4.Identity;
    }

    private bool TryMount(CosmeticSlot slot, CosmeticItem item)
    {
        // Coverage without a garment would hide parts of the body and put nothing in their place.
        if (item.AttachPrefab is null)
            return !item.Coverage.IsDeclared;

        var instance = MakeItem(item.AttachPrefab);
        var clothing = instance.Find<SkinnedRenderer>();
        var parent = clothing is null ? Array.Find(AttachPoints, point => point.Slot == slot).Anchor : Body?.Owner.Parent;
        if (parent is null)
        {
            Log.Warning($"No attach point for {slot} on {Owner.Name}; {item.DisplayName} was not worn.");
            return false;
        }

        if (clothing is not null && Body is not null)
            Bind(clothing, Body);
        instance.Layer = parent.Layer;
        instance.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        instance.SetParent(parent);
        mounted[(int)slot] = instance;
        return true;
    }

    private void Bind(SkinnedRenderer clothing, SkinnedRenderer body)
    {
        clothing.Bones = body.Bones;
        clothing.RootBone = body.RootBone;

        // Clothing that reaches beyond the body must not be culled with it.
        bindToRoot ??= RootBindPose(body);
        clothing.LocalBounds = body.LocalBounds.Including(clothing.Mesh?.Bounds.Transformed(bindToRoot.Value) ?? Box3.Empty);
    }
}

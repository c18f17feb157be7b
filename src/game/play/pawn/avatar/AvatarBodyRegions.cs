using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Hides the parts of the body that worn items cover. The body is split into a renderer for each region the first time that
/// anything is hidden. The component runs for one late pass after a change, and is otherwise off.
/// </summary>
public sealed class AvatarBodyRegions : Component
{
    private readonly short[] worn = new short[PlayerLoadout.Slots.Count];
    private SkinnedRenderer[]? parts;
    private bool hasChanged;

    public SkinnedRenderer? Body { get; set; }

    public BodyRegionMap? Map { get; set; }

    public void Wear(CosmeticSlot slot, short itemId)
    {
        if ((uint)slot >= worn.Length || worn[(int)slot] == itemId)
            return;

        worn[(int)slot] = itemId;
        Enabled = hasChanged = true;
    }

    protected override void OnWake()
    {
        if (Body is null)
            Log.Error("AvatarBodyRegions has no body renderer, so nothing can be hidden.");

        // A figure may be dressed before it wakes.
        Enabled = hasChanged;
    }

    protected override void OnLateFrame()
    {
        Enabled = hasChanged = false;
        var hidden = BodyRegionMap.NothingHidden;
        foreach (var itemId in worn)
            hidden |= Map?.HiddenFor(itemId) ?? BodyRegionMap.NothingHidden;

        if (hidden != BodyRegionMap.NothingHidden)
            parts ??= Split();
        for (var region = 0; region < parts?.Length; region++)
            parts[region].Enabled = (hidden >> region & 1) == 0;
    }

    private static SkinnedRenderer PartBeside(SkinnedRenderer body, int region)
    {
        var whole = body.Owner;
        var part = new SceneObject($"{whole.Name}_Region{region}", whole.Parent) { Layer = whole.Layer };
        part.SetLocalPose(whole.LocalPosition, whole.LocalRotation);
        part.LocalScale = whole.LocalScale;
        return part.Add(new SkinnedRenderer
        {
            Bones = body.Bones,
            RootBone = body.RootBone,
            Material = body.Material,
            CastsShadows = body.CastsShadows,
            ReceivesShadows = body.ReceivesShadows,
        });
    }

    private SkinnedRenderer[]? Split()
    {
        if (Body is null || Map is null || !Map.Describes(Body.Mesh))
            return null;

        var bounds = Body.LocalBounds;
        var split = new SkinnedRenderer[Map.RegionCount];
        for (var region = 0; region < split.Length; region++)
        {
            split[region] = region == 0 ? Body : PartBeside(Body, region);
            split[region].Mesh = Map.Region(region);
            split[region].LocalBounds = bounds;
        }

        return split;
    }
}

using Yardvale.Core;

namespace Yardvale.App;

/// <summary>A part of the undressed body, hidden by any garment that covers the bone named here.</summary>
public sealed record BodyRegion(string Model, string? Under = null)
{
    public bool IsHiddenBy(CosmeticItem item) => Under is not null && item.Coverage.Of(Under) >= item.Coverage.Threshold;
}

/// <summary>How the figure is made and how it carries itself.</summary>
public sealed class AvatarDesign : Asset
{
    public static AvatarDesign Shipped => Content.Load<AvatarDesign>("avatar/figure.json");

    public required AnimationGraph Animation { get; init; }

    public required CosmeticCatalog Cosmetics { get; init; }

    /// <summary>The first region is the one that nothing hides.</summary>
    public required BodyRegion[] Regions { get; init; }

    /// <summary>The origin of a hat, from the head bone.</summary>
    public Vector3 HatAnchor { get; init; }

    public SoleContacts BareSole { get; init; } = new();

    /// <summary>How far a posed limb may reach beyond the box round the modelled body, in metres.</summary>
    public float PoseReach { get; init; }

    public float FingerRadius { get; init; }

    public Vector3 FingerCurl { get; init; }

    public Vector3 ThumbCurl { get; init; }

    public Vector3 ElbowHint { get; init; }

    public float LeanAngle { get; init; }

    /// <summary>Made once, and shared by every figure of this design.</summary>
    public AvatarMeshes Meshes => field ??= new AvatarMeshes(this);

    public override IEnumerable<string> Validate()
    {
        if (Regions.Length is 0 or > BodyRegionMap.MaxRegions)
            yield return $"A body has 1 to {BodyRegionMap.MaxRegions} regions.";
        if (Animation.Skeleton.AllBones.Length > SkinnedRenderer.MaxBones)
            yield return $"A skeleton has at most {SkinnedRenderer.MaxBones} bones.";

        foreach (var item in Cosmetics.Items)
        {
            foreach (var entry in item.Coverage.Bones.Where(entry => Regions.All(region => region.Under != entry.Bone)))
                yield return $"{item.DisplayName} covers {entry.Bone}, under which there is no region.";
        }
    }
}

namespace Yardvale;

/// <summary>A kind of grass: how it grows, what it is worth and how it is drawn. Lengths are in metres.</summary>
public sealed class GrassType : Asset
{
    public const int LodCount = 3;

    private const int MostSegments = 7;
    private const int MostVariants = 6;
    private const float LeastLodStep = 0.5f;

    public float BaseValuePerSquareMetre { get; init; } = 1;
    public float OvergrownHeight { get; init; } = 0.26f;

    /// <summary>What the grass is cut to by a deck that sets no height of its own.</summary>
    public float CutHeight { get; init; } = 0.045f;

    public float MinHeight { get; init; } = 0.03f;
    public float BladesPerSquareMeter { get; init; } = 620;

    /// <summary>How far the blades are pulled towards their clumps, from 0 to 1.</summary>
    public float Clumping { get; init; } = 0.15f;

    public float ClumpsPerSquareMeter { get; init; } = 9;
    public float ClumpRadius { get; init; } = 0.14f;
    public float ClumpFan { get; init; } = 0.7f;
    public float TileSize { get; init => field = MathF.Max(value, 0.5f); } = 2;
    public int TileVariants { get; init => field = Math.Clamp(value, 1, MostVariants); } = 3;
    public int Segments { get; init; } = 3;

    /// <summary>Where each of the three levels of detail ends.</summary>
    public Vector3 LodDistances { get; init; } = new(9, 22, 46);

    /// <summary>The share of the blades that each level keeps.</summary>
    public Vector3 LodDensity { get; init; } = new(1, 0.34f, 0.1f);

    public bool SeedHeads { get; init; }
    public float SeedHeadChance { get; init; } = 0.2f;
    public Colour ClippingColor { get; init; } = new(0.42f, 0.62f, 0.18f);
    public MaterialTemplate? BladeTemplate { get; init; }
    public MaterialTemplate? CarpetTemplate { get; init; }
    public GrassLook Look { get; init; } = new();

    // What is drawn is what is authored, scaled by the quality tier.
    public float DrawnBladesPerSquareMeter => MathF.Max(BladesPerSquareMeter * GrassQuality.InForce.DensityScale, 1);
    public int DrawnSegments => Math.Clamp(Math.Min(Segments, GrassQuality.InForce.MaxSegments), 1, MostSegments);
    public Vector3 DrawnLodDistances => LodDistances * GrassQuality.InForce.LodDistanceScale;
    public float FadeStart => MathF.Max(DrawnLodDistances.Z * 0.82f, 2);
    public float FadeEnd => MathF.Max(FadeStart + 1, DrawnLodDistances.Z);

    /// <summary>The tallest that the grass can stand, which is what full red in the cut mask means.</summary>
    public float MaskHeightScale => MathF.Max(OvergrownHeight * Look.SeedHeightScale * 1.3f * (1 + Look.CanopySwell), 0.5f);

    public Material? CreateBladeMaterial() =>
        Create(GrassQuality.InForce.BladeTemplateOverride ?? BladeTemplate, "blade", ApplyToBladeMaterial);

    public Material? CreateCarpetMaterial() =>
        Create(GrassQuality.InForce.CarpetTemplateOverride ?? CarpetTemplate, "sward", ApplyToCarpetMaterial);

    public void ApplyToBladeMaterial(Material material)
    {
        ApplyGrowth(material);
        Look.ApplyToBlades(material);
    }

    public void ApplyToCarpetMaterial(Material material)
    {
        ApplyGrowth(material);
        Look.ApplyToCarpet(material);
    }

    public override IEnumerable<string> Validate()
    {
        if (CutHeight < MinHeight || CutHeight > OvergrownHeight)
            yield return "The cut height must lie between the minimum height and the overgrown height.";
        if (LodDistances.Y < LodDistances.X + LeastLodStep || LodDistances.Z < LodDistances.Y + LeastLodStep)
            yield return "Each level of detail must end at least half a metre after the one before.";
    }

    private Material? Create(MaterialTemplate? template, string layer, Action<Material> apply)
    {
        if (template is null)
        {
            Log.Error($"GrassType {AssetName} has no {layer} material assigned.");
            return null;
        }

        var material = template.Create();
        apply(material);
        return material;
    }

    private void ApplyGrowth(Material material)
    {
        material.Set("_BladeHeight", OvergrownHeight);
        material.Set("_MinHeight", MinHeight);
        material.Set("_MaskHeightScale", MaskHeightScale);
        material.Set("_FadeStart", FadeStart);
        material.Set("_FadeEnd", FadeEnd);
        material.Set("_LodDistances", new Vector4(DrawnLodDistances, 0));
        material.Set("_LodDensity", new Vector4(LodDensity, 0));
        material.SetKeyword(GrassQuality.LowKeyword, GrassQuality.InForce.CheapShading);
    }
}

namespace Yardvale;

/// <summary>A tier that scales the drawing of all grass to what the device can afford. It never affects play.</summary>
public sealed class GrassQuality : Asset
{
    public const string LowKeyword = "GRASS_LOW";

    private static readonly GrassQuality Neutral = new();
    private static GrassQuality? active;

    /// <summary>Changing the tier rebakes every field, which stands all the grass up again.</summary>
    public static GrassQuality? Active
    {
        get => active;
        set
        {
            if (value == active)
                return;

            active = value;
            Rebuild();
        }
    }

    /// <summary>The active tier, or one that scales nothing.</summary>
    public static GrassQuality InForce => active ?? Neutral;

    public float DensityScale { get; init; } = 1;
    public float LodDistanceScale { get; init; } = 1;
    public int MaxSegments { get; init; } = 7;
    public float BladeWidthScale { get; init; } = 1;
    public float CutTexelScale { get; init; } = 1;

    /// <summary>Scales the sward's vertices to a metre on a level field, where they have no ground to follow.</summary>
    public float LevelSwardScale { get; init; } = 1;

    public bool DrawBlades { get; init; } = true;
    public bool CheapShading { get; init; }
    public float ScreenSpaceOcclusionScale { get; init; } = 1;
    public MaterialTemplate? BladeTemplateOverride { get; init; }
    public MaterialTemplate? CarpetTemplateOverride { get; init; }

    /// <summary>Drops the blade meshes and rebakes every field, the last enabled first.</summary>
    public static void Rebuild()
    {
        GrassTileCache.InvalidateAll();
        foreach (var field in GrassField.ActiveFields.Reverse())
            field.Bake();
    }

    [RunAtStartup]
    private static void Reset()
    {
        active = null;
        GrassTileCache.InvalidateAll();
    }
}

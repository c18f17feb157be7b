/*
 * Holds the appearance settings of one kind of grass and copies them into shader properties.
 * GrassType sets the growth values on a material, then calls ApplyToBlades or ApplyToCarpet, each
 * of which starts with ApplyShared. The settings are fixed once the object is built, but the
 * quality tier is read during the copy, so a material keeps the old tier's scaling until it is
 * applied again.
 */
namespace Yardvale;

/// <summary>How a kind of grass looks. Nothing here affects play: it all goes to the blade and sward shaders.</summary>
public sealed class GrassLook
{
    // The blade's shape
    public float HeightVariation { get; init; } = 0.35f;
    public float BladeWidth { get; init; } = 0.0085f;
    public float WidthVariation { get; init; } = 0.3f;
    public float TipTaper { get; init; } = 0.55f;
    /// <summary>
    /// Reaches the blades as _BendAngle. Several shader names differ from the property names here,
    /// so look them up in the Apply methods before renaming either side.
    /// </summary>
    public float ArchDegrees { get; init; } = 42;
    public float DistanceWiden { get; init; } = 1.5f;
    public float SlopeAlign { get; init; } = 0.65f;
    public float NormalRoundness { get; init; } = 0.45f;
    public float CrossSectionFold { get; init; } = 0.7f;

    // Once it is cut
    public float CutArchScale { get; init; } = 0.35f;
    public float CutTipWidth { get; init; } = 0.62f;
    /// <summary>
    /// Goes to both layers through ApplyShared, as CutTipColor does, while the other cut settings
    /// in this group go to the blades alone.
    /// </summary>
    public float CutEdgeJitter { get; init; } = 0.02f;
    public float MowLayDegrees { get; init; } = 26;
    public float CutEvenness { get; init; } = 0.7f;
    public Vector4 CutTint { get; init; } = new(1.14f, 1.16f, 0.94f, 1);
    public Colour CutTipColor { get; init; } = new(0.72f, 0.8f, 0.47f);

    // Mowing stripes
    public float LaneAngleDegrees { get; init; }
    /// <summary>
    /// Sent as its reciprocal, so 0.76 metres becomes about 1.32 lanes to the metre.
    /// </summary>
    public float LaneWidth { get; init; } = 0.76f;
    public float CrossLaneWeight { get; init; } = 0.55f;
    public float StripeStrength { get; init; } = 0.3f;
    /// <summary>
    /// Despite its name this reaches the blades too, packed into StripeTone.
    /// </summary>
    public float SwardLean { get; init; } = 0.22f;
    public float StripeFloor { get; init; } = 0.4f;
    public float SeamCrease { get; init; } = 0.1f;

    // Movement
    public float WindBend { get; init; } = 0.45f;
    /// <summary>
    /// Flutter and BenderResponse go to the blades alone, whereas WindBend is shared with the
    /// sward.
    /// </summary>
    public float Flutter { get; init; } = 0.06f;
    public float BenderResponse { get; init; } = 1.2f;

    // Seed stalks
    public float SeedStalkWidth { get; init; } = 0.0035f;
    public float SeedHeadWidth { get; init; } = 0.012f;
    public float SeedHeadStart { get; init; } = 0.72f;
    /// <summary>
    /// Also feeds GrassType.MaskHeightScale, so raising it changes the height that full red in the
    /// cut mask stands for, not just the look of the stalks.
    /// </summary>
    public float SeedHeightScale { get; init; } = 1.35f;
    public float SeedArchDegrees { get; init; } = 26;
    public Colour SeedStalkColor { get; init; } = new(0.24f, 0.34f, 0.1f);
    public Colour SeedHeadColor { get; init; } = new(0.62f, 0.58f, 0.36f);

    // Colour
    public Colour RootColor { get; init; } = new(0.1f, 0.2f, 0.05f);
    public Colour MidColor { get; init; } = new(0.24f, 0.47f, 0.11f);
    public Colour TipColor { get; init; } = new(0.4f, 0.66f, 0.19f);
    /// <summary>
    /// Used for the blades alone; the sward takes its dry colour and amount from CarpetDry and
    /// CarpetDryness.
    /// </summary>
    public Colour DryColor { get; init; } = new(0.63f, 0.66f, 0.34f);
    public float Dryness { get; init; } = 0.15f;
    public float PatchScale { get; init; } = 0.09f;
    public float PatchContrast { get; init; } = 0.11f;
    public float BladeToneVariation { get; init; } = 0.26f;
    public float BladeWarmthVariation { get; init; } = 0.3f;
    public float Midrib { get; init; } = 0.08f;

    // Swells and hollows in the canopy, and the dark between the blades
    public float CanopySwellScale { get; init; } = 0.45f;
    /// <summary>
    /// Also raises GrassType.MaskHeightScale. With the other defaults, 0.18 gives 0.26 * 1.35 * 1.3
    /// * 1.18, about 0.54 metres, while 0 would give about 0.46 and fall back to the floor of 0.5.
    /// </summary>
    public float CanopySwell { get; init; } = 0.18f;
    public float CanopySwellOcclusion { get; init; } = 0.3f;
    public float RootOcclusion { get; init; } = 0.34f;
    public float OcclusionFalloff { get; init; } = 1.7f;
    public float ClumpOcclusion { get; init; } = 0.6f;
    public float ScreenSpaceOcclusion { get; init; } = 0.4f;

    // Light
    public float DiffuseWrap { get; init; } = 0.45f;
    public float Translucency { get; init; } = 1.3f;
    public float TranslucencyFocus { get; init; } = 4;
    public Colour TranslucencyTint { get; init; } = new(0.72f, 1, 0.34f);
    /// <summary>
    /// Sheen and SheenFocus serve the blades, and SwardSheen and SwardSheenFocus the sward, but
    /// SheenTint colours both.
    /// </summary>
    public float Sheen { get; init; } = 0.35f;
    public float SheenFocus { get; init; } = 42;
    public Colour SheenTint { get; init; } = new(0.85f, 0.95f, 0.7f);

    // The sward
    public Colour CarpetUncut { get; init; } = new(0.09f, 0.17f, 0.05f);
    /// <summary>
    /// Shared with the blades, unlike CarpetUncut and CarpetDry, so a change here can alter both
    /// layers.
    /// </summary>
    public Colour CarpetCut { get; init; } = new(0.17f, 0.31f, 0.08f);
    public Colour CarpetDry { get; init; } = new(0.34f, 0.35f, 0.18f);
    public float CarpetDryness { get; init; } = 0.15f;
    public float CarpetDetailScale { get; init; } = 5.5f;
    public float CarpetDetailContrast { get; init; } = 0.32f;
    public float MownEvenness { get; init; } = 0.75f;
    public float MowGrain { get; init; } = 0.16f;
    /// <summary>
    /// The core, edge, falloff and wash travel together as one vector, in that order.
    /// </summary>
    public float CanopyFuzzCore { get; init; } = 0.86f;
    public float CanopyFuzzEdge { get; init; } = 1.22f;
    public float CanopyFuzzFalloff { get; init; } = 2.4f;
    public float CanopyFuzzWash { get; init; } = 0.35f;
    public Colour CanopyFuzzTint { get; init; } = new(0.78f, 0.92f, 0.55f);
    public float SwardSheen { get; init; } = 0.05f;
    public float SwardSheenFocus { get; init; } = 5;

    /// <summary>
    /// Packs the lane direction into X and Y, lanes per metre into Z and the cross lane weight into
    /// W. The floor of 0.1 metres keeps a zero width from dividing by zero and caps Z at 10.
    /// </summary>
    public Vector4 StripeAxis => new(Angles.Direction(LaneAngleDegrees).XZ, 1 / MathF.Max(LaneWidth, 0.1f), CrossLaneWeight);

    /// <summary>
    /// The shader receives these by position, so reordering them here would swap their meanings
    /// without any error.
    /// </summary>
    public Vector4 StripeTone => new(StripeStrength, SwardLean, StripeFloor, SeamCrease);

    internal void ApplyToBlades(Material material)
    {
        ApplyShared(material);
        // A tier with a scale of 1.5 would widen the default blade from 0.0085 to 0.01275 metres.
        // With no active tier the scale is 1.
        material.Set("_BladeWidth", BladeWidth * GrassQuality.InForce.BladeWidthScale);
        material.Set("_HeightVar", HeightVariation);
        material.Set("_WidthVar", WidthVariation);
        material.Set("_TipTaper", TipTaper);
        material.Set("_BendAngle", ArchDegrees);
        material.Set("_DistanceWiden", DistanceWiden);
        material.Set("_SlopeAlign", SlopeAlign);
        material.Set("_NormalUp", NormalRoundness);
        material.Set("_BladeCurve", CrossSectionFold);
        material.Set("_CutArch", CutArchScale);
        material.Set("_CutTipWidth", CutTipWidth);
        material.Set("_MowLay", MowLayDegrees);
        material.Set("_CutEvenness", CutEvenness);
        material.Set("_CutTint", CutTint);
        material.Set("_FlutterAmount", Flutter);
        material.Set("_BenderResponse", BenderResponse);
        material.Set("_SeedStalkWidth", SeedStalkWidth);
        material.Set("_SeedHeadWidth", SeedHeadWidth);
        material.Set("_SeedHeadStart", SeedHeadStart);
        material.Set("_SeedHeightScale", SeedHeightScale);
        material.Set("_SeedBend", SeedArchDegrees);
        material.Set("_SeedColor", SeedStalkColor);
        material.Set("_SeedTipColor", SeedHeadColor);
        material.Set("_DryColor", DryColor);
        material.Set("_DryAmount", Dryness);
        material.Set("_BladeTintVar", BladeToneVariation);
        material.Set("_BladeHueVar", BladeWarmthVariation);
        material.Set("_Midrib", Midrib);
        // The amount of swell is set for the blades alone, while its scale and occlusion come from
        // ApplyShared.
        material.Set("_CanopyVar", CanopySwell);
        material.Set("_RootAO", RootOcclusion);
        material.Set("_AORange", OcclusionFalloff);
        material.Set("_ClumpAO", ClumpOcclusion);
        material.Set("_Translucency", Translucency);
        material.Set("_TransPower", TranslucencyFocus);
        material.Set("_TransColor", TranslucencyTint);
        // The sward writes the same two property names with its own values, so these lines cannot
        // move into ApplyShared without one layer losing its setting.
        material.Set("_SpecStrength", Sheen);
        material.Set("_SpecPower", SheenFocus);
    }

    /// <summary>
    /// Expects a material of its own: applied to a blade material, it would overwrite the specular
    /// values that ApplyToBlades had set.
    /// </summary>
    internal void ApplyToCarpet(Material material)
    {
        ApplyShared(material);
        // Component order is the contract with the shader here, as the four numbers share one
        // property.
        material.Set("_CarpetFuzz", new Vector4(CanopyFuzzCore, CanopyFuzzEdge, CanopyFuzzFalloff, CanopyFuzzWash));
        material.Set("_CarpetUncut", CarpetUncut);
        material.Set("_CarpetDry", CarpetDry);
        material.Set("_CarpetDryAmount", CarpetDryness);
        material.Set("_DetailScale", CarpetDetailScale);
        material.Set("_DetailContrast", CarpetDetailContrast);
        material.Set("_MownEvenness", MownEvenness);
        material.Set("_GrainStrength", MowGrain);
        material.Set("_CarpetFuzzTint", CanopyFuzzTint);
        material.Set("_SpecStrength", SwardSheen);
        material.Set("_SpecPower", SwardSheenFocus);
    }

    // The sward stands in for the blades where they thin out, so it needs their colours and their wind too.
    private void ApplyShared(Material material)
    {
        // Giving both layers the same axis and tone keeps the stripes in line where the blades
        // give way to the sward.
        material.Set("_StripeAxis", StripeAxis);
        material.Set("_StripeTone", StripeTone);
        // A tier scale of 0.5 turns the default 0.4 into 0.2, and a scale of 0 sends no strength
        // at all.
        material.Set("_SsaoStrength", ScreenSpaceOcclusion * GrassQuality.InForce.ScreenSpaceOcclusionScale);
        material.Set("_CutJitter", CutEdgeJitter);
        material.Set("_CutTipColor", CutTipColor);
        material.Set("_WindBend", WindBend);
        material.Set("_RootColor", RootColor);
        material.Set("_MidColor", MidColor);
        material.Set("_TipColor", TipColor);
        material.Set("_PatchScale", PatchScale);
        material.Set("_PatchContrast", PatchContrast);
        material.Set("_CanopyScale", CanopySwellScale);
        material.Set("_CanopyAO", CanopySwellOcclusion);
        material.Set("_Wrap", DiffuseWrap);
        material.Set("_SpecTint", SheenTint);
        material.Set("_CarpetCut", CarpetCut);
    }
}

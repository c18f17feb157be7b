namespace Yardvale;

/// <summary>Picks the scene's grass quality. It wakes before the fields, so that they bake only once.</summary>
[RunOrder(-1)]
public sealed class GrassQualitySelector : Component
{
    public enum Choice
    {
        Auto,
        ForceHigh,
        ForceMobile,
        Unscaled,
    }

    public Choice Mode { get; set; }
    public GrassQuality? HighTier { get; set; }
    public GrassQuality? MobileTier { get; set; }

    /// <summary>A software rasteriser counts as a handheld device.</summary>
    public GrassQuality? Resolve() => Mode switch
    {
        Choice.Unscaled => null,
        Choice.ForceMobile => MobileTier,
        Choice.ForceHigh => HighTier,
        _ => Drawing.IsSoftware ? MobileTier : HighTier,
    };

    public void Apply() => GrassQuality.Active = Resolve();

    protected override void OnEnable() => Apply();
}

namespace Yardvale;

/// <summary>
/// The tuning of clippings. The first three settings decide which pieces exist and where, so every client of a room must run
/// on the same ones; the rest only affect drawing.
/// </summary>
public sealed class ClippingsConfig : Asset
{
    /// <summary>How near to paving a cut cell must be to leave pieces on it.</summary>
    public float SpawnDistanceMetres { get; init; } = 0.6f;

    public int DebrisPerCell { get; init; } = 1;
    public float ScatterRadiusMetres { get; init; } = 0.35f;
    public float DebrisSizeMetres { get; init; } = 0.09f;
    public float DebrisLiftMetres { get; init; } = 0.012f;
    public int MaxDrawn { get; init; } = 512;
    public float CullDistanceMetres { get; init; } = 40;
    public MaterialTemplate? DebrisMaterial { get; init; }

    public ClippingSettings ToSettings() => new(
        MathF.Max(SpawnDistanceMetres, 0),
        Math.Clamp(DebrisPerCell, 0, ClippingDebrisRule.MaxDebrisPerCell),
        MathF.Max(ScatterRadiusMetres, 0),
        MathF.Max(DebrisSizeMetres, 0),
        MathF.Max(DebrisLiftMetres, 0),
        Math.Max(MaxDrawn, 0),
        MathF.Max(CullDistanceMetres, 0));
}

/// <summary>The numbers of a <see cref="ClippingsConfig"/>, held to their ranges.</summary>
public readonly record struct ClippingSettings(
    float SpawnDistanceMetres,
    int DebrisPerCell,
    float ScatterRadiusMetres,
    float DebrisSizeMetres,
    float DebrisLiftMetres,
    int MaxDrawn,
    float CullDistanceMetres)
{
    public static ClippingSettings Default { get; } = new ClippingsConfig().ToSettings();
}

namespace Yardvale;

/// <summary>How one trimmer works along a strip.</summary>
public readonly struct BotEdgeRunSettings
{
    private const float MinHeadWidthMetres = 0.02f;
    private const float MinSampleMetres = 0.02f;
    private const int SamplesPerCell = 2;

    public BotEdgeRunSettings(float headWidthMetres, float reachMetres, float grassCellMetres)
    {
        HeadWidthMetres = MathF.Max(headWidthMetres, MinHeadWidthMetres);
        ReachMetres = MathF.Max(reachMetres, 0);
        var finest = grassCellMetres > 0 ? MathF.Min(grassCellMetres, HeadWidthMetres) : HeadWidthMetres;
        SampleMetres = MathF.Max(finest / SamplesPerCell, MinSampleMetres);
    }

    public float HeadWidthMetres { get; }

    public float ReachMetres { get; }

    /// <summary>How far apart a pass is tested for grass.</summary>
    public float SampleMetres { get; }
}

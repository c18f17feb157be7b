namespace Yardvale;

/// <summary>What a piece of equipment may do to the yard: which grass it cuts, how it pays and how it wrecks props.</summary>
public readonly record struct CuttingTool(
    bool CutsNormalGrass,
    bool CutsEdgeGrass,
    float PayMultiplier,
    bool DestroysProps,
    float PropDamageRadius,
    bool MustBeRunningToDestroy)
{
    /// <summary>A capability that wrecks no props.</summary>
    public CuttingTool(bool cutsNormalGrass, bool cutsEdgeGrass, float payMultiplier)
        : this(cutsNormalGrass, cutsEdgeGrass, payMultiplier, false, 0, true)
    {
    }

    /// <summary>The capability of equipment that was never registered.</summary>
    public static CuttingTool Nothing => default;

    public float PropDamageRadius { get; } = MathF.Max(PropDamageRadius, 0);

    public bool CanCut => CutsNormalGrass || CutsEdgeGrass;

    public bool MayCut(bool edgeGrass) => edgeGrass ? CutsEdgeGrass : CutsNormalGrass;
}

namespace Yardvale.Core;

/// <summary>The economy's tuning, held within sane bounds.</summary>
public readonly struct EconomySettings(
    bool clampMoneyAtZero,
    float masterWindowSlackSeconds,
    float edgeGrassValueMultiplier,
    float propDamageSlackMetres = EconomySettings.DefaultPropDamageSlackMetres,
    CrewMultiplier? crew = null)
{
    public const float DefaultWindowSlackSeconds = 0.2f;
    public const float DefaultEdgeGrassValueMultiplier = 1.5f;
    public const float DefaultPropDamageSlackMetres = 3;

    public static EconomySettings Default => new(true, DefaultWindowSlackSeconds, DefaultEdgeGrassValueMultiplier);

    public bool ClampMoneyAtZero { get; } = clampMoneyAtZero;

    /// <summary>Added to the streak window when the Master reprices cuts, to absorb their time on the wire.</summary>
    public float MasterWindowSlackSeconds { get; } = Math.Max(masterWindowSlackSeconds, 0);

    /// <summary>What a cell of edge grass is worth beside a cell of lawn.</summary>
    public float EdgeGrassValueMultiplier { get; } = Math.Max(edgeGrassValueMultiplier, 0);

    /// <summary>Added to a tool's damage radius when the Master checks that a wrecked prop was within reach.</summary>
    public float PropDamageSlackMetres { get; } = Math.Max(propDamageSlackMetres, 0);

    public CrewMultiplier Crew { get; } = crew ?? CrewMultiplier.Default;

    /// <summary>Every running total passes through this after each change.</summary>
    public long ClampTotal(long cents) => ClampMoneyAtZero ? Math.Max(cents, 0) : cents;
}

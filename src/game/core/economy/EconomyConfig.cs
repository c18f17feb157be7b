/*
 * Holds the economy's tuning as an asset, with the defaults of EconomySettings and CrewMultiplier
 * for values left out. ToSettings turns it into the bounded form; until then a negative value
 * stands as written.
 */
namespace Yardvale.Core;

/// <summary>The tuning of what work is worth.</summary>
public sealed class EconomyConfig : Asset
{
    public bool ClampMoneyAtZero { get; init; } = true;

    public float EdgeGrassValueMultiplier { get; init; } = EconomySettings.DefaultEdgeGrassValueMultiplier;

    public float MasterWindowSlackSeconds { get; init; } = EconomySettings.DefaultWindowSlackSeconds;

    public float PropDamageSlackMetres { get; init; } = EconomySettings.DefaultPropDamageSlackMetres;

    public float CrewMultiplierFloor { get; init; } = CrewMultiplier.DefaultFloor;

    public float CrewMultiplierCap { get; init; } = CrewMultiplier.DefaultCap;

    /// <summary>
    /// The slack seconds go before the edge multiplier; both are floats, so swapping them would
    /// still compile.
    /// </summary>
    public EconomySettings ToSettings() => new(
        ClampMoneyAtZero,
        MasterWindowSlackSeconds,
        EdgeGrassValueMultiplier,
        PropDamageSlackMetres,
        new CrewMultiplier(CrewMultiplierFloor, CrewMultiplierCap));
}

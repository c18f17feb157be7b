namespace Yardvale;

/// <summary>The tuning of a blower's plume.</summary>
public sealed class BlowerConfig : Asset
{
    public float RangeMetres { get; init; } = BlowerSettings.DefaultRangeMetres;
    public float MouthWidthMetres { get; init; } = BlowerSettings.DefaultMouthWidthMetres;
    public float ConeHalfAngleDegrees { get; init; } = BlowerSettings.DefaultConeHalfAngleDegrees;
    public float Strength { get; init; } = BlowerSettings.DefaultStrength;
    public float DebrisSpeedMetresPerSecond { get; init; } = BlowerSettings.DefaultDebrisSpeedMetresPerSecond;
    public int MaxDebrisPerTick { get; init; } = BlowerSettings.DefaultMaxDebrisPerTick;

    /// <summary>How far past the paving's edge a piece must be blown to count as cleared.</summary>
    public float ClearMarginMetres { get; init; } = BlowerSettings.DefaultClearMarginMetres;

    /// <summary>Extra reach that the Master allows a claim, since it sees the claimant late.</summary>
    public float ClaimSlackMetres { get; init; } = BlowerSettings.DefaultClaimSlackMetres;

    public BlowerSettings ToSettings() => new(
        RangeMetres,
        MouthWidthMetres,
        ConeHalfAngleDegrees,
        Strength,
        DebrisSpeedMetresPerSecond,
        MaxDebrisPerTick,
        ClearMarginMetres,
        ClaimSlackMetres);
}

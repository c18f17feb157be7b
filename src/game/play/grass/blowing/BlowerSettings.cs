/*
 * Clamps a blower's tuning once, so that the code using it need not check for negative sizes or
 * speeds. BlowerSweep takes the plume's shape and speed from here for each physics step, while
 * ToTool reduces the same values to what a clearing claim is judged by. Both therefore follow from
 * one set of numbers.
 */
namespace Yardvale;

/// <summary>The shape and force of a blower's plume, a cone that starts as wide as its mouth.</summary>
public readonly struct BlowerSettings
{
    public const float DefaultRangeMetres = 3.5f;
    public const float DefaultMouthWidthMetres = 1.6f;
    public const float DefaultConeHalfAngleDegrees = 30;
    public const float DefaultStrength = 1;
    public const float DefaultDebrisSpeedMetresPerSecond = 4;
    public const int DefaultMaxDebrisPerTick = 64;
    public const float DefaultClearMarginMetres = 0.35f;
    public const float DefaultClaimSlackMetres = 3;
    /// <summary>
    /// The tangent grows without bound towards 90 degrees; at 89 it is still only about 57.
    /// </summary>
    public const float MaxConeHalfAngleDegrees = 89;

    private readonly float coneTangent;

    public BlowerSettings(
        float rangeMetres,
        float mouthWidthMetres,
        float coneHalfAngleDegrees,
        float strength,
        float debrisSpeedMetresPerSecond,
        int maxDebrisPerTick,
        float clearMarginMetres,
        float claimSlackMetres)
    {
        RangeMetres = MathF.Max(rangeMetres, 0);
        MouthWidthMetres = MathF.Max(mouthWidthMetres, 0);
        ConeHalfAngleDegrees = Math.Clamp(coneHalfAngleDegrees, 0, MaxConeHalfAngleDegrees);
        Strength = MathF.Max(strength, 0);
        DebrisSpeedMetresPerSecond = MathF.Max(debrisSpeedMetresPerSecond, 0);
        MaxDebrisPerTick = Math.Max(maxDebrisPerTick, 0);
        ClearMarginMetres = MathF.Max(clearMarginMetres, 0);
        ClaimSlackMetres = MathF.Max(claimSlackMetres, 0);
        // Uses the clamped property, so it must come after that assignment. Storing the tangent
        // spares working it out for each piece tested.
        coneTangent = MathF.Tan(float.DegreesToRadians(ConeHalfAngleDegrees));
    }

    public static BlowerSettings Default { get; } = new BlowerConfig().ToSettings();

    public float RangeMetres { get; }
    public float MouthWidthMetres { get; }
    public float ConeHalfAngleDegrees { get; }
    public float Strength { get; }
    public float DebrisSpeedMetresPerSecond { get; }
    public int MaxDebrisPerTick { get; }
    public float ClearMarginMetres { get; }
    public float ClaimSlackMetres { get; }

    /// <summary>How far the plume's far corners are from the nozzle.</summary>
    public float ReachMetres => float.Hypot(RangeMetres, HalfWidthAt(RangeMetres));

    /// <summary>
    /// With the defaults the plume is 0.8 m to either side at the nozzle and about 2.82 m at its
    /// full range of 3.5 m.
    /// </summary>
    public float HalfWidthAt(float along) => MouthWidthMetres / 2 + Math.Clamp(along, 0, RangeMetres) * coneTangent;

    /// <summary>
    /// Passes the distance to the far corners, about 4.49 m by default, and not the 3.5 m range,
    /// since a piece in a corner can be pushed from that far away.
    /// </summary>
    public BlowerTool ToTool(float payMultiplier) => new(ReachMetres, ClaimSlackMetres, payMultiplier);
}

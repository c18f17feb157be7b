namespace Yardvale.Core;

/// <summary>How much of one bone's part of the body a garment covers, from 0 to 1.</summary>
public readonly record struct BoneCoverage(string Bone, float Amount);

/// <summary>Which parts of the body a garment covers, so that they can be hidden under it.</summary>
public sealed class GarmentCoverage
{
    public const float DefaultThreshold = 0.5f;
    public const float DefaultRimDepth = 0.03f;
    public const float DefaultReach = 0.06f;

    public IReadOnlyList<BoneCoverage> Bones { get; init; } = [];

    public float Threshold { get; init; } = DefaultThreshold;

    public float RimDepth { get; init; } = DefaultRimDepth;

    public float Reach { get; init; } = DefaultReach;

    public bool IsDeclared => Bones.Count > 0;

    public float Of(string bone) => Bones.FirstOrDefault(entry => entry.Bone == bone).Amount;
}

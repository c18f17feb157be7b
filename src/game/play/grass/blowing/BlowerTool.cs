namespace Yardvale;

/// <summary>What a blower can reach and what it pays: the Master judges a clearing claim against it.</summary>
public readonly record struct BlowerTool(float RangeMetres, float ClaimSlackMetres, float PayMultiplier)
{
    public static BlowerTool Nothing => default;

    public float RangeMetres { get; } = MathF.Max(RangeMetres, 0);
    public float ClaimSlackMetres { get; } = MathF.Max(ClaimSlackMetres, 0);
    public float PayMultiplier { get; } = MathF.Max(PayMultiplier, 0);

    public bool ClearsDebris => RangeMetres > 0;
}

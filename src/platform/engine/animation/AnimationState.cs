namespace Yardvale.Engine;

/// <summary>A row of clips that blend into one another as the graph's blend parameter rises.</summary>
public sealed class AnimationState
{
    public required string Name { get; init; }

    /// <summary>The flag that calls for this state. The graph's first state needs none.</summary>
    public string? While { get; init; }

    public List<BlendedClip> Clips { get; init; } = [];

    /// <summary>The share that one of the clips has at a value of the blend parameter. The shares add up to 1.</summary>
    internal float ShareOf(int clip, float value)
    {
        var at = Clips[clip].At;
        var neighbour = value < at ? clip - 1 : clip + 1;
        return (uint)neighbour < Clips.Count ? Scalar.Fraction(Clips[neighbour].At, at, value) : 1f;
    }
}

/// <summary>A clip, and the value of the blend parameter at which it plays alone.</summary>
public sealed class BlendedClip
{
    private BakedClip? baked;

    public float At { get; init; }

    public required AnimationClip Clip { get; init; }

    internal BakedClip BakedFor(Skeleton skeleton) => baked ??= new BakedClip(Clip, skeleton);
}

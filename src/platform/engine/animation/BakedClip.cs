namespace Yardvale.Engine;

/// <summary>A clip worked out for every bone of a skeleton at even steps, so that playing it needs no curves or angles.</summary>
internal sealed class BakedClip
{
    private const float StepsPerSecond = 30f;
    private const int FewestSteps = 36;

    private readonly BonePose[][] steps;

    public BakedClip(AnimationClip clip, Skeleton skeleton)
    {
        var count = Math.Max(FewestSteps, Scalar.Ceiling(clip.Seconds * StepsPerSecond));
        steps = new BonePose[count][];
        for (var i = 0; i < count; i++)
            steps[i] = Array.ConvertAll(skeleton.AllBones, bone => clip.PoseAt(bone, (float)i / count));
    }

    public void AddTo(Span<BonePose> sum, float phase, float weight)
    {
        var place = phase * steps.Length;
        var step = (int)place;
        var (before, after) = (steps[step % steps.Length], steps[(step + 1) % steps.Length]);
        var afterWeight = weight * (place - step);
        for (var i = 0; i < sum.Length; i++)
            sum[i] = sum[i].Plus(before[i], weight - afterWeight).Plus(after[i], afterWeight);
    }
}

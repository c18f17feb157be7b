namespace Yardvale;

/// <summary>
/// Leans the spine into a pushed or carried tool and tilts the neck back to keep the head up. The hand rig calls it.
/// </summary>
[RunOrder(190)]
public sealed class PushPosture : Component
{
    private const float TrialDegrees = 10f;
    private const float LeastTotalWeight = 1e-4f;

    private Quaternion[] spineRest = [];
    private Quaternion[] neckRest = [];
    private int? leanSign;

    /// <summary>From the hips upward.</summary>
    public SceneObject[] Spine { get; set; } = [];

    /// <summary>Each spine bone's share of the lean. A missing entry counts 1 and a negative one 0.</summary>
    public float[] SpineWeights { get; set; } = [];

    public SceneObject[] Neck { get; set; } = [];

    public float LeanAngle { get; set; } = 17f;

    /// <summary>The share of the lean that the neck turns back.</summary>
    public float HeadCounter { get; set; } = 0.65f;

    /// <summary>How much of the lean the held tool asks for.</summary>
    public float LeanScale { get; set; } = 1f;

    public float CurrentLean { get; private set; }

    public void Apply(float weight)
    {
        CurrentLean = 0f;
        if (spineRest.Length == 0)
            return;

        Restore(Spine, spineRest);
        Restore(Neck, neckRest);
        if (weight <= 0f)
            return;

        leanSign ??= FindForwardSign();
        CurrentLean = LeanAngle * Scalar.Clamp01(weight) * Scalar.Clamp01(LeanScale);
        var lean = CurrentLean * leanSign.Value;

        var total = 0f;
        for (var i = 0; i < Spine.Length; i++)
            total += WeightOf(i);
        for (var i = 0; i < Spine.Length; i++)
            Bend(Spine[i], lean * WeightOf(i) / (total > LeastTotalWeight ? total : 1f));

        if (HeadCounter <= 0f)
            return;

        foreach (var bone in Neck)
            Bend(bone, -lean * HeadCounter / Neck.Length);
    }

    protected override void OnWake()
    {
        if (Spine.Length == 0)
        {
            Log.Warning("PushPosture has no spine bones assigned; the lean is skipped.");
            Enabled = false;
            return;
        }

        spineRest = Array.ConvertAll(Spine, bone => bone.LocalRotation);
        neckRest = Array.ConvertAll(Neck, bone => bone.LocalRotation);
    }

    private static void Restore(SceneObject[] bones, Quaternion[] rests)
    {
        for (var i = 0; i < bones.Length; i++)
            bones[i].LocalRotation = rests[i];
    }

    private float WeightOf(int bone) => bone < SpineWeights.Length ? MathF.Max(0f, SpineWeights[bone]) : 1f;

    private int FindForwardSign()
    {
        var before = Owner.PointToLocal(Spine[^1].Position).Z;
        Bend(Spine[0], TrialDegrees);
        var after = Owner.PointToLocal(Spine[^1].Position).Z;
        Spine[0].LocalRotation = spineRest[0];
        return after >= before ? 1 : -1;
    }

    private void Bend(SceneObject bone, float degrees) =>
        bone.LocalRotation *= Rotations.About(bone.DirectionToLocal(Owner.Right), degrees);
}

namespace Yardvale;

/// <summary>Brings the hands to the held tool's grips, leaning the spine first and closing the fingers afterwards.</summary>
[RunOrder(200)]
public sealed class HandIkRig : Component
{
    private SceneObject? leftTarget;
    private SceneObject? rightTarget;

    public Limb? LeftArm { get; set; }

    public Limb? RightArm { get; set; }

    /// <summary>Where the right elbow is drawn to, from its shoulder.</summary>
    public Vector3 HintOffset { get; set; } = new(0.45f, -0.3f, -0.55f);

    public float HintWeight { get; set; } = 0.85f;

    public float BlendTime { get; set; } = 0.3f;

    public HandGripPose? GripPose { get; set; }

    public PushPosture? Posture { get; set; }

    /// <summary>0 leaves the pose to the animation; 1 is wholly on the grips.</summary>
    public float Weight { get; private set; }

    public void SetTargets(
        SceneObject? left,
        SceneObject? right,
        SceneObject? leftSleeve = null,
        SceneObject? rightSleeve = null,
        float sleeveRadius = 0f,
        float sleeveLength = 0f)
    {
        (leftTarget, rightTarget) = (left, right);
        GripPose?.SetGrip(leftSleeve, rightSleeve, sleeveRadius, sleeveLength);
    }

    public void SetPostureLean(float scale01) => Posture?.LeanScale = Scalar.Clamp01(scale01);

    protected override void OnWake()
    {
        if (LeftArm is null || RightArm is null)
            TurnOff("HandIkRig is missing one or more arm bones.");
    }

    protected override void OnLateFrame()
    {
        var goalWeight = leftTarget is null && rightTarget is null ? 0f : 1f;
        Weight = Scalar.Approach(Weight, goalWeight, BlendTime > 0f ? Clock.Delta / BlendTime : 1f);
        if (Weight <= 0f)
            return;

        Posture?.Apply(Weight);
        Reach(LeftArm, leftTarget);
        Reach(RightArm, rightTarget);
        GripPose?.Apply(Weight);
    }

    private void Reach(Limb? arm, SceneObject? target)
    {
        if (target is not null)
            arm?.Reach(target.Position, target.Rotation, arm.HintAt(HintOffset, Owner), Weight, HintWeight);
    }
}

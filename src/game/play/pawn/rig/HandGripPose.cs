namespace Yardvale;

/// <summary>
/// Curls each finger round the held tool's handle until it touches. The hand rig calls it. Joints are found by name: the second
/// of the left index finger is "Index.2.L".
/// </summary>
[RunOrder(210)]
public sealed class HandGripPose : Component
{
    private const float UsualHalfLength = 0.075f;
    private const float NarrowestSpread = 1e-4f;

    private readonly List<FingerChain> chains = [];
    private SceneObject? leftSleeve;
    private SceneObject? rightSleeve;
    private float activeRadius;
    private float activeHalfLength = UsualHalfLength;

    public SceneObject? LeftHand { get; set; }

    public SceneObject? RightHand { get; set; }

    public string[] FingerNames { get; set; } = ["Index", "Middle", "Ring", "Pinky"];

    public string ThumbName { get; set; } = "Thumb";

    /// <summary>For a tool that gives no radius.</summary>
    public float GripRadius { get; set; } = 0.023f;

    public float FingerRadius { get; set; } = 0.009f;

    /// <summary>How near a joint may come to the grip's axis, as a share of its radius.</summary>
    public float PierceGuard { get; set; } = 0.25f;

    /// <summary>The degrees that a finger's three joints turn in a fist.</summary>
    public Vector3 FingerCurl { get; set; } = new(62f, 72f, 44f);

    public Vector3 ThumbCurl { get; set; } = new(34f, 40f, 32f);

    public float MinimumClosure { get; set; } = 0.05f;

    public bool IsBound => chains.Count > 0;

    public float ActiveRadius => activeRadius > 0f ? activeRadius : GripRadius;

    /// <summary>Takes the handles of a tool, or none. This may come before the fingers are bound.</summary>
    public void SetGrip(SceneObject? left, SceneObject? right, float radius, float length)
    {
        (leftSleeve, rightSleeve) = (left, right);
        activeRadius = radius;
        activeHalfLength = length > 0f ? length / 2f : UsualHalfLength;
    }

    public void Apply(float weight)
    {
        foreach (var chain in chains)
        {
            chain.Restore();
            if (weight <= 0f || (chain.Hand == LeftHand ? leftSleeve : rightSleeve) is not { } sleeve)
                continue;

            var grip = new GripCylinder(sleeve.Position, sleeve.Up, activeHalfLength);
            var closure = chain.ClosureOn(grip, ActiveRadius + FingerRadius, ActiveRadius * PierceGuard);
            chain.Pose(MathF.Max(closure, MinimumClosure) * Scalar.Clamp01(weight));
        }
    }

    protected override void OnWake()
    {
        BindHand(LeftHand, "L");
        BindHand(RightHand, "R");
        if (IsBound)
            return;

        Log.Warning("HandGripPose bound no finger chains; the grip stays flat.");
        Enabled = false;
    }

    private void BindHand(SceneObject? hand, string side)
    {
        if (hand is null)
            return;

        var acrossKnuckles = Joint("Index", 1)?.Position - Joint("Pinky", 1)?.Position ?? Vector3.Zero;
        var spreadAxis = acrossKnuckles.Length() > NarrowestSpread ? acrossKnuckles.Unit : hand.Up;
        foreach (var finger in FingerNames)
            Bind(finger, FingerCurl, Joint(ThumbName, 3));
        Bind(ThumbName, ThumbCurl, Joint("Middle", 3));

        SceneObject? Joint(string finger, int index) => hand.FindNamed($"{finger}.{index}.{side}");

        void Bind(string finger, Vector3 curl, SceneObject? closesToward)
        {
            if (Joint(finger, 1) is { } first && Joint(finger, 2) is { } second && Joint(finger, 3) is { } third)
                chains.Add(new FingerChain(hand, [first, second, third], curl, spreadAxis, closesToward));
        }
    }
}

namespace Yardvale;

/// <summary>
/// A finger or a thumb: three joints, knuckle first, that curl together from rest (closure 0) to a fist (closure 1).
/// </summary>
internal sealed class FingerChain
{
    private const int SolverSteps = 14;
    private const float TrialClosure = 0.4f;

    private readonly SceneObject[] joints;
    private readonly Quaternion[] rest;
    private readonly Vector3[] axes;
    private readonly Vector3 curlRadians;

    /// <param name="spreadAxis">The line across the knuckles, in the world.</param>
    /// <param name="closesToward">What the last joint must come nearer to as it curls.</param>
    public FingerChain(SceneObject hand, SceneObject[] joints, Vector3 curl, Vector3 spreadAxis, SceneObject? closesToward)
    {
        Hand = hand;
        this.joints = joints;
        rest = Array.ConvertAll(joints, joint => joint.LocalRotation);
        axes = Array.ConvertAll(joints, joint => joint.DirectionToLocal(spreadAxis).Unit);
        curlRadians = curl * Scalar.ToRadians;
        if (closesToward is null)
            return;

        var open = Vector3.Distance(joints[^1].Position, closesToward.Position);
        Pose(TrialClosure);
        if (Vector3.Distance(joints[^1].Position, closesToward.Position) >= open)
            axes = Array.ConvertAll(axes, axis => -axis);
        Restore();
    }

    public SceneObject Hand { get; }

    public void Pose(float closure)
    {
        for (var i = 0; i < joints.Length; i++)
            joints[i].LocalRotation = rest[i] * Quaternion.CreateFromAxisAngle(axes[i], curlRadians[i] * closure);
    }

    public void Restore()
    {
        for (var i = 0; i < joints.Length; i++)
            joints[i].LocalRotation = rest[i];
    }

    /// <summary>
    /// The closure at which the fingertip comes within <paramref name="touch"/> of the grip's axis, or the finger within
    /// <paramref name="pierce"/>. The finger must be at rest. The trials are worked out on values and leave the joints alone.
    /// </summary>
    public float ClosureOn(GripCylinder grip, float touch, float pierce)
    {
        var knuckle = joints[0].Position;
        var first = new Hinged(joints[1].Position - knuckle, joints[0].DirectionToWorld(axes[0]));
        var second = new Hinged(joints[2].Position - joints[1].Position, joints[1].DirectionToWorld(axes[1]));

        var (low, high) = (0f, 1f);
        for (var step = 0; step < SolverSteps; step++)
        {
            var closure = (low + high) / 2f;
            var (sin, cos) = Vector2.SinCos(curlRadians.AsVector2() * closure);
            var middle = knuckle + first.Turned(sin.X, cos.X);
            var segment = new Hinged(second.Turned(sin.Y, cos.Y), first.Axis).Turned(sin.X, cos.X);

            // The tip lies one segment beyond the last joint.
            var tip = grip.DistanceTo(middle + 2f * segment);
            var isClear = tip > touch && MathF.Min(grip.DistanceTo(middle), tip) > pierce;
            (low, high) = isClear ? (closure, high) : (low, closure);
        }

        return high;
    }

    private readonly record struct Hinged(Vector3 Bone, Vector3 Axis)
    {
        public Vector3 Turned(float sin, float cos) =>
            Bone * cos + Vector3.Cross(Axis, Bone) * sin + Axis * (Vector3.Dot(Axis, Bone) * (1f - cos));
    }
}

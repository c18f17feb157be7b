using Yardvale.Core;

namespace Yardvale;

/// <summary>Lifts and tips each foot so that neither heel nor toe sinks into the ground. It never pulls a foot down.</summary>
[RunOrder(ExecutionOrder)]
public sealed class FootIkRig : Component
{
    public const int ExecutionOrder = 200;

    private const float ProbeRise = 0.5f;
    private const float ProbeDrop = 0.5f;
    private const float MaxTurnDegrees = 60f;
    private const float MaxLift = 0.15f;
    private const float MinSoleLength = 1e-4f;
    private const float NoAxis = 1e-10f;

    private SoleContacts? worn;

    public Limb? LeftLeg { get; set; }

    public Limb? RightLeg { get; set; }

    /// <summary>The heels and toes of the bare feet, each in its foot bone's frame.</summary>
    public SoleContacts BareSole { get; set; } = new();

    public LayerSet GroundMask { get; set; } = LayerSet.Of(0);

    /// <summary>Where the right knee is drawn to, from its hip.</summary>
    public Vector3 HintOffset { get; set; } = new(0f, -0.2f, 0.8f);

    public float HintWeight { get; set; } = 0.6f;

    public SoleContacts Sole => worn is { IsDeclared: true } ? worn : BareSole;

    /// <summary>Takes the contacts of the shoes now worn, or none for bare feet.</summary>
    public void SetSole(SoleContacts? sole) => worn = sole;

    public void Apply()
    {
        Plant(LeftLeg, Sole.LeftHeel, Sole.LeftToe);
        Plant(RightLeg, Sole.RightHeel, Sole.RightToe);
    }

    protected override void OnWake()
    {
        if (LeftLeg is null || RightLeg is null)
            TurnOff("FootIkRig is missing one or more leg bones.");
    }

    protected override void OnLateFrame() => Apply();

    /// <summary>The turn about one contact that raises the other, at <paramref name="span"/> from it, by that much.</summary>
    private static Quaternion Tip(Vector3 span, float rise)
    {
        var length = span.Length();
        var axis = Vector3.Cross(span, Vector3.Up);
        if (length < MinSoleLength || axis.LengthSquared() < NoAxis)
            return Quaternion.Identity;

        return Rotations.About(axis, Scalar.Clamp(Slope(span.Y + rise) - Slope(span.Y), -MaxTurnDegrees, MaxTurnDegrees));

        float Slope(float height) => MathF.Asin(Scalar.Clamp(height / length, -1f, 1f)) * Scalar.ToDegrees;
    }

    private void Plant(Limb? leg, Vector3 localHeel, Vector3 localToe)
    {
        if (leg is null)
            return;

        var foot = leg.End;
        var (heel, toe) = (foot.PointToWorld(localHeel), foot.PointToWorld(localToe));
        var (heelDepth, toeDepth) = (DepthOf(heel), DepthOf(toe));
        if (heelDepth <= 0f && toeDepth <= 0f)
            return;

        var lift = Scalar.Clamp(MathF.Min(heelDepth, toeDepth), 0f, MaxLift);
        var (pivot, deep) = heelDepth <= toeDepth ? (heel, toe) : (toe, heel);
        var turn = Tip(deep - pivot, MathF.Max(heelDepth, toeDepth) - lift);
        var ankle = pivot + Vector3.Up * lift + turn * (foot.Position - pivot);
        leg.Reach(ankle, turn * foot.Rotation, leg.HintAt(HintOffset, Owner), 1f, HintWeight);
    }

    /// <summary>How far a point lies under the ground; 0 where no ground is near.</summary>
    private float DepthOf(Vector3 point) =>
        Solids.CastRay(point + Vector3.Up * ProbeRise, Vector3.Down, ProbeRise + ProbeDrop, GroundMask, out var hit)
            ? hit.Point.Y - point.Y
            : 0f;
}

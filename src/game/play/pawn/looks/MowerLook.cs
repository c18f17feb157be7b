namespace Yardvale;

/// <summary>What the mowers share: rolling wheels, and a body that lies along the ground and shakes with the engine.</summary>
public abstract class MowerLook(MowerLook.Suspension suspension) : ToolLook
{
    protected const float LeastLength = 0.01f;

    private Vector3 lastPosition;
    private Vector3 bodyRestPosition;
    private Quaternion bodyRestRotation;
    private float shakePhase;

    /// <summary>Turns a second.</summary>
    public float BladeSpinSpeed { get; set; }

    public float TurnRoll { get; set; }

    public float EngineShake { get; set; }

    public float MaxGroundPitch { get; set; }

    public LayerSet GroundMask { get; set; } = LayerSet.All;

    protected abstract SceneObject? Body { get; }

    protected float HolderTurnRate => Tool.Holder?.TurnRate ?? 0f;

    /// <summary>Turns a wheel to where it stands after rolling that many metres in all.</summary>
    protected static void Roll(SceneObject? wheel, float metres, float radius) =>
        wheel?.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Right, metres / radius);

    protected override void OnWake()
    {
        lastPosition = Owner.Position;
        bodyRestPosition = Body?.LocalPosition ?? Vector3.Zero;
        bodyRestRotation = Body?.LocalRotation ?? Quaternion.Identity;
    }

    /// <summary>How far the tool has gone forward since this was last asked.</summary>
    protected float TakeTravel()
    {
        var travel = Vector3.Dot(Owner.Position - lastPosition, Owner.Forward);
        lastPosition = Owner.Position;
        return travel;
    }

    /// <summary>The pitch and lift that put both axles on the ground; none when either hangs over nothing.</summary>
    protected (float Pitch, float Lift) LieOfGround(float frontOffset, float rearOffset)
    {
        if (GroundHeight(frontOffset) is not { } front || GroundHeight(rearOffset) is not { } rear)
            return default;

        var pitch = -MathF.Atan2(front - rear, MathF.Max(frontOffset - rearOffset, LeastLength)) * Scalar.ToDegrees;
        return (Scalar.Clamp(pitch, -MaxGroundPitch, MaxGroundPitch),
            Scalar.Clamp((front + rear) / 2f, -suspension.MaxGroundLift, suspension.MaxGroundLift));
    }

    protected void PoseBody(float lift, Vector3 euler, float delta)
    {
        shakePhase = Scalar.Wrap(shakePhase + suspension.ShakeRate * delta, MathF.Tau);
        var shake = MathF.Sin(shakePhase) * Throttle * EngineShake;
        var offset = new Vector3(shake * suspension.SideShake, lift + shake, 0f);
        Body?.SetLocalPose(bodyRestPosition + offset, bodyRestRotation * Rotations.Euler(euler));
    }

    private float? GroundHeight(float forwardOffset)
    {
        var origin = Owner.Position + Owner.Forward * forwardOffset + Vector3.Up * suspension.ProbeRise;
        return Solids.CastRay(origin, Vector3.Down, suspension.ProbeRise + suspension.ProbeDrop, GroundMask, out var hit)
            ? hit.Point.Y - Owner.Position.Y
            : null;
    }

    /// <summary>How far a kind of mower feels for the ground, in metres, and how it shakes, in radians a second.</summary>
    public readonly record struct Suspension(
        float ProbeRise, float ProbeDrop, float MaxGroundLift, float ShakeRate, float SideShake);
}

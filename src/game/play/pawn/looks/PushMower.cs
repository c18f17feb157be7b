/*
 * Turns four readings into poses each frame: distance travelled rolls the wheels, throttle spins
 * the blade, the holder's turn rate sways the body, and the ground under the axles pitches and
 * lifts it. The last two meet in PoseBody of MowerLook, which adds the engine's shake. OnWake must
 * run its base first, as that records the body's rest pose and the position from which travel is
 * measured.
 */
namespace Yardvale;

/// <summary>The push mower's look: wheels, a blade, and a body that lags and leans in turns.</summary>
[RunOrder(Order)]
public sealed class PushMower : MowerLook
{
    private const float FullTurnRate = 50f;

    private float rolled;
    private float bladeAngle;
    private float sway;

    public PushMower()
        : base(new Suspension(ProbeRise: 0.6f, ProbeDrop: 1f, MaxGroundLift: 0.25f, ShakeRate: 46f, SideShake: 0.6f))
    {
        BladeSpinSpeed = 32f;
        TurnRoll = 4f;
        EngineShake = 0.0025f;
        MaxGroundPitch = 18f;
    }

    public SceneObject? BodyPivot { get; set; }

    public SceneObject[] FrontWheels { get; set; } = [];

    public SceneObject[] RearWheels { get; set; } = [];

    public SceneObject? Blade { get; set; }

    /// <summary>
    /// The floor keeps Roll from dividing by zero.
    /// </summary>
    public float FrontWheelRadius { get; set => field = MathF.Max(value, LeastLength); } = 0.091f;

    public float RearWheelRadius { get; set => field = MathF.Max(value, LeastLength); } = 0.136f;

    /// <summary>How far ahead of the pivot the front and the rear axle lie.</summary>
    public Vector2 AxleOffsets { get; set; } = new(0.175f, -0.175f);

    public float YawLag { get; set; } = 7f;

    public float SwaySmoothing { get; set; } = 0.12f;

    protected override SceneObject? Body => BodyPivot;

    protected override void OnWake()
    {
        base.OnWake();
        if (BodyPivot is null)
            TurnOff("PushMower needs a body pivot to sway.");
    }

    protected override void Animate(float delta)
    {
        // A signed running total, so reversing rolls the wheels back. One total serves both axles:
        // after 1 metre the front wheels have turned about 11 radians and the rear ones about 7.4.
        rolled += TakeTravel();
        foreach (var wheel in FrontWheels)
            Roll(wheel, rolled, FrontWheelRadius);
        foreach (var wheel in RearWheels)
            Roll(wheel, rolled, RearWheelRadius);

        bladeAngle = Spun(bladeAngle, BladeSpinSpeed, delta);
        Blade?.LocalRotation = Rotations.OfYaw(bladeAngle);

        // A turn rate of 25 is half of FullTurnRate, so sway settles at 0.5: a yaw of -3.5 and a
        // roll of 2 degrees.
        sway = Scalar.Lerp(sway, Scalar.Clamp(HolderTurnRate / FullTurnRate, -1f, 1f), Smoothing.Share(SwaySmoothing, delta));
        // Once let go, the mower no longer feels for the ground, and its body returns to its rest
        // height and pitch.
        var (pitch, lift) = Tool.IsHeld ? LieOfGround(AxleOffsets.X, AxleOffsets.Y) : default;
        PoseBody(lift, new Vector3(pitch, -sway * YawLag, sway * TurnRoll), delta);
    }
}

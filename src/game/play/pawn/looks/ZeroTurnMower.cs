/*
 * Derives the motion of each side from two readings, the distance the mower went forward and the
 * change in its yaw. OnWake measures the axles and builds one Side for the left and one for the
 * right. Animate then splits the motion between them, and each Side rolls its wheels, swings its
 * caster fork and moves its lap bar. Blades and chassis are posed afterwards, the chassis from
 * speed, turn rate and the ground through PoseBody. Positions, yaw and speed are compared with the
 * frame before, so Animate must take each reading once a frame.
 */
namespace Yardvale;

/// <summary>
/// The ride-on's look. Each side has its own drive wheel, caster and lap bar, which follow how far that side moved; the chassis
/// rolls in turns and rocks as it speeds up and slows down.
/// </summary>
[RunOrder(Order)]
public sealed class ZeroTurnMower : MowerLook
{
    /// <summary>
    /// Squared metres: a step under 0.1 millimetres is too short to give the caster a heading.
    /// </summary>
    private const float MinCasterTravelSqr = 1e-8f;

    /// <summary>
    /// Both sides stay null when OnWake lacks a required part, which is why Animate calls them with
    /// a null check.
    /// </summary>
    private Side? left;
    private Side? right;
    private float trackHalfWidth;
    private float driveAxleOffset;
    private float casterAxleOffset;
    private float lastYaw;
    private float lastSpeed;
    private float bladeAngle;
    private float swayRoll;
    private float swayPitch;

    public ZeroTurnMower()
        : base(new Suspension(ProbeRise: 0.7f, ProbeDrop: 1.8f, MaxGroundLift: 0.2f, ShakeRate: 44f, SideShake: 0.5f))
    {
        BladeSpinSpeed = 38f;
        TurnRoll = 3f;
        EngineShake = 0.003f;
        MaxGroundPitch = 14f;
    }

    public SceneObject? Chassis { get; set; }

    public SceneObject? DriveWheelLeft { get; set; }

    public SceneObject? DriveWheelRight { get; set; }

    public SceneObject? CasterForkLeft { get; set; }

    public SceneObject? CasterForkRight { get; set; }

    public SceneObject? CasterWheelLeft { get; set; }

    public SceneObject? CasterWheelRight { get; set; }

    public SceneObject[] Blades { get; set; } = [];

    public SceneObject? LapBarLeft { get; set; }

    public SceneObject? LapBarRight { get; set; }

    public float DriveWheelRadius { get; set => field = MathF.Max(value, LeastLength); } = 0.229f;

    public float CasterWheelRadius { get; set => field = MathF.Max(value, LeastLength); } = 0.14f;

    public float LapBarTravelDegrees { get; set; } = 22f;

    public float LapBarSmoothing { get; set; } = 0.12f;

    public float CasterSmoothing { get; set; } = 0.09f;

    public float PitchThrow { get; set; } = 2.5f;

    public float ChassisSmoothing { get; set; } = 0.14f;

    protected override SceneObject? Body => Chassis;

    protected override void OnWake()
    {
        base.OnWake();
        if (Chassis is null || DriveWheelLeft is null || DriveWheelRight is null)
        {
            TurnOff("ZeroTurnMower needs a chassis and both drive wheels.");
            return;
        }

        left = new Side(this, DriveWheelLeft, CasterForkLeft, CasterWheelLeft, LapBarLeft);
        right = new Side(this, DriveWheelRight, CasterForkRight, CasterWheelRight, LapBarRight);
        // Only the right wheel is measured, and the left is taken to mirror it. The offsets are in
        // the mower's own space and are not measured again if the wheels are moved later.
        var driveHub = Owner.PointToLocal(DriveWheelRight.Position);
        driveAxleOffset = driveHub.Z;
        trackHalfWidth = MathF.Max(MathF.Abs(driveHub.X), LeastLength);
        // Without a right fork the caster axle falls on the drive axle: the two ground probes then
        // coincide, and the body gets lift but no pitch.
        casterAxleOffset = Owner.PointToLocal((CasterForkRight ?? DriveWheelRight).Position).Z;
        // The first frame would otherwise show a turn from zero to the starting yaw.
        lastYaw = Owner.Rotation.Yaw;
    }

    protected override void Animate(float delta)
    {
        var travel = TakeTravel();
        var yaw = Owner.Rotation.Yaw;
        var turn = Angles.Between(lastYaw, yaw) * Scalar.ToRadians;
        lastYaw = yaw;

        // The mower pivots about its drive axle, so the casters swing sideways by the turn times
        // their distance from it: 0.02 radians at 1.2 metres is 0.024 metres.
        var sideways = turn * MathF.Max(casterAxleOffset - driveAxleOffset, LeastLength);
        // The outer side goes further. With a travel of 0.05, a turn of 0.02 radians and a half
        // width of 0.5, the left moves 0.06 and the right 0.04; turning on the spot, they move in
        // opposite directions.
        left?.Advance(travel + turn * trackHalfWidth, sideways, delta);
        right?.Advance(travel - turn * trackHalfWidth, sideways, delta);

        bladeAngle = Spun(bladeAngle, BladeSpinSpeed, delta);
        // Neighbouring blades share one angle but spin in opposite directions.
        for (var i = 0; i < Blades.Length; i++)
            Blades[i].LocalRotation = Rotations.OfYaw(i % 2 == 0 ? bladeAngle : -bladeAngle);

        // The division holds because ToolLook skips frames in which no time passes.
        Rock(travel / delta, delta);
    }

    private static float ShareOf(float value, float full) => Scalar.Clamp(value / full, -1f, 1f);

    private void Rock(float speed, float delta)
    {
        var share = Smoothing.Share(ChassisSmoothing, delta);
        // Surge is full when the mower gains its run speed within one second. At a run speed of 4,
        // gaining 2 metres a second each second gives 0.5. The floor of 1 keeps a tool with no run
        // speed from dividing by zero.
        var surge = ShareOf((speed - lastSpeed) / delta, MathF.Max(Tool.Carry.RunSpeed, 1f));
        swayRoll = Scalar.Lerp(swayRoll, ShareOf(HolderTurnRate, MathF.Max(Tool.Carry.TurnSpeed, 1f)) * TurnRoll, share);
        // Negative pitch raises the nose, as in LieOfGround, so speeding up tips the chassis back
        // and braking tips it forward.
        swayPitch = Scalar.Lerp(swayPitch, -surge * PitchThrow, share);
        lastSpeed = speed;

        var (pitch, lift) = LieOfGround(casterAxleOffset, driveAxleOffset);
        PoseBody(lift, new Vector3(pitch + swayPitch, 0f, swayRoll), delta);
    }

    private sealed class Side(
        ZeroTurnMower mower, SceneObject driveWheel, SceneObject? fork, SceneObject? caster, SceneObject? lapBar)
    {
        /// <summary>
        /// Read when OnWake builds the side, before any animation has moved the bar.
        /// </summary>
        private readonly Quaternion lapBarRest = lapBar?.LocalRotation ?? Quaternion.Identity;
        private float driveRolled;
        private float casterRolled;
        private float casterYaw;
        private float lapBarAngle;

        public void Advance(float forward, float sideways, float delta)
        {
            driveRolled += forward;
            Roll(driveWheel, driveRolled, mower.DriveWheelRadius);

            var motion = new Vector3(sideways, 0f, forward);
            // When the mower stands still the motion has no direction, so the fork keeps its last
            // heading.
            if (motion.LengthSquared() > MinCasterTravelSqr)
                casterYaw = Angles.Lerp(casterYaw, Angles.YawOf(motion), Smoothing.Share(mower.CasterSmoothing, delta));
            fork?.LocalRotation = Rotations.OfYaw(casterYaw);
            casterRolled += forward < 0f ? -motion.Length() : motion.Length();
            Roll(caster, casterRolled, mower.CasterWheelRadius);

            var fullStep = mower.Tool.Carry.RunSpeed * delta;
            // With no run speed there is nothing to measure the push against, so the bar stays
            // where it is. The wheels above have already been turned.
            if (fullStep <= 0f)
                return;

            // The bar shows this side's share of full speed: at a run speed of 4 and a frame of
            // 0.02 seconds a full step is 0.08 metres, so 0.04 pushes it 11 degrees. A side that
            // rolls backwards pulls its bar the other way.
            var pushed = ShareOf(forward, fullStep) * mower.LapBarTravelDegrees;
            lapBarAngle = Scalar.Lerp(lapBarAngle, pushed, Smoothing.Share(mower.LapBarSmoothing, delta));
            lapBar?.LocalRotation = lapBarRest * Rotations.About(Vector3.Right, -lapBarAngle);
        }
    }
}

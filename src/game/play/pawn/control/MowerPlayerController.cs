using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// The pawn of every player and bot. It walks where its input source points, holds at most one tool and drives the animator.
/// A remote pawn is moved by the room instead, and only measures that motion.
/// </summary>
[RunOrder(100)]
public sealed class MowerPlayerController : Component, IPlayerPawn
{
    private const float SpeedDampingSeconds = 0.08f;
    private const float ReverseGaitShare = 0.5f;
    private const float LeastWishSquared = 0.0001f;

    // A steady push downward keeps a grounded capsule in contact on its way down a slope.
    private const float GroundedFallSpeed = -2f;

    private static readonly AnimationParameter SpeedParameter = AnimationParameter.Named("Speed");
    private static readonly AnimationParameter PushingParameter = AnimationParameter.Named("Pushing");
    private static readonly AnimationParameter RateParameter = AnimationParameter.Named("SpeedMultiplier");

    private readonly ToolSweep sweep = new();
    private PlayerCameraRig? cameraRig;
    private Vector3 planarVelocity;
    private float verticalVelocity;
    private float grabBlend;
    private Vector3 grabStartPosition;
    private Quaternion grabStartRotation;
    private Vector3 remotePosition;
    private float remoteYaw;

    public event Action<IInputSource?>? InputChanged;

    public event Action<PawnControl>? ControlChanged;

    public event Action<CarriedTool?>? ToolChanged;

    /// <summary>Looked up among the children when unset.</summary>
    public Animator? Animator { get; set; }

    public HandIkRig? HandIk { get; set; }

    public SceneObject? ToolSocket { get; set; }

    public float WalkSpeed { get; set; } = 5.0025f;

    public float RunSpeed { get; set; } = 10.005f;

    /// <summary>The speed at which the locomotion clips play at their own rate.</summary>
    public float TopClipSpeed { get; set; } = 2.395f;

    public float MaxClipSpeedUp { get; set; } = 2.6f;

    public float Acceleration { get; set; } = 20.7f;

    /// <summary>Degrees a second, when empty-handed.</summary>
    public float TurnSpeed { get; set; } = 720f;

    public float Gravity { get; set; } = -22f;

    public float GrabBlendTime { get; set; } = 0.28f;

    /// <summary>What stops a pushed or ridden tool.</summary>
    public LayerSet ObstacleMask { get; set; } = LayerSet.All;

    public int ActorNumber { get; set; }

    public PawnControl Control { get; private set; } = PawnControl.LocalPlayer;

    public bool IsRemotelyDriven => Control == PawnControl.Remote;

    public IInputSource? InputSource { get; private set; }

    public CharacterCapsule Body => field ??= Owner.Require<CharacterCapsule>();

    public CarriedTool? HeldTool { get; private set; }

    public bool IsCarrying => HeldTool is not null;

    public bool IsRiding => HeldTool?.Seat is not null;

    public bool IsRunning { get; private set; }

    /// <summary>The speed that the pawn is trying for: pushing against a wall still counts.</summary>
    public float Speed => planarVelocity.Length();

    /// <summary>Degrees a second in the last frame, positive to the right.</summary>
    public float TurnRate { get; private set; }

    /// <summary>
    /// The heading that pushing the stick forward means: the camera's. A bot has none, and steers in world axes.
    /// </summary>
    public float ControlYaw => cameraRig?.Yaw ?? (Control == PawnControl.Bot ? 0f : Owner.Rotation.Yaw);

    private SceneObject Socket => ToolSocket ?? Owner;

    /// <summary>The box that stands for a pushed tool, and how far above the tool's pivot its centre lies.</summary>
    public static void SweepBox(ToolCarry carry, out Vector3 halfExtents, out float centreLift) =>
        (halfExtents, centreLift) = ToolSweep.BoxOf(carry);

    /// <summary>Says whose pawn this is and who steers it here. It may be called before the pawn has woken.</summary>
    public void Bind(int actorNumber, PawnControl control)
    {
        var previous = Control;
        ActorNumber = actorNumber;
        Control = control;
        RememberPose();

        // A bot's brain installs its own input when it hears of the change.
        if (control != PawnControl.Bot)
            SetInput(control == PawnControl.LocalPlayer ? GameServices.Input : null);
        if (control != previous)
            ControlChanged?.Invoke(control);
    }

    public void SetInput(IInputSource? input)
    {
        if (input == InputSource)
            return;

        InputSource = input;
        InputChanged?.Invoke(input);
    }

    public void SetRunning(bool isRunning) => IsRunning = isRunning;

    public void SetCameraRig(PlayerCameraRig? rig) => cameraRig = rig;

    /// <summary>Takes a tool, if empty-handed. It glides into its seat unless <paramref name="seatImmediately"/>.</summary>
    public void GrabTool(CarriedTool? tool, bool seatImmediately = false)
    {
        if (tool is null || IsCarrying)
            return;

        if (Control == PawnControl.LocalPlayer)
            Log.Info($"Took the {tool.Owner.Name}.");

        HeldTool = tool;
        grabStartPosition = tool.Owner.Position;
        grabStartRotation = tool.Owner.Rotation;
        grabBlend = 0f;
        tool.Owner.SetParent(Socket, keepWorldPose: true);
        tool.OnPickedUp(this);
        HandIk?.SetTargets(tool.GripLeft, tool.GripRight, tool.SleeveLeft, tool.SleeveRight, tool.GripRadius, tool.GripLength);
        HandIk?.SetPostureLean(tool.Carry.PostureLean);
        if (seatImmediately)
            Seat(tool);
        ToolChanged?.Invoke(tool);
    }

    public void ReleaseTool()
    {
        if (HeldTool is not { } tool)
            return;

        tool.Owner.SetParent(null, keepWorldPose: true);
        tool.OnReleased();

        // A rider is put out at the side, but a hand tool lands at its holder's feet and must not toss them up or aside.
        if (!IsRiding && tool.ParkedCollider is { } parked)
            Body.WalkOutOf(parked);
        HeldTool = null;
        HandIk?.SetTargets(null, null);
        ToolChanged?.Invoke(null);
    }

    /// <summary>Where a tool carried that way would sit, relative to the pawn.</summary>
    public void SeatOf(ToolCarry carry, out Vector3 localPosition, out Quaternion localRotation)
    {
        var (position, rotation) = WorldSeatOf(carry);
        localPosition = Owner.PointToLocal(position);
        localRotation = Owner.Rotation.Inverted * rotation;
    }

    protected override void OnWake()
    {
        Animator ??= Owner.FindInChildren<Animator>();
        if (ToolSocket is null)
            TurnOff("MowerPlayerController needs a tool socket transform.");
    }

    protected override void OnEnable()
    {
        GameServices.InputChanged += FollowRegisteredInput;
        FollowRegisteredInput(GameServices.Input);
    }

    protected override void OnDisable() => GameServices.InputChanged -= FollowRegisteredInput;

    protected override void OnFrame()
    {
        var delta = Clock.Delta;
        if (IsRemotelyDriven)
            TrackRemoteMotion(delta);
        else
            Drive(delta);
        BlendGrab(delta);
        Animate();
    }

    private void FollowRegisteredInput(IInputSource? input)
    {
        if (Control == PawnControl.LocalPlayer)
            SetInput(input);
    }

    private void Drive(float delta)
    {
        var stick = (InputSource?.Move ?? Vector2.Zero).Limited(1f);
        var wish = Rotations.OfYaw(ControlYaw) * stick.AtHeight(0f);
        var speed = HeldTool?.Carry.SpeedFor(IsRunning) ?? (IsRunning ? MathF.Max(RunSpeed, WalkSpeed) : WalkSpeed);
        planarVelocity = planarVelocity.Approach(wish * speed, Acceleration * delta);

        var isSwept = false;
        if (HeldTool is { Carry.SweptAgainstWorld: true } tool)
        {
            sweep.Prepare(Body, tool, ObstacleMask);
            isSwept = true;
        }

        FaceMovement(wish, isSwept, delta);
        var step = isSwept ? sweep.ClampAgainstObstacles(planarVelocity * delta) : planarVelocity * delta;

        if (Body.IsGrounded && verticalVelocity < 0f)
            verticalVelocity = GroundedFallSpeed;
        verticalVelocity += Gravity * delta;
        Body.Move(step with { Y = verticalVelocity * delta });
    }

    private void FaceMovement(Vector3 wish, bool isSwept, float delta)
    {
        var yaw = Owner.Rotation.Yaw;
        if (wish.LengthSquared() > LeastWishSquared)
        {
            var turned = Owner.Rotation.Approach(Rotations.Facing(wish), (HeldTool?.Carry.TurnSpeed ?? TurnSpeed) * delta);
            Owner.Rotation = isSwept ? sweep.ClampTurnAgainstObstacles(turned) : turned;
        }

        if (delta > 0f)
            TurnRate = Angles.Between(yaw, Owner.Rotation.Yaw) / delta;
    }

    private void TrackRemoteMotion(float delta)
    {
        if (delta > 0f)
        {
            planarVelocity = (Owner.Position - remotePosition).Flat / delta;
            TurnRate = Angles.Between(remoteYaw, Owner.Rotation.Yaw) / delta;
        }

        RememberPose();
    }

    private void RememberPose() => (remotePosition, remoteYaw) = (Owner.Position, Owner.Rotation.Yaw);

    private (Vector3 Position, Quaternion Rotation) WorldSeatOf(ToolCarry carry) =>
        (Socket.PointToWorld(carry.SocketPosition), Socket.Rotation * carry.SocketRotation);

    private void BlendGrab(float delta)
    {
        if (HeldTool is not { } tool || grabBlend >= 1f)
            return;

        grabBlend += GrabBlendTime > 0f ? delta / GrabBlendTime : 1f;
        if (grabBlend >= 1f)
        {
            Seat(tool);
            return;
        }

        var (position, rotation) = WorldSeatOf(tool.Carry);
        var eased = Scalar.Ease(grabBlend);
        tool.Owner.SetPose(Vector3.Lerp(grabStartPosition, position, eased), Rotations.Blend(grabStartRotation, rotation, eased));
    }

    private void Seat(CarriedTool tool)
    {
        grabBlend = 1f;
        tool.Owner.SetLocalPose(tool.Carry.SocketPosition, tool.Carry.SocketRotation);
    }

    private void Animate()
    {
        if (Animator is null)
            return;

        var speed = IsRiding ? 0f : Speed;
        var rate = Scalar.Clamp(speed / TopClipSpeed, 1f, MaxClipSpeedUp);
        var isBackingUp = Vector3.Dot(planarVelocity, Owner.Forward) < -ReverseGaitShare * speed;
        Animator.Ease(SpeedParameter, speed, SpeedDampingSeconds);
        Animator.Set(RateParameter, isBackingUp ? -rate : rate);
        Animator.Set(PushingParameter, HeldTool is { Carry.UsesPushClips: true });
    }
}

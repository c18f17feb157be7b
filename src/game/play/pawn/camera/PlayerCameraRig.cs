using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// The third-person camera. It follows the local pawn, orbits by mouse and look stick, keeps its boom out of walls and above the
/// ground, and lends its yaw to the pawn, which reads the move stick in that frame.
/// </summary>
[RunOrder(300)]
public sealed class PlayerCameraRig : Component
{
    private const int ProbeCapacity = 8;
    private const float BoomSkin = 0.04f;
    private const float ShortestBoom = 0.0001f;
    private const float GroundProbeRise = 3f;
    private const float GroundProbeLength = 6f;

    private readonly Hit[] hits = new Hit[ProbeCapacity];
    private readonly FadeableOccluderCache occluders = new();
    private Vector3 pivot;

    public float PivotHeight { get; set; } = 1f;

    public float ArmLength { get; set; } = 4f;

    /// <summary>Shifts the end of the boom, in the camera's own frame.</summary>
    public Vector3 SocketOffset { get; set; } = new(0f, -0.4f, 0f);

    /// <summary>Degrees for each unit of mouse movement.</summary>
    public float LookSpeed { get; set; } = 2.5f;

    /// <summary>Degrees a second at full stick.</summary>
    public float StickLookSpeed { get; set; } = 153f;

    public Vector2 PitchLimits { get; set; } = new(-35f, 70f);

    public float ProbeRadius { get; set; } = 0.12f;

    public LayerSet CollisionMask { get; set; } = LayerSet.All;

    /// <summary>The time constant with which the pivot follows, in seconds; 0 follows rigidly.</summary>
    public float FollowSmoothing { get; set; }

    public float FieldOfView { get; set; } = 70f;

    public float NearClip { get; set; } = 0.05f;

    public float MinimumArm { get; set; } = 0.85f;

    /// <summary>The camera's least height above the ground; 0 lets it sink.</summary>
    public float GroundClearance { get; set; } = 0.35f;

    /// <summary>Scenery that can fade neither shortens the boom nor lifts the camera.</summary>
    public bool PassThroughFadeables { get; set; } = true;

    /// <summary>
    /// The pointer is free except while <see cref="LookButton"/> is held. Otherwise it is captured until Escape.
    /// </summary>
    public bool ShowCursor { get; set; } = true;

    public MouseButton LookButton { get; set; } = MouseButton.Right;

    /// <summary>How far the view tips down. The authored value is the view that play opens with.</summary>
    public float Pitch { get; set; }

    public float Yaw { get; private set; }

    public SceneObject? Target { get; private set; }

    public Camera? RigCamera => field ??= Owner.FindInChildren<Camera>();

    public static void SetPointerCaptured(bool isCaptured) => Input.PointerLocked = isCaptured;

    /// <summary>Snaps behind a new target. Without one the camera stays where it is.</summary>
    public void SetTarget(SceneObject? target)
    {
        // Only a rig with a target sees the look button come up, so it must not leave the pointer captured.
        if (target is null && Target is not null)
            SetPointerCaptured(false);

        Target = target;
        if (target is null)
            return;

        Yaw = target.Rotation.Yaw;
        pivot = PivotOver(target);
    }

    protected override void OnWake()
    {
        if (RigCamera is not { } camera)
        {
            TurnOff("PlayerCameraRig needs a Camera in its children.");
            return;
        }

        camera.FieldOfView = FieldOfView;
        camera.NearClip = NearClip;
    }

    protected override void OnEnable()
    {
        PawnRegistry.LocalChanged += FollowPawn;
        if (PawnRegistry.Local is { } pawn)
            FollowPawn(pawn);
    }

    protected override void OnStart() => SetPointerCaptured(!ShowCursor);

    protected override void OnDisable()
    {
        PawnRegistry.LocalChanged -= FollowPawn;
        SetPointerCaptured(false);
    }

    protected override void OnLateFrame()
    {
        if (Target is not { IsAlive: true } target)
            return;

        Orbit();
        pivot = Vector3.Lerp(pivot, PivotOver(target), FollowSmoothing > 0f ? Smoothing.Share(FollowSmoothing, Clock.Delta) : 1f);
        var rotation = Rotations.Euler(Pitch, Yaw, 0f);
        var boom = ShortenedByWalls(rotation * (SocketOffset - Vector3.Forward * ArmLength));
        Owner.SetPose(AboveGround(pivot + boom), rotation);
    }

    private Vector3 PivotOver(SceneObject target) => target.Position + Vector3.Up * PivotHeight;

    private void FollowPawn(SceneObject? pawn)
    {
        SetTarget(pawn);
        pawn?.Find<MowerPlayerController>()?.SetCameraRig(this);
    }

    private void Orbit()
    {
        var turn = (GameServices.Input?.Look ?? Vector2.Zero) * StickLookSpeed * Clock.Delta;
        if (Input.PointerLocked)
            turn += new Vector2(Input.Axis("Mouse X"), Input.Axis("Mouse Y")) * LookSpeed;
        Yaw += turn.X;
        Pitch = Scalar.Clamp(Pitch - turn.Y, PitchLimits.X, PitchLimits.Y);

        // A press and a release can fall in one frame, so the release is looked at first.
        if (ShowCursor ? Input.WasReleased(LookButton) : Input.WasPressed(Key.Escape))
            SetPointerCaptured(false);
        else if (Input.WasPressed(ShowCursor ? LookButton : MouseButton.Left))
            SetPointerCaptured(true);
    }

    private Vector3 ShortenedByWalls(Vector3 boom)
    {
        var length = boom.Length();
        if (length <= ShortestBoom)
            return boom;

        var direction = boom / length;
        var nearest = float.PositiveInfinity;
        foreach (var hit in hits.AsSpan(0, Solids.CastSphere(pivot, ProbeRadius, direction, length, CollisionMask, hits)))
        {
            if (hit.Distance > 0f && Blocks(hit))
                nearest = MathF.Min(nearest, hit.Distance);
        }

        return float.IsFinite(nearest) ? direction * MathF.Max(nearest - BoomSkin, MinimumArm) : boom;
    }

    private Vector3 AboveGround(Vector3 position)
    {
        if (GroundClearance <= 0f)
            return position;

        var count = Solids.CastRay(position + Vector3.Up * GroundProbeRise, Vector3.Down, GroundProbeLength, CollisionMask, hits);
        foreach (var hit in hits.AsSpan(0, count))
        {
            if (Blocks(hit))
                position.Y = MathF.Max(position.Y, hit.Point.Y + GroundClearance);
        }

        return position;
    }

    private bool Blocks(in Hit hit) => !(PassThroughFadeables && occluders.Fades(hit.Collider));
}

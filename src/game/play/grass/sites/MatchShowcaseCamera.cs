/*
 * Circles a chosen pawn with the camera. TryFocus finds the pawn and switches the player's rig
 * off, OnLateFrame turns the yaw, and Place poses the owner from the yaw and framing. Release,
 * also run on disabling, drops the subject and switches the rig back on.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>Takes the camera from the player's rig, on the same object, to circle a pawn behind the results screens.</summary>
[RunOrder(301)]
public sealed class MatchShowcaseCamera : Component, IMatchShowcase
{
    private const float FullTurn = 360;
    private const float Centred = 0.5f;

    private PlayerCameraRig? rig;
    private Camera? camera;
    private SceneObject? subject;
    private float viewportCentreX = Centred;
    private float degreesPerSecond;
    private float yaw;
    /// <summary>
    /// Flips after each successful focus, so successive pawns are circled in opposite directions
    /// until Release resets it.
    /// </summary>
    private float turnDirection = 1;

    public float ArmLength { get; set; } = 3.6f;
    public float PivotHeight { get; set; } = 1.1f;
    public float Pitch { get; set; } = 12;

    /// <summary>The pawn being circled, or none while the player's rig has the camera.</summary>
    public SceneObject? Subject => subject is { IsAlive: true } ? subject : null;

    public bool TryFocus(int actorNumber, float revolutionSeconds)
    {
        if (!PawnRegistry.TryGet(actorNumber, out var pawn))
            return false;

        subject = pawn;
        // A 12 second revolution gives 30 degrees a second; zero or less holds the camera still.
        degreesPerSecond = revolutionSeconds > 0 ? turnDirection * FullTurn / revolutionSeconds : 0;
        turnDirection = -turnDirection;
        // Half a turn from the pawn's own heading starts the shot in front of it, looking back at
        // it.
        yaw = pawn.Rotation.Yaw + FullTurn / 2;
        rig?.Enabled = false;
        Place();
        return true;
    }

    public void SetFraming(float viewportCentreX)
    {
        this.viewportCentreX = Scalar.Clamp01(viewportCentreX);
        Place();
    }

    public void Release()
    {
        subject = null;
        turnDirection = 1;
        rig?.Enabled = true;
    }

    protected override void OnWake()
    {
        rig = Owner.Find<PlayerCameraRig>();
        camera = Owner.FindInChildren<Camera>();
    }

    protected override void OnEnable() => GameServices.RegisterShowcase(this);

    protected override void OnDisable()
    {
        Release();
        GameServices.RegisterShowcase(null);
    }

    protected override void OnLateFrame()
    {
        yaw += degreesPerSecond * Clock.Delta;
        Place();
    }

    private void Place()
    {
        if (subject is not { IsAlive: true })
            return;

        var arm = Rotations.Euler(Pitch, yaw, 0);
        // The framing turn is applied to the rotation alone, so it shifts the pawn across the
        // screen without moving the camera off its circle.
        Owner.SetPose(subject.Position + Vector3.Up * PivotHeight - arm * Vector3.Forward * ArmLength, arm * FramingOffset());
    }

    private Quaternion FramingOffset()
    {
        if (camera is null)
            return Quaternion.Identity;

        // Half the view's width at a distance of one, from a vertical field of view.
        var halfWidth = MathF.Tan(camera.FieldOfView * Scalar.ToRadians / 2) * camera.Aspect;
        // A centre of 0.5 gives no turn. With a 60 degree field, a 16:9 view and a centre of 0.25,
        // the turn is about 27 degrees.
        return Rotations.OfYaw(MathF.Atan(halfWidth * (1 - 2 * viewportCentreX)) * Scalar.ToDegrees);
    }
}

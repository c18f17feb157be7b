/*
 * Each late frame, while the held tool offers a seat, the hips are blended onto the seat's anchor
 * and both legs are then reached to the footrests. The seat comes from the player's ToolChanged
 * event, and Weight carries the blend from frame to frame. Without a usable seat, Stand clears
 * Weight and hands the feet back to FootIkRig, so the next ride blends in from zero.
 */
namespace Yardvale;

/// <summary>Seats the pawn on a ride-on tool: hips on the seat, feet on the footrests.</summary>
[RunOrder(ExecutionOrder)]
public sealed class PawnRideRig : Component
{
    public const int ExecutionOrder = 185;

    private MowerPlayerController? player;

    // Relative to the pawn, as it was modelled.
    private Quaternion hipsRest;
    private Quaternion leftFootRest;
    private Quaternion rightFootRest;

    public SceneObject? Hips { get; set; }

    public Limb? LeftLeg { get; set; }

    public Limb? RightLeg { get; set; }

    /// <summary>Kept off while the pawn sits.</summary>
    public FootIkRig? GroundedFeet { get; set; }

    public float BlendSeconds { get; set; } = 0.28f;

    public float Weight { get; private set; }

    public RideSeat? Seat { get; private set; }

    protected override void OnWake()
    {
        player = Owner.Find<MowerPlayerController>();
        if (Hips is null || LeftLeg is null || RightLeg is null)
        {
            TurnOff("PawnRideRig needs the hips and both ankles to seat anybody.");
            return;
        }

        // Taken once, so the bones must still be in their modelled pose here. Multiplying an
        // anchor's rotation by such a rest turns the bone as if the whole pawn faced along that
        // anchor.
        var intoPawn = Owner.Rotation.Inverted;
        hipsRest = intoPawn * Hips.Rotation;
        leftFootRest = intoPawn * LeftLeg.End.Rotation;
        rightFootRest = intoPawn * RightLeg.End.Rotation;
    }

    protected override void OnEnable()
    {
        player?.ToolChanged += TakeSeatOf;
        // A tool taken before the subscription raises no event here, so it is read directly.
        TakeSeatOf(player?.HeldTool);
    }

    protected override void OnDisable()
    {
        player?.ToolChanged -= TakeSeatOf;
        Seat = null;
        Stand();
    }

    protected override void OnLateFrame()
    {
        if (Seat is not { Hips: { } anchor } seat || Hips is null)
        {
            Stand();
            return;
        }

        // At 0.28 seconds, a frame of 0.07 adds 0.25, so four such frames seat the pawn fully. A
        // blend time of zero or less seats it at once.
        Weight = Scalar.Approach(Weight, 1f, BlendSeconds > 0f ? Clock.Delta / BlendSeconds : 1f);
        GroundedFeet?.Enabled = false;
        // The hips go first, because the hints and the leg solver start from where the upper leg
        // joints now are.
        Hips.SetPose(
            Vector3.Lerp(Hips.Position, anchor.Position, Weight),
            Rotations.Blend(Hips.Rotation, anchor.Rotation * hipsRest, Weight));
        Rest(LeftLeg, seat, seat.FootLeft, leftFootRest);
        Rest(RightLeg, seat, seat.FootRight, rightFootRest);
    }

    private void TakeSeatOf(CarriedTool? tool) => Seat = tool?.Seat;

    private void Stand()
    {
        Weight = 0f;
        GroundedFeet?.Enabled = true;
    }

    private void Rest(Limb? leg, RideSeat seat, SceneObject? footrest, Quaternion footRest)
    {
        if (leg is null || footrest is null)
            return;

        var hint = leg.Upper.Position + seat.KneeDirection(leg.Side);
        leg.Reach(footrest.Position, footrest.Rotation * footRest, hint, Weight, seat.KneeHintWeight);
    }
}

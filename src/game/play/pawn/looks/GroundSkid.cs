namespace Yardvale;

/// <summary>
/// Lifts its piece of a hand tool by as much as the ground rises ahead of the holder, so that the head does not sink into a
/// climb. It never lowers the piece, which would take the grips out of reach.
/// </summary>
/// <param name="feeler">Lies beside the piece, at its head: the ground is felt for there.</param>
[RunOrder(155)]
public sealed class GroundSkid(SceneObject feeler, LayerSet groundMask) : Component
{
    private const float ProbeRise = 0.6f;
    private const float MaxLift = 0.3f;
    private const float SmoothingSeconds = 0.05f;

    /// <summary>The piece tips back about its head as it rises, so that the hands need not go up as far.</summary>
    private const float TipDegreesPerMetre = 36f;

    private float lift;

    private CarriedTool Tool => field ??= Owner.FindInParents<CarriedTool>()
        ?? throw new InvalidOperationException($"{this} is not part of a tool.");

    protected override void OnLateFrame()
    {
        // A tool is set down by its lowest point, lift and all, so a parked one must keep the lift that it had.
        if (!Tool.IsHeld)
            return;

        var origin = feeler.Position with { Y = Tool.Owner.Position.Y + ProbeRise };
        var rise = Solids.CastRay(origin, Vector3.Down, ProbeRise, groundMask, out var hit) ? ProbeRise - hit.Distance : 0f;
        lift = Scalar.Lerp(lift, MathF.Min(rise, MaxLift), Smoothing.Share(SmoothingSeconds, Clock.Delta));
        var tip = Rotations.About(Vector3.Right, -lift * TipDegreesPerMetre);
        Owner.SetLocalPose(feeler.LocalPosition - tip * feeler.LocalPosition + Vector3.Up * lift, tip);
    }
}

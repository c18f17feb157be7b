namespace Yardvale;

/// <summary>A ring of clouds that turns slowly and stays centred over the camera, so that it can never be reached.</summary>
public sealed class CloudLayer : Component
{
    private const float FullTurn = 360f;

    private float yaw;

    public float DriftDegreesPerSecond { get; set; } = 0.35f;

    public bool FollowCamera { get; set; } = true;

    protected override void OnWake() => yaw = Owner.Rotation.Yaw;

    protected override void OnLateFrame()
    {
        yaw = Scalar.Wrap(yaw + DriftDegreesPerSecond * Clock.Delta, FullTurn);
        if ((FollowCamera ? Camera.Main?.Owner : Owner) is { } anchor)
            Owner.SetPose(anchor.Position with { Y = Owner.Position.Y }, Rotations.OfYaw(yaw));
    }
}

namespace Yardvale.Core;

/// <summary>Turns the avatar on the main menu.</summary>
public sealed class MenuAvatarSpin : Component
{
    public float DegreesPerSecond { get; set; } = 12;

    protected override void OnFrame() =>
        Owner.LocalRotation = Quaternion.Normalize(Owner.LocalRotation * Rotations.OfYaw(DegreesPerSecond * Clock.Delta));
}

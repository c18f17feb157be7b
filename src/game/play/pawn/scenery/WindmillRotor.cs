namespace Yardvale;

/// <summary>Turns its object steadily about its own z axis.</summary>
public sealed class WindmillRotor : Component
{
    public float DegreesPerSecond { get; set; } = 22f;

    protected override void OnFrame() => Owner.LocalRotation =
        Quaternion.Normalize(Owner.LocalRotation * Rotations.About(Vector3.Forward, DegreesPerSecond * Clock.Delta));
}

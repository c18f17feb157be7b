namespace Yardvale;

/// <summary>Where a rider's hips and feet go. A tool with one among its children is ridden rather than pushed.</summary>
public sealed class RideSeat : Component
{
    public SceneObject? Hips { get; set; }

    public SceneObject? FootLeft { get; set; }

    public SceneObject? FootRight { get; set; }

    /// <summary>Which way the right knee points, in the frame of the hips anchor.</summary>
    public Vector3 KneeHint { get; set; } = new(0f, -0.05f, 0.55f);

    public float KneeHintWeight { get; set; } = 0.7f;

    public bool IsComplete => Hips is not null && FootLeft is not null && FootRight is not null;

    /// <param name="side">-1 for the left knee, +1 for the right.</param>
    public Vector3 KneeDirection(float side) => (Hips ?? Owner).Rotation * (KneeHint with { X = KneeHint.X * side });
}

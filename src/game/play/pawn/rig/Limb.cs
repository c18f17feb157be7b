namespace Yardvale;

/// <summary>The three joints of an arm or a leg.</summary>
/// <param name="Side">-1 for a left limb and +1 for a right one.</param>
public sealed record Limb(SceneObject Upper, SceneObject Middle, SceneObject End, float Side)
{
    /// <summary>
    /// A point near the limb's root: an offset written for the right side, in the frame of <paramref name="rig"/>.
    /// </summary>
    public Vector3 HintAt(Vector3 offset, SceneObject rig) =>
        Upper.Position + rig.DirectionToWorld(offset with { X = offset.X * Side } * rig.Scale);

    public void Reach(Vector3 position, Quaternion rotation, Vector3 hint, float weight, float hintWeight) =>
        TwoBoneIk.Solve(Upper, Middle, End, position, rotation, hint, weight, weight, weight * hintWeight);
}

/*
 * Checks the two-bone solver on a bare arm of three scene objects, without a pawn or a stage. Each
 * case solves once from the same starting bend and compares world positions.
 */
namespace Yardvale.Play.Tests;

public sealed class TwoBoneIkTests
{
    private readonly SceneObject shoulder = new("Shoulder");
    private readonly SceneObject elbow;
    private readonly SceneObject wrist;

    /// <summary>An arm of two 0.5 m bones that hangs with its elbow toward +z.</summary>
    public TwoBoneIkTests()
    {
        // The offsets 0.4 and 0.3 make a length of 0.5, and the wrist starts at (0, -0.8, 0).
        elbow = new SceneObject("Elbow", shoulder) { LocalPosition = new Vector3(0f, -0.4f, 0.3f) };
        wrist = new SceneObject("Wrist", elbow) { LocalPosition = new Vector3(0f, -0.4f, -0.3f) };
    }

    [Theory]
    [InlineData(0.3f, -0.4f, 1f, 0.3f, -0.4f)]
    [InlineData(0.4f, -0.4f, 0.5f, 0.2f, -0.6f)]
    [InlineData(3f, -4f, 1f, 0.6f, -0.8f)]
    [InlineData(0f, 0f, 1f, 0f, -0.8f)]
    public void The_end_goes_as_far_toward_the_target_as_the_weight_and_the_bones_allow(
        float x, float y, float weight, float reachedX, float reachedY)
    {
        // At weight 0.5 the wrist goes halfway from (0, -0.8) to the target. The target (3, -4) is
        // 5 m off, so the 1 m arm stops at (0.6, -0.8). A target on the shoulder gives no
        // direction, and the wrist stays.
        TwoBoneIk.Solve(shoulder, elbow, wrist, new Vector3(x, y, 0f), Quaternion.Identity, Vector3.Forward, weight, 1f, 1f);

        Approx.Equal(new Vector3(reachedX, reachedY, 0f), wrist.Position, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, -0.4f)]
    [InlineData(0.75f, 1f, 0.24f, -0.32f)]
    [InlineData(0f, 0f, 0f, 0.4f)]
    public void A_limb_bent_away_from_its_hint_flips_only_if_the_hint_counts(
        float hintX, float hintWeight, float elbowX, float elbowZ)
    {
        var target = new Vector3(0f, -0.6f, 0f);

        TwoBoneIk.Solve(shoulder, elbow, wrist, target, Rotations.OfYaw(90f), new Vector3(hintX, 0f, -1f), 1f, 1f, hintWeight);

        // With the wrist 0.6 m down, the elbow sits at 0.3 m and 0.4 m out toward the hint: (0.75,
        // -1) shrinks to (0.24, -0.32).
        Approx.Equal(new Vector3(elbowX, -0.3f, elbowZ), elbow.Position, 1e-3f);
        Approx.Equal(target, wrist.Position, 1e-3f);
        Approx.Equal(Vector3.Right, wrist.Forward);
    }
}

/*
 * Pins down the conventions that the other tests and the engine's turning code rest on: axes,
 * order of turns, degrees, and how poses pass from parent to child. Expected places are worked out
 * by hand, so changing a sign or a product's order shows up here as a wrong vector.
 */
namespace Yardvale.Engine.Tests;

public sealed class SpaceTests
{
    [Fact]
    public void Space_is_left_handed_and_a_product_turns_by_its_right_side_first()
    {
        Approx.Equal(Vector3.Right, Rotations.OfYaw(90f) * Vector3.Forward);
        Approx.Equal(Vector3.Down, Rotations.Euler(90f, 0f, 0f) * Vector3.Forward);

        // The rightmost factor acts first, so this rolls by 70, pitches by 20, then yaws by 50
        // degrees, as Euler(20, 50, 70) must.
        var composed = Rotations.OfYaw(50f) * Rotations.About(Vector3.Right, 20f) * Rotations.About(Vector3.Forward, 70f);
        Assert.Equal(0f, composed.AngleTo(Rotations.Euler(20f, 50f, 70f)), 0.01f);
        Assert.Equal(0f, composed.AngleTo(Rotations.Facing(composed * Vector3.Forward, composed * Vector3.Up)), 0.01f);
        Approx.Equal(new Vector3(20f, 50f, 0f), new Vector3(composed.Pitch, composed.Yaw, 0f), 0.01f);
    }

    [Fact]
    public void Turns_between_opposite_or_missing_directions_are_still_turns()
    {
        Approx.Equal(-Vector3.Right, Rotations.Between(Vector3.Right, -Vector3.Right) * Vector3.Right);
        Approx.Equal(Vector3.Up, Rotations.Facing(Vector3.Up) * Vector3.Forward);
        Assert.Equal(Quaternion.Identity, Rotations.Facing(Vector3.Zero));
        // The difference is taken across the wrap at 360, giving 20 and not 340.
        Assert.Equal(20f, Angles.Between(350f, 10f));
    }

    [Fact]
    public void A_write_to_a_pose_shows_in_every_descendant_at_once_and_reparenting_can_keep_the_place()
    {
        var root = new SceneObject("root") { LocalScale = new Vector3(2f) };
        var leaf = new SceneObject("leaf", new SceneObject("middle", root)) { LocalPosition = Vector3.Forward };
        Approx.Equal(new Vector3(0f, 0f, 2f), leaf.Position);

        root.SetPose(Vector3.Up, Rotations.OfYaw(90f));
        // The leaf's forward offset doubles to 2, yaws onto +X and rises by 1 with the root.
        Approx.Equal(new Vector3(2f, 1f, 0f), leaf.Position);
        Approx.Equal(leaf.PointToWorld(Vector3.One), Vector3.Transform(Vector3.One, leaf.WorldMatrix));

        leaf.SetParent(new SceneObject("other") { Position = Vector3.One, Rotation = Rotations.OfYaw(30f) }, keepWorldPose: true);
        Approx.Equal(new Vector3(4f, 1f, 0f), leaf.PointToWorld(Vector3.Forward));
    }
}

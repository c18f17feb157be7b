/*
 * Walks a capsule of radius 0.35 through small built scenes and checks where its feet end up. The
 * constructor puts the body in the scene, each test adds ground and boxes, and Walk then calls
 * Move directly, frame by frame, without stepping the loop. The trigger test does the opposite: it
 * sets the position and steps the loop so that the pad can notice.
 */
namespace Yardvale.Engine.Tests;

public sealed class CharacterTests : TestLoop
{
    private readonly CharacterCapsule body = new() { Radius = 0.35f, Height = 1.8f, Centre = Vector3.Up * 0.9f };

    public CharacterTests() => Stage.Scene.Add("walker").Add(body);

    private Vector3 Feet => body.Owner.Position;

    [Theory]
    [InlineData(0.08f, 0.5f, true)]
    [InlineData(0.15f, 3f, true)]
    [InlineData(0.28f, 1f, true)]
    [InlineData(0.28f, 12f, true)]
    [InlineData(0.34f, 3f, false)]
    [InlineData(0.5f, 12f, false)]
    public void It_climbs_a_kerb_no_higher_than_its_step(float height, float speed, bool climbs)
    {
        AddGround((_, _) => 0f);
        AddBox(new Vector3(0f, height / 2f, 6f), new Vector3(10f, height, 10f));

        Walk(Vector3.Forward * speed, 4f / speed);

        Assert.Equal(climbs ? height : 0f, Feet.Y, 0.01f);
        // The box's near face is at z = 6 - 5 = 1, so a blocked capsule stops one radius short, at
        // 0.65. A climbing one covers the full 4 m.
        Assert.Equal(climbs ? 4f : 0.65f, Feet.Z, 0.15f);
        Assert.True(body.IsGrounded);
    }

    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 3f)]
    public void At_full_speed_it_slides_along_a_thin_wall_into_a_corner_and_stays_there(float frame)
    {
        AddGround((_, _) => 0f);
        AddBox(new Vector3(0f, 1f, 2f), new Vector3(40f, 2f, 0.02f));
        AddBox(new Vector3(9f, 1f, 0f), new Vector3(0.02f, 2f, 40f));

        Walk(new Vector3(1f, 0f, 1f).Unit * 12f, 2f, frame);

        // The wall faces are at x = 8.99 and z = 1.99, less the radius of 0.35. At a third of a
        // second a frame the body moves 4 m at once, far more than the 0.02 m walls are thick, so
        // testing just the end point of a move would pass through them.
        Approx.Equal(new Vector3(8.64f, 0f, 1.64f), Feet, 0.01f);
    }

    [Theory]
    [InlineData(35f, true)]
    [InlineData(55f, false)]
    public void It_walks_up_and_rests_on_slopes_within_its_limit(float degrees, bool climbs)
    {
        AddGround((_, z) => MathF.Max(z - 1f, 0f) * MathF.Tan(degrees * Scalar.ToRadians));

        Walk(Vector3.Forward * 3f, 2f);
        var arrival = Feet;
        Walk(Vector3.Zero, 2f);

        // On the steep slope the round bottom touches before the feet reach the crease at z = 1:
        // 0.35 * tan(55 / 2 degrees) is 0.18, which leaves 0.82.
        Assert.Equal(climbs ? 6f : 0.82f, Feet.Z, 0.1f);
        Approx.Equal(arrival, Feet, 0.01f);
    }

    [Fact]
    public void It_crosses_rolling_ground_in_a_straight_line_at_full_speed()
    {
        AddGround((x, z) => 0.5f * MathF.Sin(x * 0.6f) * MathF.Sin(z * 0.5f));

        Walk(new Vector3(3f, 0f, 2f), 5f);

        Approx.Equal(new Vector3(15f, 0f, 10f), Feet.Flat, 0.05f);
    }

    [Theory]
    [InlineData(1.2f, 0f)]
    [InlineData(1.7f, 0f)]
    [InlineData(1.15f, -0.6f)]
    public void Put_down_in_a_wall_or_the_ground_it_frees_itself(float z, float y)
    {
        AddGround((_, _) => 0f);
        // The near face is at z = 1.5, so the free place is 1.5 - 0.35 = 1.15. The box reaches
        // below the ground and above the capsule's head, which leaves the near face as the short
        // way out.
        AddBox(new Vector3(0f, 1f, 3f), new Vector3(10f, 6f, 3f));
        body.Owner.Position = new Vector3(0f, y, z);

        Walk(Vector3.Zero, 0.5f);

        Approx.Equal(new Vector3(0f, 0f, 1.15f), Feet, 0.02f);
    }

    [Fact]
    public void A_trigger_hears_of_characters_alone_and_again_when_re_enabled_around_one()
    {
        var heard = new List<string>();
        var pad = AddBox(new Vector3(0f, 0.5f, 5f), Vector3.One);
        pad.IsTrigger = true;
        pad.Entered += _ => heard.Add("in");
        pad.Exited += _ => heard.Add("out");
        // A plain box in the same place as the pad must not be heard.
        AddBox(pad.Owner.Position, Vector3.One);

        // The pair assignment runs left to right, switching the pad off and on within one act.
        // That is expected to give a second "in" with no "out" between, while destroying the body
        // inside does give an "out".
        Action[] acts =
        [
            () => body.Owner.Position = Vector3.Forward * 5f,
            () => (pad.Enabled, pad.Enabled) = (false, true),
            () => body.Owner.Position = Vector3.Zero,
            () => body.Owner.Position = Vector3.Forward * 5f,
            body.Owner.Destroy,
        ];
        foreach (var act in acts)
        {
            act();
            Step(4);
        }

        Assert.Equal(["in", "in", "out", "in", "out"], heard);
    }

    private static void AddGround(Func<float, float, float> heightAt) => Stage.Scene.Add("ground").Add(TestGround.Of(heightAt));

    private static BoxSolid AddBox(Vector3 centre, Vector3 size) =>
        Stage.Scene.Add(new SceneObject("box") { Position = centre }).Add(new BoxSolid { Size = size });

    /// <summary>
    /// Adds a steady 2 m/s downwards to hold the body to the ground. The number of frames is
    /// rounded, so that a quotient just under a whole number does not lose a frame.
    /// </summary>
    private void Walk(Vector3 velocity, float seconds, float frame = FrameSeconds)
    {
        for (var i = 0; i < Scalar.Round(seconds / frame); i++)
            body.Move((velocity + Vector3.Down * 2f) * frame);
    }
}

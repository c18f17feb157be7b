/*
 * One small graph, parsed from text, drives a two-bone figure, and the tests read the bones after
 * known stretches of time. Parameters choose the pose: Speed blends the two clips of Free, Rate
 * scales the pace, and Low switches to Crouch. The constructor builds the bones under the figure
 * before it joins the scene, and Bone then finds them by name.
 */
namespace Yardvale.Engine.Tests;

public sealed class AnimatorTests : TestLoop
{
    /// <summary>
    /// The first number of a key is its time and the other three are its value. Leg.L is not
    /// listed: the skeleton makes it as the mirror of Leg.R.
    /// </summary>
    private const string Graph = """
        {
          "skeleton": {
            "bones": [{ "name": "Hips", "at": [0, 1, 0] }, { "name": "Leg.R", "parent": "Hips", "at": [0.1, 0, 0] }]
          },
          "blendBy": "Speed", "rateBy": "Rate", "fadeSeconds": 0.5,
          "states": [
            { "name": "Free", "clips": [
              { "at": 0, "clip": { "seconds": 2 } },
              { "at": 2, "clip": { "mirrorLag": 0.5, "tracks": {
                "Hips": { "move": [[0, 0, -0.2, 0]] },
                "Leg.R": { "turn": [[0, 0, 0, 0], [0.25, 40, 0, 10], [0.5, 0, 0, 0], [0.75, -40, 0, 0]] } } } } ] },
            { "name": "Crouch", "while": "Low", "clips": [{ "clip": { "tracks": { "Hips": { "move": [[0, 0, -0.5, 0]] } } } }] }
          ]
        }
        """;

    private static readonly AnimationParameter Speed = AnimationParameter.Named("Speed");
    private static readonly AnimationParameter Rate = AnimationParameter.Named("Rate");
    private static readonly AnimationParameter Low = AnimationParameter.Named("Low");

    private readonly Animator animator;

    public AnimatorTests()
    {
        var figure = new SceneObject("Figure");
        animator = figure.Add(new Animator { Graph = Content.Parse<AnimationGraph>(Graph, "graph") });
        animator.Graph!.Skeleton.Instantiate(figure);
        Stage.Scene.Add(figure);
    }

    [Fact]
    public void The_left_side_mirrors_the_right_half_a_cycle_later()
    {
        animator.Set(Speed, 2f);

        Run(250.Ms());
        Assert.InRange(Bone("Leg.R").LocalRotation.AngleTo(Rotations.Euler(40, 0, 10)), 0f, 0.1f);

        // Now 0.75 s in, the left leg shows what the right one did half a cycle earlier, at 0.25,
        // with the sideways parts negated.
        Run(500.Ms());
        Assert.InRange(Bone("Leg.L").LocalRotation.AngleTo(Rotations.Euler(40, 0, -10)), 0f, 0.1f);
        Approx.Equal(new Vector3(-0.1f, 0.8f, 0f), Bone("Leg.L").Position);
    }

    [Fact]
    public void A_blend_shares_pose_and_pace_and_a_negative_rate_plays_backwards()
    {
        animator.Set(Speed, 1f);
        animator.Set(Rate, -2f);

        Run(500.Ms());

        // Halfway between the clips the hips sink by half of 0.2. The paces, 0.5 and 1 cycles a
        // second, average 0.75, so half a second at rate -2 gives -0.75 cycles, which wraps to
        // phase 0.25.
        Assert.Equal(0.9f, Bone("Hips").Position.Y, 1e-4f);
        Assert.Equal(-0.75, animator.Cycles, 1e-4);
        Assert.Equal(0.25f, animator.Phase, 1e-4f);
    }

    [Fact]
    public void A_flag_fades_to_its_state_and_a_fade_can_turn_back()
    {
        Step();
        animator.Set(Low, true);
        Run(250.Ms());
        Assert.Equal("Crouch", animator.State?.Name);
        // Half of the 0.5 s fade has passed, so the hips are down by half of 0.5, though State
        // already names the target.
        Assert.Equal(0.75f, Bone("Hips").Position.Y, 1e-3f);

        animator.Set(Low, false);
        // Turning back from halfway must be over within 300 ms, less than a whole fade.
        Run(300.Ms());
        Assert.Equal("Free", animator.State?.Name);
        Assert.Equal(1f, Bone("Hips").Position.Y, 1e-4f);
    }

    [Fact]
    public void What_was_done_to_a_bone_is_undone_by_the_next_frame_though_no_clip_moves_it()
    {
        Bone("Leg.R").SetLocalPose(Vector3.One, Rotations.OfYaw(90));

        Step();

        Approx.Equal(new Vector3(0.1f, 0f, 0f), Bone("Leg.R").LocalPosition);
        Approx.Equal(Vector3.Forward, Bone("Leg.R").Forward);
    }

    private SceneObject Bone(string name) => animator.Owner.FindNamed(name)!;
}

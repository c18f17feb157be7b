/*
 * Checks the player camera: its boom against walls and ground, the fading of trees in its way, and
 * its mouse control. The constructor puts the rig in a known pose behind a player at the origin,
 * and each test adds obstacles or input, runs frames and reads the rig's position or angles. Input
 * goes through Feed, which runs a frame after each event so that the rig sees them one at a time.
 */
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class CameraTests : Paddock
{
    private readonly PlayerCameraRig rig;
    private readonly TestPlayer player;

    public CameraTests()
    {
        // A level boom straight behind the pivot keeps the sums simple.
        rig = AddCamera();
        rig.Pitch = 0f;
        rig.SocketOffset = Vector3.Zero;
        player = AddPlayer();
    }

    /// <summary>
    /// The wall's near face lies at contact + ProbeRadius, so a probe of that radius touches it
    /// with its centre at contact. The boom stops 0.04 short of that: 3 gives 2.96. For 0.8 this
    /// would give 0.76, so the minimum of 0.85 takes over.
    /// </summary>
    [Theory]
    [InlineData(3f, 2.96f)]
    [InlineData(0.8f, 0.85f)]
    public void A_wall_shortens_the_boom_but_never_below_its_minimum(float contact, float arm)
    {
        AddBlock(new Vector3(0f, 0f, -contact - rig.ProbeRadius - 0.5f), new Vector3(10f, 5f, 1f));

        Step(2);

        Assert.Equal(-arm, rig.Owner.Position.Z, 0.005f);
    }

    [Fact]
    public void A_tree_in_the_way_fades_instead_and_comes_back_when_the_pawn_walks_on()
    {
        var tree = AddBlock(new Vector3(0f, 0f, -3f), new Vector3(1f, 3f, 1f));
        var solid = Material.Lit(Colour.White);
        var crown = tree.Add(new RigidRenderer { Material = solid });
        tree.Add(new FadeableOccluder());

        Run(0.3.Seconds());
        // The boom keeps its full length, although the tree stands where a wall would have
        // shortened it.
        Assert.Equal(-rig.ArmLength, rig.Owner.Position.Z, 0.005f);
        Assert.Equal(Shader.LitFadeName, crown.Material!.Shader.Name);
        var opacity = rig.Owner.Require<CameraOccluderFade>().HiddenOpacity;
        Assert.Equal(1f - opacity, crown.Overrides.GetFloat(FadeableOccluder.FadeProperty));

        player.Drive(Heading.East, 1.5.Seconds());
        // The very same material object must come back, with no override left on the renderer.
        Assert.Same(solid, crown.Material);
        Assert.True(crown.Overrides.IsEmpty);
    }

    /// <summary>
    /// The tree is 10 m from the local player and stands between the winner and the showcase
    /// camera, so fading has to follow the subject being shown and not the player.
    /// </summary>
    [Fact]
    public void A_tree_between_the_results_camera_and_the_winner_fades_however_far_away_the_player_stands()
    {
        var winner = AddPlayer(new Vector3(10f, 0f, 0f), PawnControl.Remote, actor: 2);
        var tree = AddBlock(new Vector3(10f, 0f, 2.2f), new Vector3(2f, 3f, 0.5f));
        var trunk = tree.Add(new RigidRenderer { Material = Material.Lit(Colour.White) });
        tree.Add(new FadeableOccluder());

        Assert.True(GameServices.Showcase!.TryFocus(2, revolutionSeconds: 0));
        Run(0.3.Seconds());

        Assert.True(rig.Owner.Position.Z > tree.Position.Z && tree.Position.Z > winner.Position.Z);
        Assert.Equal(Shader.LitFadeName, trunk.Material!.Shader.Name);
    }

    [Fact]
    public void Looking_up_stops_at_the_pitch_limit_with_the_camera_above_the_ground()
    {
        rig.PitchLimits = new Vector2(-35f, 70f);
        // Stays held for the whole second, long enough to reach the limit. A negative pitch swings
        // the boom downwards, so the ground, not the boom, decides the final height.
        player.Controls.Look = Vector2.UnitY;

        Run(1.Seconds());

        Assert.Equal(-35f, rig.Pitch);
        Assert.Equal(rig.GroundClearance, rig.Owner.Position.Y, 0.005f);
    }

    [Fact]
    public void The_mouse_turns_the_view_only_while_its_right_button_is_held()
    {
        Drag();
        Assert.Equal(0f, rig.Yaw);

        Feed(InputEvent.MouseDown(MouseButton.Right, default));
        Drag();
        var yaw = rig.Yaw;
        Feed(InputEvent.MouseUp(MouseButton.Right, default));
        Drag();

        Assert.True(yaw > 0f);
        Assert.Equal(yaw, rig.Yaw);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pointer_captured_mid_drag_is_freed_when_the_rig_is_disabled_or_loses_its_pawn(bool isDisabled)
    {
        Feed(InputEvent.MouseDown(MouseButton.Right, default));
        Assert.True(Input.PointerLocked);

        // No frame is run after either branch, so the pointer has to be freed within the call
        // itself and not in a later update.
        if (isDisabled)
            rig.Enabled = false;
        else
            PawnRegistry.Unregister(player.Pawn.ActorNumber);

        Assert.False(Input.PointerLocked);
    }

    private void Drag() => Feed(InputEvent.MouseMove(default, new Vector2(40f, 0f)));

    private void Feed(InputEvent happening)
    {
        Input.Feed(happening);
        Step();
    }
}

/*
 * A camera with a square angle of view at the origin looks along +z, and the tests compare what it
 * projects and what lands in the draw list. Show adds a named triangle, a step of the loop
 * rebuilds Drawing.List, and Names turns its entries back into names to compare. Positions are
 * chosen so that the expected result can be worked out by hand.
 */
namespace Yardvale.Engine.Tests;

public sealed class CameraTests : TestLoop
{
    private readonly Camera camera = new() { FieldOfView = 90, FarClip = 100 };

    public CameraTests() => Stage.Scene.Add("Camera").Add(camera);

    [Fact]
    public void Facing_east_puts_south_on_the_right_and_the_sky_on_top()
    {
        camera.Owner.SetPose(new Vector3(1, 2, 3), Rotations.OfYaw(90));
        var point = new Vector3(11, 7, -2);

        // The point is 10 ahead, 5 up and 5 to the right. At 90 degrees the view reaches 10 up at
        // that depth, so 5 is half of the 360 pixels from the centre, and y counts down from the
        // top.
        Approx.Equal(new Vector3(640 + 180, 180, 10), camera.WorldToScreen(point), 1e-2f);
        Approx.Equal(point, camera.ViewportToWorld(camera.WorldToViewport(point)));
        Assert.True(camera.WorldToViewport(Vector3.Zero).Z < 0);
    }

    [Fact]
    public void Solid_things_draw_from_near_to_far_then_clear_things_from_far_to_near()
    {
        var glass = Material.Tinted(Shader.LitTransparentName, Colour.White);
        Show("near glass", new(0, 0, 2), glass);
        Show("far wall", new(0, 0, 30));
        Show("far glass", new(0, 0, 40), glass);
        Show("near wall", new(0, 0, 5));

        Step();

        // The objects were added in mixed order, so neither order of adding nor plain distance
        // gives this list.
        Assert.Equal(["near wall", "far wall", "far glass", "near glass"], Names(Drawing.List.Visible));
        Assert.Equal(2, Drawing.List.SolidCount);
    }

    [Fact]
    public void What_is_out_of_sight_is_not_drawn_but_still_casts_its_shadow()
    {
        camera.Layers = ~LayerSet.Of(5);
        Show("gone", new(0, 0, 5)).Owner.Destroy();
        Show("behind", new(0, 0, -5));
        Show("off", new(0, 0, 5)).Enabled = false;
        Show("beyond", new(0, 0, 102));
        Show("other layer", new(0, 0, 5)).Owner.Layer = 5;
        // At depth 5 the view ends at y = 5, and this triangle spans 4.5 to 6.5.
        Show("half in view", new(0, 5.5f, 5));

        Step(2);

        Assert.Equal(["half in view"], Names(Drawing.List.Visible));
        Assert.Equal(["behind", "beyond", "half in view"], Names(Drawing.List.Casters).Order());
    }

    [Fact]
    public void Particles_come_at_their_rate_stay_behind_their_emitter_and_outlive_a_stop()
    {
        var emitter = Stage.Scene.Add("Spray").Add(new ParticleEmitter { Rate = 90, Speed = 0, Lifetime = 2 });
        emitter.Owner.Position = new Vector3(0, 0, 5);
        Run(1.Seconds());

        emitter.Rate = 0;
        // The emitter is now behind the camera, so particles are seen only if they stay where they
        // were born.
        emitter.Owner.Position = new Vector3(0, 0, -50);
        Step();
        Assert.InRange(emitter.Particles.Length, 89, 90);
        Assert.Equal(["Particles"], Names(Drawing.List.Visible));

        Run(3.Seconds());
        Assert.True(Drawing.List.Visible.IsEmpty);
    }

    /// <summary>
    /// The mesh takes the name too, because draw items are identified by their mesh.
    /// </summary>
    private static RigidRenderer Show(string name, Vector3 position, Material? material = null)
    {
        var mesh = new Mesh(name) { Positions = [new(-1, -1, 0), new(0, 1, 0), new(1, -1, 0)], Indices = [0, 1, 2] };
        var renderer = Stage.Scene.Add(name).Add(new RigidRenderer { Mesh = mesh, Material = material ?? ModelPiece.Plain });
        renderer.Owner.Position = position;
        return renderer;
    }

    private static string[] Names(ReadOnlySpan<DrawItem> items) => [.. items.ToArray().Select(item => item.Mesh.Name)];
}

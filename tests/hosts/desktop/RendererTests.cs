/*
 * Draws small scenes in a TestWindow and checks the pixels, the logged errors or the number of
 * live GL vertex arrays. A test opens its window first, since Stage and Drawing are static, then
 * adds tiles, calls Draw and reads back by world point with At or by window position with Pixel.
 * Tests marked BothTiers run once in software and once as on a GPU. MaterialOf makes materials
 * from inline shader text, and Badge is an overlay that counts its paintings.
 */
using SkiaSharp;

namespace Yardvale.Desktop.Tests;

public sealed class RendererTests
{
    private static readonly Colour Red = new(1, 0, 0);

    [GlTheory, BothTiers]
    public void A_shadow_falls_away_from_the_sun_and_follows_its_caster_without_a_trail(bool software)
    {
        using var window = new TestWindow(software);
        TestWindow.AddTile(Vector3.Zero, Material.Lit(Colour.White), scale: 10);
        var mover = TestWindow.AddTile(new Vector3(-3, 2, 2), Material.Lit(Red)).Owner;
        var still = TestWindow.AddTile(new Vector3(-4, 2, -4), Material.Lit(Red)).Owner;
        window.Draw();
        // Brightness of the bare floor, against which the shadows are judged below.
        var sunlit = window.At(Vector3.Zero).R;
        var shadows = new List<Vector3> { ShadowOf(mover) };
        Assert.True(IsRed(window.Pixel(30, 42)), "What is toward -x and +z belongs at the top left.");

        // The mover goes from (-3, 2, 2) by way of (-0.5, 2, -0.5) to (2, 2, -3), and each shadow
        // place is noted.
        for (var move = 0; move < 2; move++)
        {
            mover.Position += new Vector3(2.5f, 0, -2.5f);
            shadows.Add(ShadowOf(mover));
            window.Draw();
        }

        // After the last draw the two places left behind must be lit again, while the mover's
        // final shadow and that of the caster that never moved must be dark. A renderer that kept
        // old shadows would fail the first two, and one that redrew only what moved the last.
        Assert.Equal([false, false, true, true], shadows.Append(ShadowOf(still)).Select(at => window.At(at).R < sunlit - 30));

        // Follows the sun's ray from the caster down to height 0: at height 2, with a ToSun.Y of
        // 0.5, that is four lengths of ToSun.
        static Vector3 ShadowOf(SceneObject caster) =>
            caster.Position - Daylight.Current.ToSun() * (caster.Position.Y / Daylight.Current.ToSun().Y);
    }

    [GlTheory, BothTiers]
    public void Mirrored_instances_and_skinned_meshes_show_their_fronts_where_they_are_put(bool software)
    {
        using var window = new TestWindow(software);
        var (tile, skin, material) = (TestWindow.Tile(), TestWindow.Tile(), Material.Lit(Red));
        // Setting M11 to -1 mirrors the second copy along x and keeps its translation. Mirroring
        // reverses the winding of the triangles, so culling would drop its front unless the
        // renderer allows for that.
        Matrix4x4[] copies = [Matrix4x4.CreateTranslation(-4, 0, 4), Matrix4x4.CreateTranslation(4, 0, 4) with { M11 = -1 }];
        // The copies lie 4 away from the mesh's own place, so its bounds are grown by 5 to hold
        // both.
        Drawing.BeforeCamera += _ => Drawing.DrawInstanced(tile, material, copies, new DrawOptions(tile.Bounds.Grown(5)));
        var (held, shared) = (SkinWeights.Rigid(0), SkinWeights.Between(0, 1, 0.5f));
        skin.Skin = [held, held, shared, shared];
        // The tip is bound at x = 1 and then put at x = 7, which moves what it holds by 6. The
        // shared vertices follow it by half, so they move by 3, and the skin's edge should end
        // between the probes at 3.6 and 4.4.
        skin.BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(-1, 0, 0)];
        SceneObject[] bones = [Stage.Scene.Add("Root"), Stage.Scene.Add("Tip")];
        bones[0].Add(new SkinnedRenderer { Mesh = skin, Material = material, Bones = bones });
        bones[1].Position = new Vector3(7, 0, 0);

        window.Draw();

        Vector3[] points = [new(-4, 0, 4), new(4, 0, 4), new(3.6f, 0, 0), new(4.4f, 0, 0)];
        Assert.Equal([true, true, true, false], points.Select(point => IsRed(window.At(point))));
    }

    [GlTheory, BothTiers]
    public void An_override_changes_one_renderer_and_leaves_the_next_its_default(bool software)
    {
        using var window = new TestWindow(software);
        var shared = new Material(Shader.Require(Shader.LitName));
        TestWindow.AddTile(Vector3.Zero, shared).Overrides.Set(Material.BaseColour, Red);
        TestWindow.AddTile(new Vector3(4, 0, 0), shared);

        window.Draw();

        Assert.True(IsRed(window.At(Vector3.Zero)));
        // A high green value shows the material's own pale default; the red override, had it
        // leaked, would leave green near 0.
        Assert.InRange(window.At(new Vector3(4, 0, 0)).G, 200, 255);
    }

    /// <summary>
    /// From 128, the draws of 64, 192 and 100 give 64, 64, 64 under Min and 128, 192, 192 under
    /// Max. The last value lies between the two, so a blend that merely overwrote would leave 100.
    /// </summary>
    [GlTheory, InlineData(Blend.Min, 64), InlineData(Blend.Max, 192)]
    public void A_target_keeps_the_least_or_the_greatest_of_what_a_refilled_mesh_drew(Blend blend, byte kept)
    {
        using var window = new TestWindow(software: true);
        var material = MaterialOf($"#pragma pass blend={blend} cull=off depth=off", "fragColour = vColour;");
        var target = new RenderTarget("Mask", 2, 2);
        // Over a target 2 units wide, the triangle covers only the texel centre at (0.5, 0.5); the
        // next, at (1.5, 0.5), lies beyond its slope. The other three texels must keep the cleared
        // 128.
        var mesh = new Mesh("Stamp") { Positions = [new(0, 0, 0), new(1.2f, 0, 0), new(0, 1.2f, 0)], Indices = [0, 1, 2] };
        target.Clear(new Vector4(128f / 255));

        foreach (var value in new byte[] { 64, 192, 100 })
        {
            // The same mesh is filled again before each draw, so this also checks that new colours
            // reach the GPU.
            mesh.Colours = [.. Enumerable.Repeat(new Colour32(value, 0, 0), 3)];
            target.Draw(mesh, material, 0, Matrix4x4.CreateOrthographicOffCenter(0, 2, 0, 2, -10, 10));
        }

        Assert.Equal([kept, 128, 128, 128], target.Read()!.Pixels.ToArray().Select(texel => (int)texel.R));
    }

    [GlTheory, BothTiers]
    public void The_overlay_lies_upright_over_the_scene_and_stays_while_it_is_not_repainted(bool software)
    {
        using var window = new TestWindow(software);
        var badge = new Badge();
        Drawing.Overlay = badge;
        TestWindow.AddTile(Vector3.Zero, Material.Lit(Red), scale: 10);

        window.Draw();
        var uncovered = window.Pixel(20, 120);
        window.Draw();

        // The second frame must show the overlay from the first painting, since Badge never asks
        // for another.
        Assert.Equal(1, badge.Paintings);
        Assert.True(IsRed(uncovered));
        Assert.Equal(uncovered, window.Pixel(20, 120));
        // The point (20, 8) lies inside the badge near the top. Its blue has an alpha of 128 out
        // of 255, so about half the red remains and blue comes to about 128.
        Assert.Equal(uncovered.R / 2f, window.Pixel(20, 8).R, 2f);
        Assert.Equal(128f, window.Pixel(20, 8).B, 2f);
    }

    [GlTheory, BothTiers]
    public void Every_shader_of_the_content_compiles_and_draws_without_an_error(bool software)
    {
        using var window = new TestWindow(software);
        // The tiles may lie on top of one another, since only errors are checked and no pixel is
        // read.
        foreach (var shader in Shader.All)
            TestWindow.AddTile(Vector3.Zero, new Material(shader));

        window.Draw();

        Assert.Empty(window.Logged.Errors);
        Assert.Equal(Silk.NET.OpenGL.GLEnum.NoError, window.Gl.GetError());
    }

    [GlTheory, InlineData(true)]
    public void A_bad_shader_is_reported_once_with_its_path_and_the_rest_is_still_drawn(bool software)
    {
        using var window = new TestWindow(software);
        TestWindow.AddTile(new Vector3(4, 0, 0), MaterialOf("", "fragColour = nonsense;")).CastsShadows = false;
        TestWindow.AddTile(Vector3.Zero, Material.Lit(Red));

        // Two frames are drawn so that an error reported per frame would show up twice.
        window.Draw();
        window.Draw();

        Assert.Contains("nonsense", Assert.Single(window.Logged.Errors));
        window.Logged.ExpectError("content/shaders/test.glsl");
        Assert.True(IsRed(window.At(Vector3.Zero)));
        Assert.Contains("blend=odd", Assert.Throws<ContentException>(() => MaterialOf("#pragma pass blend=odd", "")).Message);
    }

    [GlTheory, InlineData(true)]
    public void Steady_frames_allocate_nothing_and_a_scene_takes_its_meshes_with_it(bool software)
    {
        using var window = new TestWindow(software);
        Drawing.Overlay = new Badge();
        // Lets the window and overlay make their own vertex arrays first, so that the baseline
        // holds no scenery.
        window.Draw();
        var before = VertexArrays();
        AddScenery();
        // The first frames may allocate while buffers are set up; only the eleventh is measured.
        for (var frame = 0; frame < 10; frame++)
            window.Draw();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        window.Draw();
        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(VertexArrays() > before);

        window.LoadScene(_ => { });
        // The meshes of the old scene are now unreachable. Finalizers run on a thread without the
        // GL context, so the count is taken only after one more Draw on this one.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        window.Draw();
        Assert.Equal(before, VertexArrays());

        // Probes the names 1 to 20 one by one, so a vertex array with a higher name would go
        // uncounted.
        int VertexArrays() => Enumerable.Range(1, 20).Count(name => window.Gl.IsVertexArray((uint)name));

        // In a method of its own, so that no stale local keeps these alive.
        static void AddScenery()
        {
            Stage.Scene.Add("Spray").Add(new ParticleEmitter { Rate = 600, MaxParticles = 8 });
            for (var i = 0; i < 3; i++)
                TestWindow.AddTile(new Vector3(i, 0, 0), Material.Lit(Red));
        }
    }

    [GlTheory, InlineData(true)]
    public void A_coarser_stand_in_that_goes_undrawn_gives_back_its_copy_and_shows_again_when_it_is_next_seen(bool software)
    {
        // Longer than the renderer keeps the copy of a stand-in that it no longer draws.
        const int UnseenFrames = 530;
        using var window = new TestWindow(software);
        var renderer = TestWindow.AddTile(Vector3.Zero, Material.Lit(Colour.White), scale: 0.4f);
        renderer.Mesh = Model.Load("buildings/house").Build().Flatten().ToMesh("House");
        window.Draw();
        var whole = VertexArrays();

        // Once the stand-ins are ready, the shadow is drawn again with them when the house comes back.
        window.Preparation.Wait();
        renderer.Enabled = false;
        window.Draw();
        renderer.Enabled = true;
        window.Draw();
        var withStandIns = VertexArrays();
        Assert.True(withStandIns > whole, "A stand-in is drawn in place of the house.");

        renderer.Enabled = false;
        for (var frame = 0; frame < UnseenFrames; frame++)
            window.Draw();
        Assert.Equal(whole, VertexArrays());

        renderer.Enabled = true;
        window.Draw();
        Assert.Equal(withStandIns, VertexArrays());
        // The count alone would not prove that the house is visible again, so a pixel is read as
        // well.
        Assert.NotEqual((Colour32)Colour.Black, window.At(Vector3.Zero));

        int VertexArrays() => Enumerable.Range(1, 200).Count(name => window.Gl.IsVertexArray((uint)name));
    }

    private static bool IsRed(Colour32 pixel) => pixel is { R: > 100, G: < 40, B: < 40 };

    private static Material MaterialOf(string pass, string fragment) => new(new Shader("shaders/test.glsl", path =>
        path != "shaders/test.glsl" ? Content.ReadText(path) : $$"""
        #pragma shader Test
        {{pass}}
        #include "include/common.glsl"
        VARYING vec4 vColour;
        #ifdef VERTEX
        void main() { vColour = aColour; gl_Position = uViewProjection * objectToWorld() * vec4(aPosition, 1.0); }
        #else
        void main() { {{fragment}} }
        #endif
        """));

    private sealed class Badge : IOverlay
    {
        public int Paintings { get; private set; }

        /// <summary>
        /// Never asks for a repaint, so Paintings counts only those that the renderer makes of its
        /// own accord.
        /// </summary>
        public bool NeedsPaint => false;

        public IReadOnlyList<SKRectI> Coverage { get; } = [new SKRectI(16, 4, 40, 12)];

        public void Paint(SKCanvas canvas, bool isBlank)
        {
            Paintings++;
            using var paint = new SKPaint { Color = SKColors.Blue.WithAlpha(128) };
            canvas.DrawRect(Coverage[0], paint);
        }
    }
}

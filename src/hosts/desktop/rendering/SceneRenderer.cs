/*
 * Brings the shadow map up to date, then clears the target framebuffer and draws the camera's
 * items into it. The visible items are ordered with the solid ones first, SolidCount of them, so
 * the list is drawn as two slices with the sky between.
 */
using Silk.NET.OpenGL;

namespace Yardvale.Desktop;

/// <summary>Draws one camera's list: shadows, solid things, the sky in the gaps between them, then what is see-through.</summary>
internal sealed class SceneRenderer(GlContext context, MeshPainter painter)
{
    /// <summary>A detail of this many pixels may be left out.</summary>
    private const float UnseenPixels = 1.25f;

    private readonly GL gl = context.Gl;
    private readonly ShadowMap shadows = new(context, painter);
    private readonly Mesh sky = SkyDome.CreateMesh();
    private readonly Material skyMaterial = SkyDome.CreateMaterial();

    public void Draw(DrawList list, uint framebuffer, int width, int height)
    {
        var light = Daylight.Current;
        shadows.Follow(list, light.ToSun());
        // Made after Follow, which may move the shadow view that these values are given.
        var values = new FrameValues(list, light, shadows);
        shadows.Draw(list, values);

        // The shadow pass binds framebuffers of its own and begins the painter at the map's size,
        // so both are set again.
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        painter.Begin(width, height, values);
        var backdrop = list.Background ?? light.Horizon;
        // Premultiplied by alpha: red 0.8 at alpha 0.5 clears to 0.4.
        gl.ClearColor(backdrop.R * backdrop.A, backdrop.G * backdrop.A, backdrop.B * backdrop.A, backdrop.A);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        // With 1.08 m of view over 1080 pixels this is 0.00125 m, which grows to 0.025 m for an
        // item 20 m away.
        var tolerance = UnseenPixels * list.HeightAtOneMetre / height;
        Draw(list, list.Visible[..list.SolidCount], tolerance);
        if (list.Background is null)
            painter.Draw(sky, skyMaterial);
        Draw(list, list.Visible[list.SolidCount..], tolerance);
    }

    private void Draw(DrawList list, ReadOnlySpan<DrawItem> items, float toleranceAtOneMetre)
    {
        foreach (ref readonly var item in items)
        {
            var distance = MathF.Sqrt(item.Options.Bounds.DistanceSquaredTo(list.Eye));
            painter.Draw(item, list.MatricesOf(item), toleranceAtOneMetre * distance);
        }
    }
}

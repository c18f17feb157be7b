using System.Drawing;
using Silk.NET.OpenGL;

namespace Yardvale.Desktop;

/// <summary>
/// The sun's depth map. Scenery is drawn into it only where the view or the scenery has changed, and a copy is kept; in each
/// frame the patches that moving things covered are restored from the copy, and only those things are drawn.
/// </summary>
internal sealed class ShadowMap
{
    /// <summary>How far ahead of the camera the shadows are centred, in metres.</summary>
    private const float Lead = 12;

    private const float SlopeBias = 1.5f;
    private const float ConstantBias = 3;

    private readonly GL gl;
    private readonly MeshPainter painter;
    private readonly Quality quality;
    private readonly (uint Texture, uint Framebuffer) live;
    private readonly (uint Texture, uint Framebuffer) scenery;
    private readonly List<Rectangle> overdrawn = [];
    private readonly SceneryChanges changes = new();
    private ShadowView drawnView;

    public ShadowMap(GlContext context, MeshPainter painter)
    {
        (gl, this.painter) = (context.Gl, painter);

        // In software, drawing all the scenery takes a whole frame's time, so no mere turn of the camera may move the map.
        quality = context.IsSoftware ? new Quality(Side: 3072, Metres: 128, Slack: 28) : new Quality(4096, 110, Slack: 1);
        scenery = CreateDepthTarget();
        live = CreateDepthTarget();
    }

    public ShadowView View { get; private set; }

    /// <summary>
    /// The middle of the square of the map in which shadows show, and half its side. It glides with the camera, within what the
    /// map holds however far it lags, so that no shadow appears at once when the view catches up.
    /// </summary>
    public Vector3 Reach { get; private set; }

    /// <summary>Moves the view if the camera has strayed from it, or the sun has moved.</summary>
    public void Follow(DrawList list, Vector3 toSun)
    {
        // A camera high above the yard looks at ground that is further off.
        var forward = list.Facing * Vector3.UnitZ;
        var toGround = list.Eye.Y / MathF.Max(-forward.Y, 0.5f);
        var centre = (list.Eye + forward * MathF.Max(toGround, Lead)) with { Y = 0 };
        if (toSun != View.ToSun || Vector3.Distance(centre, View.Centre) > quality.Slack)
            View = ShadowView.Around(centre, quality.Metres, toSun, quality.Side);
        Reach = Vector3.Transform(centre, View.WorldToMap) with { Z = 0.5f - quality.Slack / quality.Metres };
    }

    /// <summary>Brings the map up to date, and leaves it bound for shaders to sample.</summary>
    public void Draw(DrawList list, in FrameValues values)
    {
        painter.Begin(quality.Side, quality.Side, values.SeenThrough(View.Projection));
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(SlopeBias, ConstantBias);
        gl.Enable(EnableCap.ScissorTest);
        var changed = changes.Find(list);
        if (drawnView != View)
            DrawScenery(list, new Rectangle(0, 0, quality.Side, quality.Side));
        else if (changed is { } bounds)
            DrawScenery(list, View.TexelsUnder(bounds));

        RestoreScenery();
        DrawMovers(list);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.PolygonOffsetFill);
        gl.ActiveTexture(GlProgram.ShadowUnit);
        gl.BindTexture(TextureTarget.Texture2D, live.Texture);
    }

    private void DrawScenery(DrawList list, Rectangle patch)
    {
        drawnView = View;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, scenery.Framebuffer);
        Overdraw(patch);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        foreach (ref readonly var item in list.Casters)
        {
            if (item.Placement == Placement.Still && View.TexelsUnder(item.Options.Bounds).IntersectsWith(patch))
                painter.DrawDepth(item, list.MatricesOf(item), View.TexelMetres);
        }
    }

    private void DrawMovers(DrawList list)
    {
        foreach (ref readonly var item in list.Casters)
        {
            if (item.Placement == Placement.Still
                || View.TexelsUnder(item.Options.Bounds) is not { Width: > 0, Height: > 0 } area)
            {
                continue;
            }

            // A limb may reach beyond its bounds, and a shadow left outside them would never be wiped.
            Overdraw(area);
            painter.DrawDepth(item, list.MatricesOf(item), View.TexelMetres);
        }
    }

    /// <summary>Confines what is drawn next to these texels, and has them restored from the copy.</summary>
    private void Overdraw(Rectangle texels)
    {
        gl.Scissor(texels.X, texels.Y, (uint)texels.Width, (uint)texels.Height);
        for (var i = overdrawn.Count - 1; i >= 0; i--)
        {
            if (overdrawn[i].IntersectsWith(texels))
            {
                texels = Rectangle.Union(texels, overdrawn[i]);
                overdrawn.RemoveAt(i);
            }
        }

        overdrawn.Add(texels);
    }

    private void RestoreScenery()
    {
        gl.Disable(EnableCap.ScissorTest);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, scenery.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, live.Framebuffer);
        foreach (var patch in overdrawn)
        {
            var (x0, y0, x1, y1) = (patch.Left, patch.Top, patch.Right, patch.Bottom);
            gl.BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, ClearBufferMask.DepthBufferBit, GLEnum.Nearest);
        }

        overdrawn.Clear();
        gl.Enable(EnableCap.ScissorTest);
    }

    private unsafe (uint Texture, uint Framebuffer) CreateDepthTarget()
    {
        var (texture, framebuffer, side) = (gl.GenTexture(), gl.GenFramebuffer(), (uint)quality.Side);
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.TexImage2D(
            GLEnum.Texture2D, 0, InternalFormat.DepthComponent16, side, side, 0, GLEnum.DepthComponent, GLEnum.Float, null);
        GlTexture.SetSampling(gl, GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, texture, 0);
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
        return (texture, framebuffer);
    }

    /// <param name="Slack">Metres that the camera may stray before the map follows, and its scenery is drawn again.</param>
    private sealed record Quality(int Side, float Metres, float Slack);
}

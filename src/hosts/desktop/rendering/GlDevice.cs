using Silk.NET.OpenGL;
using Texture = Yardvale.Engine.Texture;

namespace Yardvale.Desktop;

/// <summary>The engine's drawing device on OpenGL 3.3. It belongs to the thread that made the window.</summary>
public sealed class GlDevice : IDrawingDevice, IDisposable
{
    internal const uint WindowFramebuffer = 0;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swiftshader", "software", "basic render"];

    private readonly GL gl;
    private readonly GlContext context;
    private readonly MeshPainter painter;
    private readonly SceneRenderer scene;
    private readonly OverlayLayer overlayLayer;
    private (int Width, int Height) windowSize;
    private SmoothCanvas? windowCanvas;

    /// <param name="asSoftware">Draws as it would with or without a GPU, whatever this machine has.</param>
    public GlDevice(GameWindow window, bool? asSoftware = null)
    {
        gl = GL.GetApi(window.FindGlFunction);
        Name = gl.GetStringS(StringName.Renderer);
        var hasGpu = !SoftwareRenderers.Any(name => Name.Contains(name, StringComparison.OrdinalIgnoreCase));
        IsSoftware = asSoftware ?? !hasGpu;
        context = new GlContext(gl, IsSoftware, hasGpu);
        painter = new MeshPainter(context);
        scene = new SceneRenderer(context, painter);
        overlayLayer = (IsSoftware ? null : GpuOverlayLayer.TryCreate(gl)) ?? new RasterOverlayLayer(context, painter);
    }

    /// <summary>What the driver calls itself.</summary>
    public string Name { get; }

    public bool IsSoftware { get; }

    /// <summary>Completes when the coarser meshes that the frames so far would have used are ready.</summary>
    public Task Preparation => painter.Details.Work;

    /// <summary>Draws the engine's list and its overlay into the window's back buffer.</summary>
    public void DrawFrame()
    {
        context.DeleteDiscarded();
        var (width, height) = ((int)Display.Size.X, (int)Display.Size.Y);
        if (windowSize != (width, height) && !IsSoftware)
        {
            windowCanvas?.Dispose();
            windowCanvas = new SmoothCanvas(context, width, height);
        }

        windowSize = (width, height);
        scene.Draw(Drawing.List, windowCanvas?.Framebuffer ?? WindowFramebuffer, width, height);
        windowCanvas?.CopyTo(WindowFramebuffer);
        if (Drawing.Overlay is { } overlay)
            overlayLayer.Show(overlay, width, height);
        painter.EndFrame();
    }

    /// <summary>Waits until everything asked for has been drawn.</summary>
    public void Finish() => gl.Finish();

    /// <summary>The frame that was drawn last and not yet presented.</summary>
    public Texture ReadFrame()
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, WindowFramebuffer);
        return new Texture("Frame", windowSize.Width, windowSize.Height, ReadPixels(windowSize.Width, windowSize.Height));
    }

    public void Clear(RenderTarget target, Vector4 rgba)
    {
        Begin(target, Matrix4x4.Identity);
        gl.ClearColor(rgba.X, rgba.Y, rgba.Z, rgba.W);
        gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    public void Draw(RenderTarget target, Mesh mesh, Material material, int pass, in Matrix4x4 projection)
    {
        // A target has no depth, so nothing is to be clipped by it.
        Begin(target, projection with { M13 = 0, M23 = 0, M33 = 0, M43 = 0.5f });
        painter.Draw(mesh, material, pass);
    }

    public Texture Read(RenderTarget target)
    {
        GlTexture.Of(context, target).BindAsTarget();
        return new Texture(target.Name, target.Width, target.Height, ReadPixels(target.Width, target.Height));
    }

    public Texture Photograph(DrawList list, int width, int height)
    {
        using var canvas = new SmoothCanvas(context, width, height);
        scene.Draw(list, canvas.Framebuffer, width, height);
        canvas.Resolve();
        return new Texture("Photograph", width, height, Array.ConvertAll(ReadPixels(width, height), Unpremultiplied));
    }

    public void Dispose() => overlayLayer.Dispose();

    private void Begin(RenderTarget target, in Matrix4x4 projection)
    {
        GlTexture.Of(context, target).BindAsTarget();
        painter.Begin(target.Width, target.Height, default(FrameValues).SeenThrough(projection));
    }

    private Colour32[] ReadPixels(int width, int height)
    {
        var pixels = new Colour32[width * height];
        gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels.AsSpan());
        return pixels;
    }

    private static Colour32 Unpremultiplied(Colour32 pixel) =>
        pixel.A == 0 ? default(Colour32) : pixel.ToColour().Shaded((float)byte.MaxValue / pixel.A);
}

using Silk.NET.OpenGL;
using SkiaSharp;

namespace Yardvale.Desktop;

/// <summary>Has Skia paint the overlay with the window's own OpenGL context.</summary>
internal sealed class GpuOverlayLayer : OverlayLayer
{
    /// <summary>More than the units that our shaders use.</summary>
    private const uint TextureUnits = 16;

    private readonly GL gl;
    private readonly GRGlInterface functions;
    private readonly GRContext skia;
    private SKSurface? window;

    private GpuOverlayLayer(GL gl, GRGlInterface functions, GRContext skia) =>
        (this.gl, this.functions, this.skia) = (gl, functions, skia);

    /// <summary>None if Skia will not work with this driver.</summary>
    public static OverlayLayer? TryCreate(GL gl)
    {
        // Asked for an EGL function, some loaders answer with a stub that crashes when it is called.
        var functions = GRGlInterface.CreateOpenGl(name =>
            !name.StartsWith("egl", StringComparison.Ordinal) && gl.Context.TryGetProcAddress(name, out var found) ? found : 0);
        if (functions is not null && GRContext.CreateGl(functions) is { } skia)
            return new GpuOverlayLayer(gl, functions, skia);

        functions?.Dispose();
        Log.Warning("The interface cannot be painted with this graphics driver, so it is painted in memory.");
        return null;
    }

    public override void Dispose()
    {
        base.Dispose();
        window?.Dispose();
        skia.Dispose();
        functions.Dispose();
    }

    protected override void Begin() => skia.ResetContext();

    protected override SKSurface CreateSurface(SKImageInfo layout)
    {
        var framebuffer = new GRGlFramebufferInfo(GlDevice.WindowFramebuffer, (uint)GLEnum.Rgba8);
        using var target = new GRBackendRenderTarget(layout.Width, layout.Height, sampleCount: 0, stencilBits: 0, framebuffer);
        window?.Dispose();
        window = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, layout.ColorType);
        return SKSurface.Create(skia, budgeted: false, layout);
    }

    protected override void Blend(IReadOnlyList<SKRectI> coverage, bool wasRepainted)
    {
        window!.Canvas.DrawSurface(Surface, 0, 0);
        skia.Flush();

        // What Skia leaves behind would change how our own textures are filled and sampled.
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        for (var unit = 0u; unit < TextureUnits; unit++)
            gl.BindSampler(unit, 0);
    }
}

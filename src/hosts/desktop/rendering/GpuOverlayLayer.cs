using Silk.NET.OpenGL;
using SkiaSharp;

namespace Yardvale.Desktop;

/// <summary>Has Skia paint the overlays with the window's own OpenGL context.</summary>
internal sealed class GpuOverlayLayer : IOverlayLayer
{
    /// <summary>More than the units that our shaders use.</summary>
    private const uint TextureUnits = 16;

    private readonly GL gl;
    private readonly GRGlInterface functions;
    private readonly GRContext skia;
    private SKSurface? layer;
    private SKSurface? window;
    private SKSizeI size;

    public GpuOverlayLayer(GL gl)
    {
        this.gl = gl;

        // Asked for an EGL function, some loaders answer with a stub that crashes when it is called.
        functions = GRGlInterface.CreateOpenGl(name =>
            !name.StartsWith("egl", StringComparison.Ordinal) && gl.Context.TryGetProcAddress(name, out var address) ? address : 0);
        skia = GRContext.CreateGl(functions);
    }

    public void Repaint(int width, int height)
    {
        skia.ResetContext();
        if (layer is null || size != new SKSizeI(width, height))
        {
            DisposeSurfaces();
            size = new SKSizeI(width, height);
            layer = SKSurface.Create(skia, budgeted: false, new SKImageInfo(width, height, SKColorType.Rgba8888));
            using var target = new GRBackendRenderTarget(width, height, 0, 0, new GRGlFramebufferInfo(0, (uint)GLEnum.Rgba8));
            window = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        layer.Canvas.Clear();
        Drawing.PaintOverlays(layer.Canvas);
        HandBack();
    }

    public void Show()
    {
        skia.ResetContext();
        window?.Canvas.DrawSurface(layer, 0, 0);
        HandBack();
    }

    public void Dispose()
    {
        DisposeSurfaces();
        skia.Dispose();
        functions.Dispose();
    }

    /// <summary>Undoes what Skia leaves behind that would change how our own textures are filled and sampled.</summary>
    private void HandBack()
    {
        skia.Flush();
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        for (var unit = 0u; unit < TextureUnits; unit++)
            gl.BindSampler(unit, 0);
    }

    private void DisposeSurfaces()
    {
        layer?.Dispose();
        window?.Dispose();
    }
}

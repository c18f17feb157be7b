using Silk.NET.OpenGL;
using Yardvale.Desktop;

namespace Yardvale.Benchmarks;

/// <summary>The game's own renderer, on a window of the opening size that needs no desktop. Open it before the game.</summary>
internal sealed class Screen : IDisposable
{
    private readonly GameWindow window = new(Display.InitialWidth, Display.InitialHeight, offscreen: true);
    private readonly GlDevice device;

    public Screen() => Drawing.Device = device = new GlDevice(window);

    public void Draw()
    {
        device.DrawFrame();
        device.Finish();
    }

    /// <summary>Measures while OpenGL takes every call as usual, but leaves out the drawing itself.</summary>
    public T WithAnIdleDriver<T>(Func<T> measure)
    {
        using var gl = GL.GetApi(window.FindGlFunction);
        var nothingSeen = gl.GenQuery();
        gl.BeginQuery(QueryTarget.SamplesPassed, nothingSeen);
        gl.EndQuery(QueryTarget.SamplesPassed);
        gl.BeginConditionalRender(nothingSeen, ConditionalRenderMode.Wait);
        var measured = measure();
        gl.EndConditionalRender();
        gl.DeleteQuery(nothingSeen);
        return measured;
    }

    public void Dispose()
    {
        Drawing.Device = null;
        device.Dispose();
        window.Dispose();
    }
}

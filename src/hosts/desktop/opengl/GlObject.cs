using Silk.NET.OpenGL;

namespace Yardvale.Desktop;

/// <summary>Holds OpenGL names. They are deleted in the frame after it is disposed or, failing that, collected.</summary>
internal abstract class GlObject(GlContext context) : IDisposable
{
    ~GlObject() => context.Discard(this);

    protected GL Gl => context.Gl;

    public void Dispose()
    {
        context.Discard(this);
        GC.SuppressFinalize(this);
    }

    public abstract void Delete();
}

using System.Collections.Concurrent;
using Silk.NET.OpenGL;

namespace Yardvale.Desktop;

/// <summary>The window's OpenGL, and the objects that wait to be deleted on its thread.</summary>
internal sealed class GlContext(GL gl, bool isSoftware, bool hasGpu)
{
    private readonly ConcurrentQueue<GlObject> discarded = [];

    public GL Gl => gl;

    /// <summary>Whether the picture is the cheaper one that suits a machine without a GPU.</summary>
    public bool IsSoftware => isSoftware;

    /// <summary>Whether the driver really has one, whichever picture is drawn.</summary>
    public bool HasGpu => hasGpu;

    /// <summary>Any thread may call this, the finaliser's included.</summary>
    public void Discard(GlObject unwanted) => discarded.Enqueue(unwanted);

    public void DeleteDiscarded()
    {
        while (discarded.TryDequeue(out var unwanted))
            unwanted.Delete();
    }
}

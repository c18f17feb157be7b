using Silk.NET.OpenGL;

namespace Yardvale.Desktop;

/// <summary>A multisampled colour and depth buffer, which smooths the edges of what is drawn into it.</summary>
internal sealed class SmoothCanvas : GlObject
{
    private const uint Samples = 4;

    private readonly int width;
    private readonly int height;
    private readonly uint resolved;
    private readonly List<uint> buffers = [];

    public SmoothCanvas(GlContext context, int width, int height) : base(context)
    {
        (this.width, this.height) = (width, height);
        (Framebuffer, resolved) = (Gl.GenFramebuffer(), Gl.GenFramebuffer());
        Attach(Framebuffer, FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8, Samples);
        Attach(Framebuffer, FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24, Samples);
        Attach(resolved, FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8, samples: 0);
    }

    public uint Framebuffer { get; }

    /// <summary>Averages the samples, and leaves the result bound to be read.</summary>
    public void Resolve() => Blit(Framebuffer, resolved);

    /// <summary>
    /// Puts the picture in a framebuffer, and leaves that bound. It takes two steps, because samples may only be averaged into a
    /// buffer of their own format, and a window's is the system's choice.
    /// </summary>
    public void CopyTo(uint framebuffer)
    {
        Resolve();
        Blit(resolved, framebuffer);
    }

    public override void Delete()
    {
        Gl.DeleteFramebuffer(Framebuffer);
        Gl.DeleteFramebuffer(resolved);
        buffers.ForEach(Gl.DeleteRenderbuffer);
    }

    private void Blit(uint from, uint to)
    {
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
        Gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, to);
    }

    private void Attach(uint framebuffer, FramebufferAttachment attachment, InternalFormat format, uint samples)
    {
        var buffer = Gl.GenRenderbuffer();
        buffers.Add(buffer);
        Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, samples, format, (uint)width, (uint)height);
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        Gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
    }
}

using Silk.NET.OpenGL;
using SkiaSharp;
using Texture = Yardvale.Engine.Texture;

namespace Yardvale.Desktop;

/// <summary>The copy of a texture or a render target.</summary>
internal sealed class GlTexture : GlObject
{
    private const float Anisotropy = 8;

    private readonly uint texture;
    private uint framebuffer;

    private GlTexture(GlContext context, TextureSource source) : base(context)
    {
        var image = source as Texture;
        texture = Gl.GenTexture();
        Bind();
        var (width, height) = ((uint)source.Width, (uint)source.Height);
        var texels = image is null ? new Colour32[width * height] : image.Pixels;
        Gl.TexImage2D(GLEnum.Texture2D, 0, InternalFormat.Rgba8, width, height, 0, GLEnum.Rgba, GLEnum.UnsignedByte, texels);
        SetSampling(Gl, image is { Repeats: true } ? GLEnum.Repeat : GLEnum.ClampToEdge);
        if (image is not { HasMipmaps: true })
            return;

        // Blending two levels doubles the cost of a sample in software.
        var filter = context.IsSoftware ? GLEnum.LinearMipmapNearest : GLEnum.LinearMipmapLinear;
        Gl.GenerateMipmap(TextureTarget.Texture2D);
        Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)filter);

        // llvmpipe visits every texel under an anisotropic sample, and at the horizon that can be billions.
        if (context.HasGpu && Gl.IsExtensionPresent("GL_EXT_texture_filter_anisotropic"))
            Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxAnisotropy, Anisotropy);
    }

    /// <summary>Making a copy binds it to the active texture unit.</summary>
    public static GlTexture Of(GlContext context, TextureSource source) =>
        (GlTexture)(source.DeviceCopy ??= new GlTexture(context, source));

    /// <summary>Gives the bound texture bilinear filtering.</summary>
    public static void SetSampling(GL gl, GLEnum wrap)
    {
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)wrap);
    }

    public void Bind() => Gl.BindTexture(TextureTarget.Texture2D, texture);

    /// <summary>Copies one rectangle of a picture to the same place in the texture.</summary>
    public void Patch(SKRectI area, ReadOnlySpan<Colour32> picture, int pictureWidth)
    {
        var (width, height) = ((uint)area.Width, (uint)area.Height);
        var texels = picture[(area.Top * pictureWidth + area.Left)..];
        Bind();
        Gl.PixelStore(PixelStoreParameter.UnpackRowLength, pictureWidth);
        Gl.TexSubImage2D(GLEnum.Texture2D, 0, area.Left, area.Top, width, height, GLEnum.Rgba, GLEnum.UnsignedByte, texels);
        Gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
    }

    /// <summary>Makes the texture what is drawn into and read from.</summary>
    public void BindAsTarget()
    {
        var isNew = framebuffer == 0;
        if (isNew)
            framebuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        if (isNew)
            Gl.FramebufferTexture(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, texture, 0);
    }

    public override void Delete()
    {
        Gl.DeleteFramebuffer(framebuffer);
        Gl.DeleteTexture(texture);
    }
}

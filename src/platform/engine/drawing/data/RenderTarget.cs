namespace Yardvale.Engine;

/// <summary>
/// A texture that is drawn into, with no depth. It lives on the drawing device alone: each call takes effect at once, so the
/// mesh may be refilled straight after, and without a device each does nothing.
/// </summary>
public sealed class RenderTarget(string name, int width, int height) : TextureSource(name, width, height)
{
    public void Clear(Vector4 rgba) => Drawing.Device?.Clear(this, rgba);

    /// <param name="projection">From the mesh's space to the target, which spans -1 to 1 on both axes.</param>
    public void Draw(Mesh mesh, Material material, int pass, in Matrix4x4 projection) =>
        Drawing.Device?.Draw(this, mesh, material, pass, projection);

    /// <summary>What has been drawn so far; null without a device. It waits for the device, so it is slow.</summary>
    public Texture? Read() => Drawing.Device?.Read(this);
}

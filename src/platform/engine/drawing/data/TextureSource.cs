namespace Yardvale.Engine;

/// <summary>
/// What a shader can sample: four bytes to a texel, read as they are, and filtered bilinearly.
/// Row 0 lies at v = 0, which for a picture is the bottom.
/// </summary>
public abstract class TextureSource(string name, int width, int height) : DrawingResource(name)
{
    public int Width { get; } = width;

    public int Height { get; } = height;
}

namespace Yardvale.Engine;

/// <summary>What turns the engine's plain data into pixels. The host supplies it; the game also runs without one.</summary>
public interface IDrawingDevice
{
    /// <summary>There is no GPU: the processor draws every pixel.</summary>
    bool IsSoftware { get; }

    void Clear(RenderTarget target, Vector4 rgba);

    void Draw(RenderTarget target, Mesh mesh, Material material, int pass, in Matrix4x4 projection);

    Texture Read(RenderTarget target);

    Texture Photograph(DrawList list, int width, int height);
}

namespace Yardvale.Desktop.Tests;

/// <summary>A loop with the real renderer, and a camera that looks straight down on the origin with +z at the top.</summary>
internal sealed class TestWindow : TestLoop
{
    public const int Side = 128;

    private readonly GameWindow window = new(Side, Side, offscreen: true);
    private readonly GlDevice device;
    private Texture? frame;

    public TestWindow(bool software)
    {
        Drawing.Device = device = new GlDevice(window, software);
        window.Measure();
        Camera = Stage.Scene.Add("Camera").Add(new Camera { Background = Colour.Black });
        Camera.Owner.SetPose(new Vector3(0, 12, 0), Rotations.Euler(90, 0, 0));
    }

    public Camera Camera { get; }

    public Task Preparation => device.Preparation;

    public Silk.NET.OpenGL.GL Gl => Silk.NET.OpenGL.GL.GetApi(window.FindGlFunction);

    /// <summary>A square that faces up, two metres to a side.</summary>
    public static Mesh Tile() => new("Tile")
    {
        Positions = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)],
        Indices = [0, 1, 2, 0, 2, 3],
    };

    public static RigidRenderer AddTile(Vector3 position, Material material, float scale = 1)
    {
        var tile = new SceneObject("Tile") { LocalPosition = position, LocalScale = new Vector3(scale) };
        return Stage.Scene.Add(tile).Add(new RigidRenderer { Mesh = Tile(), Material = material });
    }

    public void Draw()
    {
        frame = null;
        Step();
        device.DrawFrame();
    }

    /// <summary>The colour that the last frame has over a point of the world.</summary>
    public Colour32 At(Vector3 point) => Pixel((int)Camera.WorldToScreen(point).X, (int)Camera.WorldToScreen(point).Y);

    public Colour32 Pixel(int x, int y) => (frame ??= device.ReadFrame()).Pixels[x + (Side - 1 - y) * Side];

    public override void Dispose()
    {
        Drawing.Device = null;
        device.Dispose();
        window.Dispose();
        base.Dispose();
    }
}

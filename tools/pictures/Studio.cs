using SkiaSharp;
using Yardvale.Desktop;

namespace Yardvale.Pictures;

/// <summary>
/// A started game loop with the real renderer behind it and a data folder of its own. Stepping is cheap: nothing is drawn
/// until a shot is taken.
/// </summary>
internal sealed class Studio : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private const float DefaultFieldOfView = 45;
    private const float SunOverShoulder = 225;

    private readonly StudioOptions options;
    private readonly GameWindow window;
    private readonly GlDevice device;
    private readonly DirectoryInfo dataFolder = Directory.CreateTempSubdirectory("yardvale-pictures-");
    private Camera? camera;

    public Studio(StudioOptions options)
    {
        this.options = options;
        window = new GameWindow(options.Width, options.Height, offscreen: true);
        Drawing.Device = device = new GlDevice(window, options.Software);
        GameLoop.Start(new LoopOptions { DataFolder = dataFolder.FullName, Random = new Random(1) });
        window.Measure();

        // Or the consent form would cover every picture of the game.
        StandIns.ConsentDesk.Stored = StandIns.ConsentAnswer.Refused;
    }

    /// <summary>The words after the subject's name.</summary>
    public IReadOnlyList<string> Arguments => options.Arguments;

    /// <summary>Adds a plain green floor that reaches the horizon, to stand things on.</summary>
    public static void AddLawn(Scene scene)
    {
        const float Reach = 900;
        var mesh = new Mesh("Lawn")
        {
            Positions = [new(-Reach, 0, -Reach), new(-Reach, 0, Reach), new(Reach, 0, Reach), new(Reach, 0, -Reach)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        var green = Material.Lit(Colour.Parse("#69A846"));
        scene.Add("Lawn").Add(new RigidRenderer { Mesh = mesh, Material = green, CastsShadows = false });
    }

    /// <summary>Replaces the scene with one that <paramref name="build"/> fills, and runs its first frame.</summary>
    public Scene Load(Action<Scene> build)
    {
        Stage.Register(nameof(Studio), build);
        Stage.Load(nameof(Studio));
        Step();
        return Stage.Scene;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            GameLoop.Step(FrameSeconds);
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Looks through the studio's own camera, in place of any that the scene has.</summary>
    public Camera Aim(Vector3 eye, Vector3 at, float fieldOfView = DefaultFieldOfView)
    {
        if (camera is not { IsAlive: true })
            camera = Stage.Scene.Add("Studio camera").Add(new Camera { NearClip = 0.05f });
        eye = options.Eye ?? eye;
        camera.Owner.SetPose(eye, Rotations.Facing((options.At ?? at) - eye));
        camera.FieldOfView = options.FieldOfView ?? fieldOfView;
        return camera;
    }

    /// <summary>Fills the picture with a box, looking along a yaw and down by a pitch, with the sun behind.</summary>
    public Camera Frame(Box3 bounds, float yaw = 205, float pitch = 18, float fieldOfView = 30)
    {
        Daylight.Current = Daylight.Current.WithSunAt(yaw + SunOverShoulder);
        var distance = bounds.HalfSize.Length() / MathF.Sin(float.DegreesToRadians(fieldOfView) / 2);
        return Aim(bounds.Centre - Rotations.Euler(pitch, yaw, 0) * Vector3.UnitZ * distance, bounds.Centre, fieldOfView);
    }

    /// <summary>Runs a frame and saves it, with the interface.</summary>
    /// <param name="suffix">Added to the file's name, to tell several shots apart.</param>
    public void Shoot(string suffix = "")
    {
        Save(Capture(), suffix);
        if (options.TimedFrames > 0)
            FrameTimer.Report(this, device, options.TimedFrames);
    }

    /// <summary>Runs a frame and answers its picture, with the interface.</summary>
    public Texture Capture()
    {
        if (options.Eye is { } eye)
            Aim(eye, Vector3.Zero, Camera.Main?.FieldOfView ?? DefaultFieldOfView);
        Step();
        return Prepared(() =>
        {
            device.DrawFrame();
            return device.ReadFrame();
        });
    }

    /// <summary>A camera's view as it is now, without the interface.</summary>
    public Texture Photograph(Camera through, int width, int height) => Prepared(() => through.Photograph(width, height)!);

    public void Save(Texture picture, string suffix = "")
    {
        var path = Path.GetFullPath($"{Path.ChangeExtension(options.Output, null)}{(suffix == "" ? "" : "-")}{suffix}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var png = picture.Image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.AsSpan());
        Console.WriteLine(path);
    }

    public void Dispose()
    {
        GameLoop.Stop();
        device.Dispose();
        window.Dispose();
        dataFolder.Delete(recursive: true);
    }

    /// <summary>Takes a picture, and again if it asked for coarser meshes that had yet to be made.</summary>
    private Texture Prepared(Func<Texture> take)
    {
        var before = device.Preparation;
        before.Wait();
        var picture = take();
        if (device.Preparation == before)
            return picture;

        device.Preparation.Wait();
        return take();
    }
}

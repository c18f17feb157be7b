namespace Yardvale.App;

/// <summary>
/// One place, as it is written in content/yards: a rectangular plot centred on the origin, what stands on and round it, and how
/// it is set up for each scene that shows it. docs/making-content.md describes the format.
/// </summary>
public sealed class YardPlan : Landscape
{
    private const string Folder = "yards/places";

    public required Vector2 Size { get; init; }

    /// <summary>Colours that hold for every model and surface of the place.</summary>
    public Dictionary<string, string> Palette { get; init; } = [];

    public Daylight? Light { get; init; }

    /// <summary>Shared landscapes that are fitted round the plot.</summary>
    public List<Landscape> Surroundings { get; init; } = [];

    /// <summary>How high the hills on the horizon rise, in metres.</summary>
    public float Skyline { get; init; } = 22;

    public List<LawnPlan> Lawns { get; init; } = [];
    public List<PropPlan> Props { get; init; } = [];
    public List<MarkerPlan> Markers { get; init; } = [];
    public int ItemsPerMatch { get; init; } = 3;

    /// <summary>Where the place's picture is taken from.</summary>
    public required ViewPlan View { get; init; }

    public PlayPlan? Job { get; init; }
    public PlayPlan? Match { get; init; }
    public MenuPlan? Menu { get; init; }

    /// <summary>The plot's borders, by which any position in a plan can be written.</summary>
    public ModelValues Borders => ModelValues.Empty
        .With("west", -Size.X / 2).With("east", Size.X / 2).With("south", -Size.Y / 2).With("north", Size.Y / 2);

    public IEnumerable<string> Scenes => new[] { Job?.Scene, Match?.Scene, Menu?.Scene }.OfType<string>();

    public static IEnumerable<YardPlan> All => Content.List(Folder).Select(Content.Load<YardPlan>);
}

/// <summary>What stands on a stretch of land, be it a plot or its surroundings.</summary>
public class Landscape : Asset
{
    public List<HillPlan> Hills { get; init; } = [];

    /// <summary>Paving, beds and water. Each lies over those before it.</summary>
    public List<PatchPlan> Patches { get; init; } = [];

    public List<RunPlan> Runs { get; init; } = [];
    public List<ThingPlan> Things { get; init; } = [];
}

/// <summary>A smooth round swell in the ground, or a dip if its height is negative.</summary>
public sealed record HillPlan(Vector2 At, float Radius, float Height);

/// <summary>A camera's place and the point that it looks at.</summary>
public sealed record ViewPlan(Vector3 From, Vector3 To, float FieldOfView = 50)
{
    public Camera AddCamera(Scene scene)
    {
        var eye = scene.Add("Camera");
        eye.SetPose(From, Rotations.Facing(To - From));
        return eye.Add(new Camera { FieldOfView = FieldOfView });
    }
}

/// <summary>The menu's scene: the avatar stands at (x, z, yaw), seen from the plan's view.</summary>
/// <param name="Spin">How fast the avatar turns, in degrees a second.</param>
public sealed record MenuPlan(string Scene, Vector3 Avatar, float Spin);

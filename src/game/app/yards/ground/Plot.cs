using Yardvale.Core;

namespace Yardvale.App;

/// <summary>
/// A yard while it is being built: its ground, what has been covered so far, and the colliders that follow from that.
/// </summary>
internal sealed class Plot
{
    public const float ThinnestBarrier = 0.6f;
    public const float SlabLift = 0.02f;

    /// <summary>Invisible walls stay below the camera's pivot, so that they never shorten its boom.</summary>
    public const float LowWallHeight = 0.7f;

    private const float CameraReach = 6.5f;
    private const float Footing = 0.3f;
    private const float WallStep = 0.2f;

    private readonly YardPlan plan;
    private readonly Palette palette;
    private readonly List<(Footprint Area, float Lift)> covered = [];
    private readonly List<Footprint> lawns;

    public Plot(YardPlan plan, SceneObject root)
    {
        this.plan = plan;
        Root = root;
        Borders = plan.Borders;
        Terrain = new Terrain(plan);
        Area = new TurnedRect(Vector2.Zero, 0, plan.Size).ToFootprint();
        palette = Palette.Shared.With(plan.Palette);
        lawns = plan.Lawns.ConvertAll(lawn => lawn.Ground.ToFootprint());

        AddSheet("Ground", Layers.Ground, Area, lift: 0);
        foreach (var side in Area.Grown(ThinnestBarrier).Rims[0].Sides)
            Block(TurnedRect.Along(side, 2 * ThinnestBarrier), LowWallHeight, root, anywhere: true);
    }

    public SceneObject Root { get; }
    public Terrain Terrain { get; }
    public Footprint Area { get; }
    public ModelValues Borders { get; }

    /// <summary>Seeded, so that every client builds the same yard.</summary>
    public Random Random { get; } = new(1);

    /// <summary>Everything that keeps grass off the plot.</summary>
    public IEnumerable<Footprint> Carved => covered.Select(cover => cover.Area).Where(Holds);

    /// <summary>Whether any of it lies on the plot.</summary>
    public bool Holds(Footprint area) => Area.BoundsMeet(area, -0.01f);

    public bool IsInCameraReach(Footprint area) => Area.BoundsMeet(area, CameraReach);

    public bool IsClear(Vector2 point, float metres) => !covered.Exists(cover => cover.Area.IsNear(point, metres));

    public bool IsLawn(Vector2 point) =>
        lawns.Exists(lawn => lawn.Contains(point)) && !covered.Exists(cover => cover.Area.Contains(point));

    /// <summary>Whether a point of the plot lies in this covered area and in none that was covered after it.</summary>
    public bool IsOnTop(Footprint area, Vector2 point) =>
        Area.Contains(point) && covered.FindLast(cover => cover.Area.Contains(point)).Area == area;

    /// <summary>Where something stands: on the land, or on whatever has been laid over it.</summary>
    public Vector3 FloorAt(Vector2 point) => Terrain.Under(point)
        + Vector3.Up * covered.Where(cover => cover.Area.Contains(point)).Select(cover => cover.Lift).Append(0).Max();

    public Vector3 Above(Vector2 point, float lift = 0) => point.AtHeight(Terrain.HeightAt(point) + lift);

    public Colour Pick(string colour, float vary = 0) =>
        palette.Pick(colour, Random).Shaded(1 + vary * (2 * Random.NextSingle() - 1));

    /// <summary>The place's palette with some more colours over it.</summary>
    public Dictionary<string, string> Recoloured(Dictionary<string, string> colours) =>
        colours.UnionBy(plan.Palette, entry => entry.Key).ToDictionary();

    /// <summary>Keeps grass and scattered things off an area, under a walkable sheet this far above the ground.</summary>
    public void Cover(Footprint area, float lift)
    {
        covered.Add((area, lift));
        if (Holds(area))
            AddSheet("Carving", Layers.Carving, area, lift);
    }

    /// <summary>Puts a low invisible wall just inside an area's rim, and along both sides of the ways that lead into it.</summary>
    public void Enclose(Footprint area, List<Footprint> ways)
    {
        var rim = SidesOf(area, -ThinnestBarrier / 2);
        var rails = ways.SelectMany(way => SidesOf(way, ThinnestBarrier / 2))
            .SelectMany(side => side.Where(area.Contains, WallStep));
        foreach (var side in rim.Concat(rails).SelectMany(side => side.Where(IsOffTheWays, WallStep)))
            Block(TurnedRect.Along(side, ThinnestBarrier, overshoot: 0.1f), LowWallHeight, Root);

        bool IsOffTheWays(Vector2 point) => !ways.Exists(way => way.Contains(point));

        static IEnumerable<Stretch> SidesOf(Footprint area, float offset) =>
            area.Rims.SelectMany(rim => rim.Offset(offset).Straighten(0.08f));
    }

    /// <summary>An obstacle this tall. Off the plot, where only the camera goes, it merely lets its owner fade.</summary>
    public void Block(TurnedRect rect, float height, SceneObject owner, bool anywhere = false)
    {
        var area = rect.ToFootprint();
        var heights = area.Rims[0].Sides.SelectMany(side => side.Split(2)).Select(side => Terrain.HeightAt(side.From)).ToList();
        var (bottom, top) = (heights.Min() - Footing, heights.Max() + MathF.Max(height, LowWallHeight));
        if (anywhere || Holds(area))
            AddBox("Obstacle", Layers.Obstacles, rect, bottom, top, owner);
        else
            Overhang(rect, bottom, top, owner);
    }

    /// <summary>A round obstacle: a capsule whose ends lie beyond its foot and its top.</summary>
    public void Block(Footprint disc, float height, SceneObject owner)
    {
        AddHolder("Obstacle", Holds(disc) ? Layers.Obstacles : Layers.Canopy, Above(disc.Centre, height / 2), 0, owner)
            .Add(new CapsuleSolid { Radius = disc.Width / 2, Height = height + disc.Width, IsTrigger = !Holds(disc) });
    }

    public static void Overhang(TurnedRect rect, float bottom, float top, SceneObject owner) =>
        AddBox("Canopy", Layers.Canopy, rect, bottom, top, owner).IsTrigger = true;

    private static BoxSolid AddBox(string name, int layer, TurnedRect rect, float bottom, float top, SceneObject owner) =>
        AddHolder(name, layer, rect.Centre.AtHeight((bottom + top) / 2), rect.Yaw, owner)
            .Add(new BoxSolid { Size = rect.Size.AtHeight(top - bottom) });

    /// <summary>A child that is posed and sized in world terms, whatever its owner's scale.</summary>
    private static SceneObject AddHolder(string name, int layer, Vector3 position, float yaw, SceneObject owner)
    {
        var holder = new SceneObject(name, owner) { Layer = layer, LocalScale = Vector3.One / owner.Scale };
        holder.SetPose(position, Rotations.OfYaw(yaw));
        return holder;
    }

    private void AddSheet(string name, int layer, Footprint area, float lift)
    {
        var sheet = new Geometry();
        foreach (var panel in Terrain.Panels(area, largest: 8))
            sheet.Face(panel, point => Above(point, lift), Vector3.Up);
        new SceneObject(name, Root) { Layer = layer }.Add(new MeshSolid(sheet.Positions, sheet.Indices));
    }
}

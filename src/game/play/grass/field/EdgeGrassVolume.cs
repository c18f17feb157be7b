namespace Yardvale;

/// <summary>
/// An oriented rectangle inside which the grass along a lawn's border, or around its holes, is edge grass: a trimmer's work.
/// </summary>
public sealed class EdgeGrassVolume : Component
{
    private static readonly List<EdgeGrassVolume> Volumes = [];

    /// <summary>The enabled volumes, in the order in which they were enabled.</summary>
    public static IReadOnlyList<EdgeGrassVolume> ActiveVolumes => Volumes;

    /// <summary>Metres across, and along the object's forward direction.</summary>
    public Vector2 Size
    {
        get;
        set
        {
            field = Vector2.Max(value, Vector2.Zero);
            GrassField.EdgeVolumesChanged();
        }
    } = new(0.5f, 8);

    public Vector2 Centre => Owner.Position.XZ;
    public Vector2 Along => GroundPlane.HeadingOf(Owner);
    public Vector2 Across => GroundPlane.RightOf(Along);
    public GroundRect WorldBounds => GroundRect.Around(Centre, Vector2.Abs(Across) * Size.X + Vector2.Abs(Along) * Size.Y);

    public bool Contains(Vector2 point) =>
        Vector2.LessThanOrEqualAll(Vector2.Abs(GroundPlane.InFrame(point - Centre, Along)), Size / 2);

    protected override void OnEnable()
    {
        Volumes.Add(this);
        GrassField.EdgeVolumesChanged();
    }

    protected override void OnDisable()
    {
        Volumes.Remove(this);
        GrassField.EdgeVolumesChanged();
    }

    [RunAtStartup]
    private static void Reset() => Volumes.Clear();
}

namespace Yardvale;

public enum GroundSurface
{
    Grass,
    Stone,
}

/// <summary>The materials that one kind of ground is drawn with.</summary>
public sealed record SurfaceMaterials(GroundSurface Surface, Material[] Materials);

/// <summary>
/// Tells what the ground is made of, from the bounds of the renderers that use known materials. The rest is grass.
/// </summary>
public sealed class GroundSurfaceMap : Component
{
    private static readonly List<GroundSurfaceMap> ActiveMaps = [];

    private List<(Box3 Bounds, GroundSurface Surface)>? slabs;

    public SurfaceMaterials[] Surfaces { get; set; } = [];

    /// <summary>How far above or below a slab a point still counts as on it, in metres.</summary>
    public float VerticalReach { get; set; } = 1f;

    public static GroundSurface SurfaceAt(Vector3 point)
    {
        foreach (var map in ActiveMaps)
        {
            if (map.TrySurfaceAt(point, out var surface))
                return surface;
        }

        return GroundSurface.Grass;
    }

    public bool TrySurfaceAt(Vector3 point, out GroundSurface surface)
    {
        var column = Box3.Around(point, Vector3.Up * (2f * VerticalReach));
        foreach (var slab in slabs ??= FindSlabs())
        {
            surface = slab.Surface;
            if (slab.Bounds.Overlaps(column))
                return true;
        }

        surface = GroundSurface.Grass;
        return false;
    }

    protected override void OnEnable() => ActiveMaps.Add(this);

    protected override void OnStart() => slabs ??= FindSlabs();

    protected override void OnDisable() => ActiveMaps.Remove(this);

    [RunAtStartup]
    private static void Reset() => ActiveMaps.Clear();

    private List<(Box3, GroundSurface)> FindSlabs()
    {
        var renderers = new List<Renderer>();
        foreach (var root in Owner.Scene is { } scene ? scene.Roots : [])
            root.CollectInChildren(renderers, includeInactive: true);

        var found = new List<(Box3, GroundSurface)>();
        foreach (var renderer in renderers)
        {
            if (Array.Find(Surfaces, row => row.Materials.Contains(renderer.Material)) is { } match)
                found.Add((renderer.WorldBounds, match.Surface));
        }

        return found;
    }
}

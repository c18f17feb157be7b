namespace Yardvale.Engine;

/// <summary>Shows a mesh for as long as it is enabled.</summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> Shown = [];

    private Box3? localBounds;
    private int slot;

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Values for this renderer alone, which hold over its material's.</summary>
    public ShaderValues Overrides { get; } = new();

    public bool CastsShadows { get; set; } = true;

    public bool ReceivesShadows { get; set; } = true;

    /// <summary>The mesh's bounds, unless others were set.</summary>
    public Box3 LocalBounds
    {
        get => localBounds ?? Mesh?.Bounds ?? default;
        set => localBounds = value;
    }

    public Box3 WorldBounds => LocalBounds.Transformed(BoundsToWorld);

    protected virtual Matrix4x4 BoundsToWorld => Owner.WorldMatrix;

    internal static void AddAllTo(DrawList list)
    {
        foreach (var renderer in Shown)
        {
            if (renderer is { Mesh: { } mesh, Material: { } material })
                renderer.AddTo(list, mesh, material);
        }
    }

    private protected DrawOptions Options => new(WorldBounds, Owner.Layer, CastsShadows, ReceivesShadows);

    private protected abstract void AddTo(DrawList list, Mesh mesh, Material material);

    protected override void OnEnable()
    {
        slot = Shown.Count;
        Shown.Add(this);
    }

    protected override void OnDisable()
    {
        // The last one fills the gap, so that unloading a scene is not quadratic.
        var last = Shown[^1];
        Shown[slot] = last;
        last.slot = slot;
        Shown.RemoveAt(Shown.Count - 1);
    }
}

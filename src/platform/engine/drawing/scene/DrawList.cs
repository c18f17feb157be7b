using System.Runtime.InteropServices;

namespace Yardvale.Engine;

/// <summary>What a draw's matrices mean.</summary>
public enum Placement
{
    /// <summary>One transform that has never changed, so the shadow can be kept from frame to frame.</summary>
    Still,

    /// <summary>One transform.</summary>
    Moving,

    /// <summary>One transform for each copy.</summary>
    Instanced,

    /// <summary>One transform for each bone.</summary>
    Skinned,
}

/// <param name="Bounds">In the world, around everything that the draw shows.</param>
public readonly record struct DrawOptions(Box3 Bounds, int Layer = 0, bool CastsShadows = false, bool ReceivesShadows = true);

public readonly record struct DrawItem(
    Placement Placement, Mesh Mesh, Material Material, ShaderValues? Overrides, Range Matrices, DrawOptions Options);

/// <summary>Everything that one camera draws in one frame, as plain data. It is refilled without allocating.</summary>
public sealed class DrawList
{
    private readonly List<DrawItem> visible = [];
    private readonly List<(bool IsBlended, int Order, float Distance)> sortKeys = [];
    private readonly List<DrawItem> casters = [];
    private readonly List<Matrix4x4> matrices = [];
    private Frustum frustum;
    private LayerSet layers;

    public Matrix4x4 ViewProjection { get; private set; }

    public Vector3 Eye { get; private set; }

    public Quaternion Facing { get; private set; }

    /// <summary>The height of the view, one metre in front of the eye.</summary>
    public float HeightAtOneMetre { get; private set; }

    /// <summary>In place of the sky. Black when no camera drew.</summary>
    public Colour? Background { get; private set; }

    /// <summary>What is in view, in drawing order: solid things from near to far, then the rest from far to near.</summary>
    public ReadOnlySpan<DrawItem> Visible => CollectionsMarshal.AsSpan(visible);

    /// <summary>How many of <see cref="Visible"/> are solid. The sky belongs between them and the rest.</summary>
    public int SolidCount { get; private set; }

    /// <summary>Whatever casts a shadow, in view or not.</summary>
    public ReadOnlySpan<DrawItem> Casters => CollectionsMarshal.AsSpan(casters);

    public ReadOnlySpan<Matrix4x4> MatricesOf(in DrawItem item) => CollectionsMarshal.AsSpan(matrices)[item.Matrices];

    internal void Begin(Camera camera)
    {
        Clear();
        ViewProjection = camera.View * camera.Projection;
        Eye = camera.Owner.Position;
        Facing = camera.Owner.Rotation;
        HeightAtOneMetre = 2 / camera.Projection.M22;
        Background = camera.Background;
        frustum = new Frustum(ViewProjection);
        layers = camera.Layers;
    }

    internal void Clear()
    {
        visible.Clear();
        sortKeys.Clear();
        casters.Clear();
        matrices.Clear();
        SolidCount = 0;
        Background = Colour.Black;
    }

    internal void Add(
        Placement placement,
        Mesh mesh,
        Material material,
        ShaderValues? overrides,
        ReadOnlySpan<Matrix4x4> poses,
        in DrawOptions options)
    {
        if (!layers.Contains(options.Layer) || !mesh.IsAlive || mesh.Indices.IsEmpty || poses.IsEmpty)
            return;

        var item = new DrawItem(placement, mesh, material, overrides, matrices.Count..(matrices.Count + poses.Length), options);
        matrices.AddRange(poses);
        if (options.CastsShadows)
            casters.Add(item);
        if (!frustum.Meets(options.Bounds))
            return;

        var pass = material.Shader.Passes[0];
        var isBlended = pass.Blend != Blend.Off;
        var distance = Vector3.DistanceSquared(options.Bounds.Centre, Eye);
        visible.Add(item);
        sortKeys.Add((isBlended, pass.Order + material.Order, isBlended ? -distance : distance));
        SolidCount += isBlended ? 0 : 1;
    }

    internal void Sort() => CollectionsMarshal.AsSpan(sortKeys).Sort(CollectionsMarshal.AsSpan(visible));
}

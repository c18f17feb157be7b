namespace Yardvale.Engine;

/// <summary>Shows a mesh bent by bones, which several renderers may share. Its own object's pose plays no part.</summary>
[RunOrder(RunOrderAttribute.Platform)]
public sealed class SkinnedRenderer : Renderer
{
    public const int MaxBones = 64;

    /// <summary>In the order of the mesh's bind poses.</summary>
    public SceneObject[] Bones { get; set; } = [];

    /// <summary>The bone that the local bounds are relative to. Without one they are relative to the renderer's object.</summary>
    public SceneObject? RootBone { get; set; }

    protected override Matrix4x4 BoundsToWorld => (RootBone ?? Owner).WorldMatrix;

    private protected override void AddTo(DrawList list, Mesh mesh, Material material)
    {
        Span<Matrix4x4> poses = stackalloc Matrix4x4[Math.Min(MaxBones, Math.Min(Bones.Length, mesh.BindPoses.Length))];
        for (var i = 0; i < poses.Length; i++)
            poses[i] = mesh.BindPoses[i] * Bones[i].WorldMatrix;
        list.Add(Placement.Skinned, mesh, material, Overrides, poses, Options);
    }
}

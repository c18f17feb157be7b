using Yardvale.Core;

namespace Yardvale.App;

/// <summary>The meshes of a design's body and clothes. A garment's is made the first time that anyone wears it.</summary>
public sealed class AvatarMeshes
{
    private readonly Dictionary<string, Mesh> garments = [];
    private readonly Skeleton skeleton;

    public AvatarMeshes(AvatarDesign design)
    {
        skeleton = design.Animation.Skeleton;
        var regions = Array.ConvertAll(design.Regions, region => Build(region.Model));
        Body = Skinning.Bind(skeleton, regions);
        Map = new BodyRegionMap
        {
            Source = Body,
            SourceVertices = Body.VertexCount,
            Regions = Array.ConvertAll(regions, region => Skinning.Bind(skeleton, region)),
            Items = [.. design.Cosmetics.Items.OrderBy(item => item.Id).Select(item => new RegionEntry(item.Id, HiddenBy(item)))],
        };

        int HiddenBy(CosmeticItem item) => design.Regions.Index()
            .Where(region => region.Item.IsHiddenBy(item))
            .Sum(region => 1 << region.Index);
    }

    public Mesh Body { get; }

    public BodyRegionMap Map { get; }

    /// <summary>A model whose shapes are in named pieces bends with the body; one without any is rigid.</summary>
    public SceneObject MakeGarment(string modelPath)
    {
        var model = Build(modelPath);
        var isRigid = model.Children.Count == 0;
        if (!garments.TryGetValue(modelPath, out var mesh))
            garments[modelPath] = mesh = isRigid ? model.Mesh : Skinning.Bind(skeleton, model);

        var garment = new SceneObject(model.Name);
        var renderer = garment.Add<Renderer>(isRigid ? new RigidRenderer() : new SkinnedRenderer());
        (renderer.Mesh, renderer.Material) = (mesh, ModelPiece.Plain);
        return garment;
    }

    private static ModelPiece Build(string modelPath) => Content.Load<Model>(modelPath).Build();
}

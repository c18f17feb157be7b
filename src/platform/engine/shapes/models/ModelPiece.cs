namespace Yardvale.Engine;

/// <summary>
/// A named part of a built model: its pivot in its parent, its triangles about that pivot, and the pieces on it.
/// </summary>
public sealed class ModelPiece(string name, Vector3 position, Quaternion rotation)
{
    /// <summary>The lit material that shows vertex colours as they are. It is shared, so leave it unchanged.</summary>
    public static Material Plain => field ??= Material.Lit(Colour.White);

    public string Name => name;
    public Vector3 Position => position;
    public Quaternion Rotation => rotation;
    public Geometry Geometry { get; } = new();
    public List<ModelVolume> Volumes { get; } = [];
    public List<ModelPiece> Children { get; } = [];

    public Mesh Mesh => field ??= Geometry.ToMesh(name);

    /// <summary>From the piece's frame to its parent's.</summary>
    public Matrix4x4 Transform => Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>The first piece of that name, depth first from this one.</summary>
    public ModelPiece? Find(string wanted) => Walk().Select(step => step.Piece).FirstOrDefault(piece => piece.Name == wanted);

    /// <summary>This piece and all below it, each with the transform from its frame to this one's.</summary>
    public IEnumerable<(ModelPiece Piece, Matrix4x4 Transform)> Walk() => Children
        .SelectMany(child => child.Walk().Select(step => (step.Piece, step.Transform * child.Transform)))
        .Prepend((this, Matrix4x4.Identity));

    /// <summary>The triangles of this piece and all below it, as one.</summary>
    public Geometry Flatten()
    {
        var whole = new Geometry();
        foreach (var (piece, transform) in Walk())
            whole.Append(piece.Geometry, transform);
        return whole;
    }

    /// <summary>An object for each piece, named as it is and drawing its mesh.</summary>
    public SceneObject Instantiate(SceneObject? parent = null, Material? material = null)
    {
        var instance = new SceneObject(name, parent) { LocalPosition = position, LocalRotation = rotation };
        if (!Geometry.IsEmpty)
            instance.Add(new RigidRenderer { Mesh = Mesh, Material = material ?? Plain });
        foreach (var child in Children)
            child.Instantiate(instance, material);
        return instance;
    }
}

/// <summary>A box that a model marks out in one of its pieces. What the tag means is up to the model's user.</summary>
public readonly record struct ModelVolume(string Tag, Vector3 Centre, Quaternion Rotation, Vector3 Size);

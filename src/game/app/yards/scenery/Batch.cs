namespace Yardvale.App;

/// <summary>Still scenery of one material, merged into a mesh for each square of the map so that each can be culled.</summary>
internal sealed class Batch(string name, float squareMetres, Material material)
{
    private readonly Dictionary<Vector2, Geometry> squares = [];

    public bool CastsShadows { get; init; } = true;

    /// <summary>The geometry, in world space, that something standing at this point belongs in.</summary>
    public Geometry At(Vector2 point)
    {
        var square = Vector2.Round(point / squareMetres, MidpointRounding.ToNegativeInfinity);
        return squares.GetValueOrDefault(square) ?? (squares[square] = new Geometry());
    }

    public void AddTo(SceneObject parent)
    {
        foreach (var geometry in squares.Values.Where(geometry => !geometry.IsEmpty))
        {
            new SceneObject(name, parent)
                .Add(new RigidRenderer { Mesh = geometry.ToMesh(name), Material = material, CastsShadows = CastsShadows });
        }
    }
}

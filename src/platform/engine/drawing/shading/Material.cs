namespace Yardvale.Engine;

/// <summary>A shader, with the values and keywords to run it with.</summary>
public sealed class Material : ShaderValues
{
    public const string BaseColour = "_BaseColor";

    private readonly SortedSet<string> keywords = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
    }

    /// <summary>A copy that can be changed without touching the original.</summary>
    public Material(Material original) : base(original)
    {
        Shader = original.Shader;
        Name = original.Name;
        Order = original.Order;
        Keywords = original.Keywords;
        keywords.UnionWith(original.keywords);
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    /// <summary>Added to the order of its shader's pass, to draw it later than others of that shader.</summary>
    public int Order { get; set; }

    /// <summary>The keywords that are on, sorted and separated by spaces. Each is a macro that the shader can test.</summary>
    public string Keywords { get; private set; } = "";

    /// <summary>The standard material: the mesh's vertex colours times this colour, in sun and shade.</summary>
    public static Material Lit(Colour colour) => Tinted(Shader.LitName, colour);

    /// <summary>A material on a shader that must exist, with its base colour set.</summary>
    public static Material Tinted(string shaderName, Colour colour)
    {
        var material = new Material(Shader.Require(shaderName));
        material.Set(BaseColour, colour);
        return material;
    }

    public void SetKeyword(string keyword, bool on)
    {
        if (on ? keywords.Add(keyword) : keywords.Remove(keyword))
            Keywords = string.Join(' ', keywords);
    }
}

using System.Collections.Concurrent;

namespace Yardvale.Engine;

/// <summary>A thing made of shapes, as it is written in content/models. docs/models.md describes the format.</summary>
public sealed class Model : Asset
{
    private readonly ConcurrentDictionary<string, ModelPiece> built = [];

    /// <summary>The colours that the model has unless its user names others.</summary>
    public Dictionary<string, string> Palette { get; init; } = [];

    /// <summary>
    /// The numbers that the model has unless its user gives others. Each may be worked out from those before it.
    /// </summary>
    public Dictionary<string, Formula> Values { get; init; } = [];

    /// <summary>Nodes that the model's shapes can use by name.</summary>
    public Dictionary<string, ShapeNode> Parts { get; init; } = [];

    public List<ShapeNode> Shapes { get; init; } = [];

    /// <summary>The model of a name such as "garden/bench".</summary>
    public static Model Load(string name) => Content.Load<Model>($"models/{name}.json");

    /// <summary>The model's root piece. Each style is built once, and everyone who asks for it shares the result.</summary>
    public ModelPiece Build(ModelStyle? style = null)
    {
        style ??= new ModelStyle();
        return built.GetOrAdd(style.Key, _ => ModelBuilder.Build(this, style));
    }
}

/// <summary>What the user of a model changes about it.</summary>
public sealed class ModelStyle
{
    public Dictionary<string, string> Palette { get; init; } = [];
    public Dictionary<string, float> Values { get; init; } = [];

    /// <summary>Chooses among the ways that the model's random details can fall.</summary>
    public int Seed { get; init; }

    internal string Key => $"{Seed} {string.Concat(Palette)} {string.Concat(Values)}";
}

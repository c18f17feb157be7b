/*
 * Turns a content file's shader name and its tables of uniform values into a new material on each
 * call of Create.
 */
namespace Yardvale.Engine;

/// <summary>A material as a content file.</summary>
public sealed class MaterialTemplate : Asset
{
    public string Shader { get; init; } = Engine.Shader.LitName;

    public Dictionary<string, float> Numbers { get; init; } = [];

    public Dictionary<string, Colour> Colours { get; init; } = [];

    /// <summary>A new material, which the caller may change.</summary>
    public Material Create()
    {
        var material = new Material(Engine.Shader.Require(Shader));
        foreach (var (name, number) in Numbers)
            material.Set(name, number);
        // Colours go in last, so a name in both tables ends as the colour: Set replaces the whole
        // value.
        foreach (var (name, colour) in Colours)
            material.Set(name, colour);
        return material;
    }

    public override IEnumerable<string> Validate()
    {
        // Find gives null where Create's Require would throw, so an unknown name becomes a
        // message.
        if (Engine.Shader.Find(Shader) is null)
            yield return $"No shader is named \"{Shader}\".";
    }
}

namespace Yardvale.Engine;

/// <summary>
/// Values for a shader's uniforms, by name. A renderer's overrides hold over its material's values, those over the globals,
/// and those over the initialiser in the shader's text.
/// </summary>
public class ShaderValues
{
    private readonly Dictionary<string, ShaderValue> values;

    public ShaderValues() => values = [];

    protected ShaderValues(ShaderValues original) => values = new(original.values);

    public bool IsEmpty => values.Count == 0;

    public void Set(string name, float number) => Set(name, new Vector4(number, 0, 0, 0));

    public void Set(string name, Vector4 vector) => values[name] = new ShaderValue { Vector = vector };

    /// <summary>The shader receives the colour in linear light.</summary>
    public void Set(string name, Colour colour) => values[name] = new(colour.Linear.Vector, colour, null, null);

    /// <summary>The array is kept, not copied: later writes to it reach the shader too.</summary>
    public void Set(string name, Vector4[] vectors) => values[name] = new ShaderValue { Vectors = vectors };

    public void Set(string name, TextureSource texture) => values[name] = new ShaderValue { Texture = texture };

    public bool TryGet(string name, out ShaderValue value) => values.TryGetValue(name, out value);

    public float GetFloat(string name) => GetVector(name).X;

    public Vector4 GetVector(string name) => values.GetValueOrDefault(name).Vector;

    /// <summary>White when no colour was set.</summary>
    public Colour GetColour(string name) => values.GetValueOrDefault(name).Colour ?? Colour.White;

    public void Clear() => values.Clear();
}

/// <summary>One uniform's value. The uniform's type decides which part is read; a float is the vector's X.</summary>
public readonly record struct ShaderValue(Vector4 Vector, Colour? Colour, Vector4[]? Vectors, TextureSource? Texture);

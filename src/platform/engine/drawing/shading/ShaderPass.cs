namespace Yardvale.Engine;

public enum Blend
{
    Off,
    Alpha,

    /// <summary>As <see cref="Alpha"/>, for a colour that is already multiplied by its opacity.</summary>
    Premultiplied,
    Min,
    Max,
}

public enum Cull
{
    Back,
    Off,
}

public enum Depth
{
    /// <summary>Tested and written.</summary>
    Write,

    /// <summary>Tested only.</summary>
    Test,
    Off,
}

/// <summary>How one run of a shader meets what is already drawn. The default is a solid surface.</summary>
/// <param name="Order">Lower is drawn earlier. What hides most should come first, since hidden pixels are not shaded.</param>
public readonly record struct ShaderPass(Blend Blend, Cull Cull, Depth Depth, int Order)
{
    /// <summary>Reads settings such as <c>blend=alpha cull=off</c>.</summary>
    /// <exception cref="FormatException">A setting or a value is unknown.</exception>
    public static ShaderPass Parse(string settings)
    {
        var pass = default(ShaderPass);
        foreach (var setting in settings.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            pass = setting.Split('=') switch
            {
                ["blend", var text] when Enum.TryParse(text, true, out Blend blend) => pass with { Blend = blend },
                ["cull", var text] when Enum.TryParse(text, true, out Cull cull) => pass with { Cull = cull },
                ["depth", var text] when Enum.TryParse(text, true, out Depth depth) => pass with { Depth = depth },
                ["order", var text] when int.TryParse(text, out var order) => pass with { Order = order },
                _ => throw new FormatException($"\"{setting}\" is not a setting of a pass."),
            };
        }

        return pass;
    }
}

namespace Yardvale.App;

public enum SurfaceKind
{
    /// <summary>Sounds like stone underfoot and catches clippings.</summary>
    Paving,

    /// <summary>Soil, bark or sand: no grass, and nothing to sweep.</summary>
    Bed,

    Water,
}

/// <summary>What a patch of ground is covered with. Its colours are written as in a model.</summary>
public sealed class Surface : Asset
{
    public SurfaceKind Kind { get; init; }

    /// <summary>The colour of the whole, or of the joints if there are stones.</summary>
    public required string Colour { get; init; }

    /// <summary>How strongly pebbles (x) and fine speckle (y) show in it.</summary>
    public Vector2 Grain { get; init; }

    /// <summary>The stones that it is paved with: length, thickness and width.</summary>
    public StonePlan? Stones { get; init; }

    /// <summary>The stones along its rim: length, height and width.</summary>
    public StonePlan? Edging { get; init; }

    /// <summary>The colour of water at its rim.</summary>
    public string? Shallows { get; init; }

    /// <summary>Another surface that reaches out from under this one.</summary>
    public Surface? Shore { get; init; }

    public float ShoreWidth { get; init; } = 1;
}

public sealed record StonePlan(Vector3 Size, string Colour, float Vary = 0.06f, float Joint = 0.04f);

/*
 * Holds a node as written, with its formulas not yet worked out, because their results can differ
 * from copy to copy. NodeForm reads the fields for the shape, NodeCopies those for place and
 * copies, and ModelBuilder the contents and look. Null means that a field wasn't written, which is
 * often different from zero.
 */
namespace Yardvale.Engine;

/// <summary>
/// One entry of a model: a shape, a group of entries or another model, with its place, its look and the copies to make of it.
/// docs/models.md describes every field.
/// </summary>
public sealed class ShapeNode
{
    /// <summary>Makes the node a piece, with a pivot and a mesh of its own.</summary>
    public string? Name { get; init; }

    /// <summary>
    /// A node may have only one of these seven; NodeForm refuses more.
    /// </summary>
    public Figures? Box { get; init; }
    public Figures? Cylinder { get; init; }
    public Figures? Torus { get; init; }
    public Figures? Blob { get; init; }
    public List<Figures>? Lathe { get; init; }
    public List<Figures>? Tube { get; init; }
    public List<Figures>? Extrude { get; init; }

    public Formula? Bevel { get; init; }
    public int Steps { get; init; } = 1;
    public Figures? Taper { get; init; }
    public Formula? Sides { get; init; }
    public string? Axis { get; init; }
    public Formula? Arc { get; init; }
    public bool Open { get; init; }
    public Formula? Radius { get; init; }
    public Formula? Depth { get; init; }
    public Formula? Round { get; init; }
    public bool Smooth { get; init; }
    public float Lumps { get; init; }
    public float Square { get; init; }

    public List<ShapeNode> Shapes { get; init; } = [];
    public string? Use { get; init; }
    public string? Model { get; init; }
    public Dictionary<string, Formula> With { get; init; } = [];
    public Dictionary<string, string> Recolour { get; init; } = [];

    public Figures? At { get; init; }
    /// <summary>
    /// Places the node as "at" does, but stands its own shape on that point. "At" gives the
    /// position if both are written.
    /// </summary>
    public Figures? On { get; init; }
    public Figures? Turn { get; init; }
    public Figures? Scale { get; init; }

    public string? Colour { get; init; }
    /// <summary>
    /// Null inherits from the node above, while a written 0 or false overrides it.
    /// </summary>
    public float? Vary { get; init; }
    public float? Shade { get; init; }
    public bool? Flat { get; init; }
    /// <summary>
    /// Hides everything below as well, and a nested node can't undo it.
    /// </summary>
    public bool Hidden { get; init; }
    public string? Volume { get; init; }

    public string Mirror { get; init; } = "";
    public Figures? Repeat { get; init; }
    public Figures? Step { get; init; }
    public bool Centred { get; init; }
    public Formula? Ring { get; init; }
    /// <summary>
    /// Only the first letter counts, and it must name an axis even without a ring.
    /// </summary>
    public string About { get; init; } = "y";
    public Formula? Sweep { get; init; }
    public List<Figures>? Places { get; init; }
    public Figures? Jitter { get; init; }
    public Figures? Wobble { get; init; }
    public float Resize { get; init; }

    internal static Vector3 AxisNamed(char name) => name switch
    {
        'x' => Vector3.UnitX,
        'y' => Vector3.UnitY,
        'z' => Vector3.UnitZ,
        _ => throw new InvalidDataException($"\"{name}\" is not an axis"),
    };
}

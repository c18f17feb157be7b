using Yardvale.Core;

namespace Yardvale.App;

/// <summary>How a place is set up for a job or a match. Every spot is x, z and a yaw.</summary>
public sealed class PlayPlan
{
    public required string Scene { get; init; }

    /// <summary>
    /// Where pawns start. Someone playing alone gets the westernmost. The view opens along the yaw and the keys steer by the
    /// view, so only a yaw square to the lawn lets them mow along its edges.
    /// </summary>
    public List<Vector3> Anchors { get; init; } = [];

    public Dictionary<ToolKind, List<Vector3>> Tools { get; init; } = [];

    /// <summary>More tools, which are there only when a crew plays the job together.</summary>
    public Dictionary<ToolKind, List<Vector3>> CrewTools { get; init; } = [];

    public List<Vector3> Pads { get; init; } = [];
}

/// <summary>A rectangle (west, south, east, north) in which grass grows wherever nothing covers the ground.</summary>
public sealed class LawnPlan
{
    public required Vector4 Rect { get; init; }

    public GrassType Grass { get; init; } = Content.Load<GrassType>("grass/types/lush.json");

    /// <summary>Swaths that have been cut already.</summary>
    public List<SwathPlan> Mown { get; init; } = [];

    public TurnedRect Ground =>
        new(new Vector2(Rect.X + Rect.Z, Rect.Y + Rect.W) / 2, 0, new Vector2(Rect.Z - Rect.X, Rect.W - Rect.Y));
}

public sealed record SwathPlan(Vector2 From, Vector2 To, float Width);

/// <summary>A place where a special item may turn up: any item, or only those of one rarity.</summary>
public sealed record MarkerPlan(Vector2 At, Rarity? Only = null);

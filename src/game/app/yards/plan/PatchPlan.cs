namespace Yardvale.App;

/// <summary>An area covered with paving, soil or water.</summary>
public sealed class PatchPlan : AreaPlan
{
    public required Surface Surface { get; init; }

    /// <summary>Flattens the hills under it. Water always does.</summary>
    public bool Level { get; init; }

    /// <summary>Models to fill it with, as "a|b". A planted patch cannot be walked through.</summary>
    public string? Plants { get; init; }

    public float Spacing { get; init; } = 0.6f;
    public Dictionary<string, string> Recolour { get; init; } = [];
}

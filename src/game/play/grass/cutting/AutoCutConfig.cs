namespace Yardvale;

/// <summary>Where, and up to what size, stray islands of grass are cut for the player.</summary>
public sealed class AutoCutConfig : Asset
{
    public bool EnabledInSinglePlayer { get; init; } = true;
    public bool EnabledInMultiplayer { get; init; }
    public int MaxPocketCells { get; init; } = 24;
    public float SweepSeconds { get; init; } = 0.5f;
}

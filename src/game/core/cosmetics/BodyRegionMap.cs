namespace Yardvale.Core;

/// <summary>The regions that an item hides: bit r is set for region r.</summary>
public readonly record struct RegionEntry(short Item, int Hidden);

/// <summary>The body's mesh cut into regions, and which of them each garment hides.</summary>
public sealed class BodyRegionMap
{
    public const int MaxRegions = 6;
    public const int NothingHidden = 0;

    /// <summary>The body that the map was made from.</summary>
    public Mesh? Source { get; init; }

    public int SourceVertices { get; init; }

    public IReadOnlyList<Mesh> Regions { get; init; } = [];

    public IReadOnlyList<RegionEntry> Items { get; init; } = [];

    public int RegionCount => Regions.Count;

    public Mesh? Region(int index) => Regions.ElementAtOrDefault(index);

    public int HiddenFor(int itemId) => Items.FirstOrDefault(entry => entry.Item == itemId).Hidden;

    /// <summary>False when the body is another one, or has changed since the map was made.</summary>
    public bool Describes(Mesh? body) =>
        body != null && body == Source && body.Positions.Length == SourceVertices && RegionCount > 0;
}

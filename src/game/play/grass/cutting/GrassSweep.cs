namespace Yardvale;

/// <summary>
/// One request to cut. A footprint is two quads on the ground: the band swept since the last frame, then the deck itself.
/// Normal grass must also lie under <paramref name="NormalFootprint"/>, which may be narrower.
/// </summary>
/// <param name="DeckHeight">In metres; 0 or less means the grass type's own cut height.</param>
public readonly record struct GrassSweep(
    Vector2[] Footprint, Vector2[] NormalFootprint, float DeckHeight, bool CutsNormalGrass, bool CutsEdgeGrass)
{
    public const int QuadPoints = 4;
    public const int FootprintPoints = 2 * QuadPoints;

    public GrassSweep(Vector2[] footprint, float deckHeight, bool cutsNormalGrass, bool cutsEdgeGrass)
        : this(footprint, footprint, deckHeight, cutsNormalGrass, cutsEdgeGrass)
    {
    }

    public bool IsValid => Footprint is { Length: >= FootprintPoints } && NormalFootprint is { Length: >= FootprintPoints };

    public bool HasNarrowBand => NormalFootprint != Footprint;

    public static GrassSweep Everything(Vector2[] footprint, float deckHeight) => new(footprint, deckHeight, true, true);

    public bool MayCut(bool edgeGrass) => edgeGrass ? CutsEdgeGrass : CutsNormalGrass;
}

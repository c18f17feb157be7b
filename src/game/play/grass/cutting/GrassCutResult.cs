namespace Yardvale;

/// <summary>One field's share of what a deck cut in one frame.</summary>
/// <param name="FirstCell">Where this field's cells begin in the deck's list of the frame's cells.</param>
public readonly record struct GrassCutResult(GrassField Field, int FreshCells, int FreshEdgeCells, int FirstCell);

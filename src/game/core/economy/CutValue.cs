namespace Yardvale.Core;

/// <summary>A batch of cells just mown, with what is needed to price it. The fresh cells include the edge cells.</summary>
public readonly record struct CutValue(
    int FreshCells, int FreshEdgeCells, float CellAreaSquareMetres, float ValuePerSquareMetre, float ToolMultiplier)
{
    public CutValue(int freshCells, float cellAreaSquareMetres, float valuePerSquareMetre, float toolMultiplier)
        : this(freshCells, 0, cellAreaSquareMetres, valuePerSquareMetre, toolMultiplier)
    {
    }

    public bool IsEmpty => FreshCells <= 0;

    public long Cents(float streakMultiplier, float edgeValueMultiplier) => PayoutCalculator.Cents(
        FreshCells, FreshEdgeCells, CellAreaSquareMetres, ValuePerSquareMetre, edgeValueMultiplier, ToolMultiplier,
        streakMultiplier);
}

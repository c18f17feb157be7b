namespace Yardvale.Core;

/// <summary>
/// The price of work. The worker's client and the Master must reach the same cent, so the precision and the order of the
/// multiplications matter.
/// </summary>
public static class PayoutCalculator
{
    public static long Cents(
        int freshCells,
        int freshEdgeCells,
        float cellAreaSquareMetres,
        float valuePerSquareMetre,
        float edgeValueMultiplier,
        float toolMultiplier,
        float streakMultiplier)
    {
        if (freshCells <= 0)
            return 0;

        var edge = Math.Clamp(freshEdgeCells, 0, freshCells);
        var weightedCells = edge * (double)AtLeastZero(edgeValueMultiplier) + (freshCells - edge);
        return Money.WholeCents(
            weightedCells
            * AtLeastZero(cellAreaSquareMetres)
            * AtLeastZero(valuePerSquareMetre)
            * AtLeastZero(toolMultiplier)
            * AtLeastZero(streakMultiplier)
            * Money.CentsPerClipping);
    }

    /// <summary>For a batch without edge grass.</summary>
    public static long Cents(
        int freshCells, float cellAreaSquareMetres, float valuePerSquareMetre, float toolMultiplier, float streakMultiplier) =>
        Cents(freshCells, 0, cellAreaSquareMetres, valuePerSquareMetre, 1, toolMultiplier, streakMultiplier);

    public static long SweptCents(float value, float toolMultiplier) =>
        Money.WholeCents((double)(AtLeastZero(value) * AtLeastZero(toolMultiplier)) * Money.CentsPerClipping);

    public static float AtLeastZero(float value) => Math.Max(value, 0);
}

namespace Yardvale.Harness;

/// <summary>Work of one kind that is left in one small square of a yard: standing cells, or pieces of debris.</summary>
public readonly record struct Leftover(BotWork Work, Vector2 Around, int Amount)
{
    private const float SquareMetres = 3;

    /// <summary>All that is left in the current scene, the most first.</summary>
    public static List<Leftover> Survey()
    {
        var grass =
            from lawn in GrassField.ActiveFields
            from cell in Enumerable.Range(0, lawn.ProgressCells.Length)
            where lawn.ProgressCells[cell] == GrassField.StandingCell
            select (Work: lawn.EdgeCells[cell] == GrassField.EdgeFlag ? BotWork.Trim : BotWork.Mow, Point: lawn.CellCentre(cell));
        var debris =
            from surface in ClippingSurfaceRegistry.Surfaces
            from piece in Enumerable.Range(0, surface.Debris.Capacity).Select(surface.Debris.At)
            where piece.Exists
            select (Work: BotWork.Blow, Point: piece.Position.XZ);
        return
        [
            .. from left in grass.Concat(debris)
               group left.Point by (left.Work, Vector2.Round(left.Point / SquareMetres)) into square
               orderby square.Count() descending
               select new Leftover(square.Key.Work, square.Aggregate(Vector2.Add) / square.Count(), square.Count()),
        ];
    }

    public override string ToString() => $"{Amount} to {Work} at {Around:F1}";
}

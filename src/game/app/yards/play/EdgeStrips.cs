namespace Yardvale.App;

/// <summary>Finds where a lawn meets something else, and marks those strips as edge grass for the trimmer.</summary>
internal static class EdgeStrips
{
    private const float Reach = 1.3f;
    private const float CurveTolerance = 0.14f;
    private const float ProbeMetres = 0.22f;
    private const float ProbeStep = 0.4f;
    private const float Overshoot = 0.35f;

    /// <summary>One rectangle for each straight stretch of rim that has lawn beside it.</summary>
    public static IEnumerable<TurnedRect> Find(Plot plot)
    {
        var border = plot.Area.Rims[0].Sides.Select(side => new Stretch(side.To, side.From));
        var rims = plot.Carved.SelectMany(area => area.Rims).SelectMany(rim => rim.Straighten(CurveTolerance));
        return rims.Concat(border)
            .SelectMany(side => side.Where(point => plot.IsLawn(point + side.Right * ProbeMetres), ProbeStep))
            .Select(side => TurnedRect.Along(side, Reach + CurveTolerance, Overshoot) with
            {
                Centre = side.Middle + side.Right * (Reach - CurveTolerance) / 2,
            });
    }
}

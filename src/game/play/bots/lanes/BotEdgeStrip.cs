namespace Yardvale;

/// <summary>
/// A strip of edge grass: a turned rectangle, and the band across it in which a pawn can walk, measured from its centre line to
/// the right. The default strip is not valid, and makes no chore.
/// </summary>
public readonly struct BotEdgeStrip
{
    private const float MinForwardSqrMagnitude = 1e-6f;

    /// <summary>A strip that can be walked over its whole width.</summary>
    public BotEdgeStrip(Vector2 centre, Vector2 forward, float lengthMetres, float widthMetres)
        : this(centre, forward, lengthMetres, widthMetres, -widthMetres / 2, widthMetres / 2)
    {
    }

    public BotEdgeStrip(Vector2 centre, Vector2 forward, float lengthMetres, float widthMetres, float walkFrom, float walkTo)
    {
        Centre = centre;
        Forward = forward.LengthSquared() > MinForwardSqrMagnitude ? Vector2.Normalize(forward) : Vector2.UnitY;
        Length = MathF.Max(lengthMetres, 0);
        Width = MathF.Max(widthMetres, 0);
        WalkFrom = Scalar.Clamp(MathF.Min(walkFrom, walkTo), -Width / 2, Width / 2);
        WalkTo = Scalar.Clamp(MathF.Max(walkFrom, walkTo), -Width / 2, Width / 2);
    }

    public Vector2 Centre { get; }

    public Vector2 Forward { get; }

    public float Length { get; }

    public float Width { get; }

    public float WalkFrom { get; }

    public float WalkTo { get; }

    public Vector2 Right => GroundPlane.RightOf(Forward);

    public float WalkWidth => WalkTo - WalkFrom;

    public bool IsValid => Length > 0 && Width > 0 && WalkWidth > 0;

    public GroundRect Bounds => GroundRect.Around(Centre, Vector2.Abs(Forward) * Length + Vector2.Abs(Right) * Width);

    public float AlongOf(Vector2 point) => Vector2.Dot(point - Centre, Forward);

    public float AcrossOf(Vector2 point) => Vector2.Dot(point - Centre, Right);

    public Vector2 PointAt(float along, float across) => Centre + Forward * along + Right * across;

    public bool Contains(Vector2 point) => MathF.Abs(AlongOf(point)) <= Length / 2 && MathF.Abs(AcrossOf(point)) <= Width / 2;

    /// <summary>Adds the centres of a field's standing edge cells that lie in the strip, row by row.</summary>
    public void CollectStanding(BotFieldCells field, List<Vector2> into)
    {
        if (!IsValid || !Bounds.Overlaps(field.Area))
            return;

        var window = field.WindowOver(Bounds);
        for (var y = window.FirstY; y <= window.LastY; y++)
        {
            for (var x = window.FirstX; x <= window.LastX; x++)
            {
                if (field.IsStanding(x, y, edgeGrass: true) && Contains(field.CentreOf(x, y)))
                    into.Add(field.CentreOf(x, y));
            }
        }
    }
}

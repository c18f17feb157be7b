namespace Yardvale;

/// <summary>An oriented rectangle on the ground. Its arithmetic is scalar, so that every client gets the same bits.</summary>
public readonly struct GroundPatch
{
    private const float MinimumSqrForward = 1e-6f;

    /// <param name="extents">Half the width across, and half the length along <paramref name="forward"/>.</param>
    public GroundPatch(Vector2 centre, Vector2 forward, Vector2 extents, float height)
    {
        Centre = centre;
        Forward = GroundPlane.Direction(forward, MinimumSqrForward);
        Extents = Vector2.Max(extents, Vector2.Zero);
        Height = height;
    }

    public Vector2 Centre { get; }
    public Vector2 Forward { get; }
    public Vector2 Extents { get; }
    public float Height { get; }

    public Vector2 Right => GroundPlane.RightOf(Forward);

    public bool IsEmpty => Extents.X <= 0 || Extents.Y <= 0;

    public Vector2 ClosestPoint(Vector2 point)
    {
        var local = GroundPlane.InFrame(point - Centre, Forward);
        var across = Math.Clamp(local.X, -Extents.X, Extents.X);
        var along = Math.Clamp(local.Y, -Extents.Y, Extents.Y);
        return new(Centre.X + Right.X * across + Forward.X * along, Centre.Y + Right.Y * across + Forward.Y * along);
    }

    public float SqrDistanceTo(Vector2 point)
    {
        var local = GroundPlane.InFrame(point - Centre, Forward);
        var across = MathF.Max(MathF.Abs(local.X) - Extents.X, 0);
        var along = MathF.Max(MathF.Abs(local.Y) - Extents.Y, 0);
        return across * across + along * along;
    }

    public float DistanceTo(Vector2 point) => MathF.Sqrt(SqrDistanceTo(point));
}

namespace Yardvale;

/// <summary>Directions and frames on the ground plane, in scalar arithmetic so that every client gets the same bits.</summary>
internal static class GroundPlane
{
    private const float MinimumSqrHeading = 1e-5f;

    /// <summary>The unit vector along <paramref name="vector"/>, or world +Z when it is too short to have a direction.</summary>
    public static Vector2 Direction(Vector2 vector, float minimumSqrLength)
    {
        var sqrLength = vector.X * vector.X + vector.Y * vector.Y;
        return sqrLength > minimumSqrLength ? vector / MathF.Sqrt(sqrLength) : Vector2.UnitY;
    }

    public static Vector2 HeadingOf(SceneObject placed) => Direction(placed.Forward.XZ, MinimumSqrHeading);

    public static Vector2 RightOf(Vector2 forward) => new(forward.Y, -forward.X);

    /// <summary>An offset as distances across (X) and along (Y) a heading.</summary>
    public static Vector2 InFrame(Vector2 offset, Vector2 forward) =>
        new(offset.X * forward.Y - offset.Y * forward.X, offset.X * forward.X + offset.Y * forward.Y);

    /// <summary>Writes the four corners of a rectangle: rear left, rear right, front right, front left.</summary>
    public static void TraceRectangle(Span<Vector2> quad, Vector2 centre, Vector2 forward, Vector2 size)
    {
        var across = RightOf(forward) * (size.X / 2);
        var along = forward * (size.Y / 2);
        quad[0] = centre - across - along;
        quad[1] = centre + across - along;
        quad[2] = centre + across + along;
        quad[3] = centre - across + along;
    }

    /// <summary>The smallest patch, turned as the object is, around all that it draws; a point if it draws nothing.</summary>
    public static GroundPatch MeasureRenderers(SceneObject root)
    {
        var forward = HeadingOf(root);
        var span = Box3.Empty;
        foreach (var renderer in root.FindAllInChildren<Renderer>(includeInactive: true))
        {
            var (min, max) = renderer.LocalBounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var point = renderer.Owner.PointToWorld(
                    new((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, corner < 4 ? min.Z : max.Z));
                span = span.Including(InFrame(point.XZ - root.Position.XZ, forward).AtHeight(point.Y));
            }
        }

        if (span.IsEmpty)
            return new(root.Position.XZ, forward, Vector2.Zero, root.Position.Y);

        var centre = root.Position.XZ + RightOf(forward) * span.Centre.X + forward * span.Centre.Z;
        return new(centre, forward, span.HalfSize.XZ, span.Max.Y);
    }

    /// <summary>The patch around an object whose half extents are given in its own, scaled, space.</summary>
    public static GroundPatch PatchAround(SceneObject placed, Vector2 extents) =>
        new(placed.Position.XZ, HeadingOf(placed), extents * Vector2.Abs(placed.Scale.XZ), placed.Position.Y);
}

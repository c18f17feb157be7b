namespace Yardvale.Engine;

/// <summary>How one convex shape stands to another.</summary>
/// <param name="Gap">The distance between the surfaces; zero or less when they overlap.</param>
/// <param name="Normal">Out of the second shape toward the first; zero when even the cores meet.</param>
/// <param name="Point">The nearest point on the second shape.</param>
internal readonly record struct Separation(float Gap, Vector3 Normal, Vector3 Point)
{
    /// <summary>A cast stops this close to what it hits.</summary>
    public const float ContactGap = 1e-4f;

    private const int MostSteps = 32;
    private const double CoresMeetSquared = 1e-13;
    private const float GrazingRate = 1e-4f;

    public static Separation Of(in Convex first, in Convex second)
    {
        var offset = (Double3)first.Origin - second.Origin;
        var simplex = default(Simplex);
        var nearest = offset;
        for (var step = 0; step < MostSteps; step++)
        {
            var onSecond = second.Farthest(nearest.Single);
            var corner = offset + first.Farthest(-nearest.Single) - onSecond;
            var squared = nearest.LengthSquared;
            if (step > 0 && squared - nearest.Dot(corner) <= 1e-9 * squared)
                break;

            var grown = simplex;
            grown.Add(corner, onSecond);
            if (step > 0 && grown.Nearest.LengthSquared >= squared)
                break;

            simplex = grown;
            nearest = simplex.Nearest;
            if (nearest.LengthSquared < CoresMeetSquared)
                return new Separation(-first.Radius - second.Radius, Vector3.Zero, first.Origin);
        }

        var distance = Math.Sqrt(nearest.LengthSquared);
        var normal = (nearest * (1d / distance)).Single;
        var point = second.Origin + simplex.NearestOnSecond + normal * second.Radius;
        return new Separation((float)(distance - first.Radius - second.Radius), normal, point);
    }

    /// <summary>
    /// Moves the first shape from where it has this separation until it touches the second. The gap between convex shapes falls
    /// ever more slowly along a line, so each step by gap over closing rate is safe, and a shape that is not closing never will.
    /// </summary>
    public bool TryClose(
        in Convex first, in Convex second, Vector3 direction, float length, out float distance, out Separation contact)
    {
        (distance, contact) = (0f, this);
        for (var step = 0; step < MostSteps; step++)
        {
            var rate = -Vector3.Dot(direction, contact.Normal);
            if (rate <= GrazingRate)
                return false;
            if (contact.Gap <= ContactGap)
                return true;

            distance += (contact.Gap - ContactGap * 0.5f) / rate;
            if (distance > length)
                return false;

            var next = Of(first.MovedBy(direction * distance), second);
            contact = next.Normal == Vector3.Zero ? contact with { Gap = 0f } : next;
        }

        return true;
    }

    /// <summary>The shortest move along one of the second shape's axes that frees the first, for when the cores meet.</summary>
    public static Vector3 WayOut(in Convex first, in Convex second)
    {
        ReadOnlySpan<Vector3> directions = second.IsTriangle ? [second.Z]
            : second.Radius > 0f ? [Vector3.Right, -Vector3.Right, Vector3.Forward, -Vector3.Forward]
            : [second.X.Unit, -second.X.Unit, second.Y.Unit, -second.Y.Unit, second.Z.Unit, -second.Z.Unit];

        var (shortest, way) = (float.PositiveInfinity, Vector3.Zero);
        foreach (var direction in directions)
        {
            var overlap = second.Origin + second.Farthest(direction) - first.Origin - first.Farthest(-direction);
            var depth = Vector3.Dot(overlap, direction) + first.Radius + second.Radius;
            if (direction != Vector3.Zero && depth < shortest)
                (shortest, way) = (depth, direction * depth);
        }

        return way;
    }
}

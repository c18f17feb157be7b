namespace Yardvale.Engine;

/// <summary>Flat polygons, given as their corners in order, without the first one repeated.</summary>
public static class Outlines
{
    /// <summary>The area inside: positive when the corners run anticlockwise.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> outline)
    {
        var twice = 0f;
        for (var i = 0; i < outline.Count; i++)
            twice += Cross(outline[i], outline[(i + 1) % outline.Count]);
        return twice / 2;
    }

    public static Vector2[] Anticlockwise(IReadOnlyList<Vector2> outline) =>
        SignedArea(outline) >= 0 ? [.. outline] : [.. outline.Reverse()];

    /// <summary>The mean of the corners.</summary>
    public static Vector2 Middle(IReadOnlyList<Vector2> outline) => outline.Aggregate(Vector2.Add) / outline.Count;

    public static bool Contains(ReadOnlySpan<Vector2> outline, Vector2 point)
    {
        var inside = false;
        var a = outline[^1];
        foreach (var b in outline)
        {
            if (a.Y > point.Y != b.Y > point.Y && point.X < a.X + (point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
                inside = !inside;
            a = b;
        }

        return inside;
    }

    /// <summary>The unit normal on the right of a step: outwards, along an anticlockwise outline.</summary>
    public static Vector2 RightOf(Vector2 from, Vector2 to) => Vector2.Normalize(new Vector2(to.Y - from.Y, from.X - to.X));

    /// <summary>
    /// Moves every side of a line to its right, with mitred corners. That grows a closed anticlockwise outline.
    /// </summary>
    public static Vector2[] Offset(IReadOnlyList<Vector2> line, float distance, bool closed = true)
    {
        const float LongestMitre = 3;
        var count = line.Count;
        var moved = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var before = closed || i > 0 ? RightOf(line[(i + count - 1) % count], line[i]) : RightOf(line[0], line[1]);
            var after = closed || i < count - 1 ? RightOf(line[i], line[(i + 1) % count]) : before;
            var mitre = (before + after) / MathF.Max(1 + Vector2.Dot(before, after), 2 / (LongestMitre * LongestMitre));
            moved[i] = line[i] + mitre * distance;
        }

        return moved;
    }

    /// <summary>Cuts an outline into triangles of corner indices by clipping its ears, the smallest first.</summary>
    public static List<(int A, int B, int C)> Triangulate(IReadOnlyList<Vector2> outline)
    {
        var left = Enumerable.Range(0, outline.Count).ToList();
        if (SignedArea(outline) < 0)
            left.Reverse();

        var triangles = new List<(int, int, int)>();
        while (left.Count >= 3)
        {
            // An outline that crosses itself runs out of ears; clipping any corner then still ends the loop.
            var (ear, shortest) = (0, float.MaxValue);
            for (var i = 0; i < left.Count; i++)
            {
                var (a, b, c) = CornerAt(i);
                var cut = Vector2.DistanceSquared(outline[a], outline[c]);
                if (cut < shortest && IsEar(outline[a], outline[b], outline[c]))
                    (ear, shortest) = (i, cut);
            }

            triangles.Add(CornerAt(ear));
            left.RemoveAt(ear);
        }

        return triangles;

        (int, int, int) CornerAt(int i) => (left[(i + left.Count - 1) % left.Count], left[i], left[(i + 1) % left.Count]);

        bool IsEar(Vector2 a, Vector2 b, Vector2 c)
        {
            if (Cross(b - a, c - b) <= 0)
                return false;

            foreach (var index in left)
            {
                var p = outline[index];
                var isCorner = p == a || p == b || p == c;
                if (!isCorner && Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0)
                    return false;
            }

            return true;
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

namespace Yardvale.Engine;

/// <summary>
/// Makes ever coarser versions of a mesh of plain coloured shapes, by collapsing the edges that change it least. The cost of a
/// collapse grows with the area that it moves, so small trimmings go first and a window pane stays in front of its wall.
/// It copies the mesh when it is made, and may then be used on any one thread.
/// </summary>
public sealed class MeshSimplifier(Mesh mesh)
{
    /// <summary>The area, in squared tolerances, that may move by one tolerance.</summary>
    private const float MovableArea = 40;

    /// <summary>The cosine of the furthest that a triangle may turn, and of the widest angle that shading may hide.</summary>
    private const float LeastAlignment = 0.5f;

    private const int AlikeColourSteps = 24;

    private readonly string name = mesh.Name;
    private readonly Vector3[] positions = mesh.Positions.ToArray();
    private readonly Vector3[] normals = mesh.Normals.ToArray();
    private readonly Colour32[] colours = mesh.Colours.ToArray();
    private readonly SkinWeights[] skin = mesh.Skin.ToArray();
    private readonly int[] indices = mesh.Indices.ToArray();

    /// <summary>For each index, the joint at which that corner of its triangle now lies.</summary>
    private Joint[]? corners;

    /// <summary>Whether a mesh has what is needed, and no streams whose meaning only its shader knows.</summary>
    public static bool CanSimplify(Mesh mesh) =>
        mesh.Uvs.IsEmpty && mesh.Extras.IsEmpty && !mesh.Normals.IsEmpty && !mesh.Colours.IsEmpty;

    /// <summary>The mesh without details much smaller than the tolerance, which should grow from call to call.</summary>
    public Mesh Simplify(float tolerance)
    {
        corners ??= Weld();
        while (CollapseCheapEdges(corners, tolerance))
        {
        }

        return Build(corners);
    }

    private Joint[] Weld()
    {
        var byPosition = new Dictionary<Vector3, Joint>();
        var joints = new Joint[positions.Length];
        foreach (var (vertex, position) in positions.Index())
        {
            if (!byPosition.TryGetValue(position, out var joint))
                byPosition[position] = joint = new Joint(position);
            joint.Vertices.Add(vertex);
            joints[vertex] = joint;
        }

        var welded = Array.ConvertAll(indices, vertex => joints[vertex]);
        foreach (var corner in LiveCorners(welded))
            welded[corner].Corners.Add(corner);
        foreach (var corner in LiveCorners(welded))
            AddPlanes(welded, corner);
        return welded;
    }

    /// <summary>Ties a corner to its triangle's plane and, along an open edge, to the outline as well.</summary>
    private static void AddPlanes(Joint[] corners, int corner)
    {
        var (here, next) = (corners[corner], corners[Next(corner)]);
        var facing = Facing(corners, corner, here.Position);
        here.Planes += Quadric.OfPlane(here.Position, facing.Unit, facing.Length() / 2);
        if (next.Corners.Exists(other => corners[Next(other)] == here))
            return;

        var edge = next.Position - here.Position;
        var outline = Quadric.OfPlane(here.Position, Vector3.Cross(edge, facing).Unit, edge.LengthSquared());
        here.Planes += outline;
        next.Planes += outline;
    }

    /// <summary>One round, cheapest first, in which each joint takes part at most once. False when nothing could go.</summary>
    private bool CollapseCheapEdges(Joint[] corners, float tolerance)
    {
        var budget = MovableArea * Math.Pow(tolerance, 4);
        var edges = new List<(double Cost, Joint From, Joint To)>();
        foreach (var corner in LiveCorners(corners))
        {
            var (from, to) = (corners[corner], corners[Next(corner)]);
            var cost = from.Planes.At(to.Position) + to.Planes.At(to.Position);
            if (cost <= budget && KeepsColours(from, to, tolerance))
                edges.Add((cost, from, to));
        }

        edges.Sort(static (a, b) => a.Cost.CompareTo(b.Cost));
        var touched = new HashSet<Joint>();
        foreach (var (_, from, to) in edges)
        {
            if (touched.Contains(from) || touched.Contains(to) || TurnsATriangle(corners, from, to))
                continue;

            touched.Add(from);
            touched.Add(to);
            to.Planes += from.Planes;

            // A triangle that has collapsed is left alone: moving one of its corners would open it again.
            foreach (var corner in from.Corners.Where(corner => IsLive(corners, corner)))
            {
                corners[corner] = to;
                to.Corners.Add(corner);
            }
        }

        return touched.Count > 0;
    }

    /// <summary>A painted border on a flat face costs nothing by shape, so it is only moved by a little.</summary>
    private bool KeepsColours(Joint from, Joint to, float tolerance) =>
        Vector3.Distance(from.Position, to.Position) <= 2 * tolerance
        || from.Vertices.TrueForAll(vertex => to.Vertices.Exists(other => AreAlike(colours[vertex], colours[other])));

    private static bool TurnsATriangle(Joint[] corners, Joint from, Joint to)
    {
        foreach (var corner in from.Corners)
        {
            if (!IsLive(corners, corner) || corners[Next(corner)] == to || corners[Next(Next(corner))] == to)
                continue;

            var (before, after) = (Facing(corners, corner, from.Position), Facing(corners, corner, to.Position));
            if (Vector3.Dot(before, after) < LeastAlignment * before.Length() * after.Length())
                return true;
        }

        return false;
    }

    private Mesh Build(Joint[] corners)
    {
        var kept = new Dictionary<(Joint At, int Look), int>();
        var triangles = new List<int>();
        foreach (var corner in LiveCorners(corners))
        {
            var vertex = (corners[corner], LookAt(corners[corner], indices[corner]));
            kept.TryAdd(vertex, kept.Count);
            triangles.Add(kept[vertex]);
        }

        var vertices = kept.OrderBy(entry => entry.Value).Select(entry => entry.Key).ToList();
        return new Mesh(name)
        {
            Positions = [.. vertices.Select(vertex => vertex.At.Position)],
            Normals = [.. vertices.Select(vertex => normals[vertex.Look])],
            Colours = [.. vertices.Select(vertex => colours[vertex.Look])],
            Skin = skin.Length == 0 ? [] : [.. vertices.Select(vertex => skin[vertex.At.Vertices[0]])],
            Indices = [.. triangles],
        };
    }

    /// <summary>The joint's own vertex that is lit and coloured most like one that has moved there, or else that one.</summary>
    private int LookAt(Joint joint, int moved)
    {
        var (best, bestAlignment) = (moved, LeastAlignment);
        foreach (var vertex in joint.Vertices)
        {
            var alignment = Vector3.Dot(normals[vertex], normals[moved]);
            if (vertex == moved || (alignment > bestAlignment && AreAlike(colours[vertex], colours[moved])))
                (best, bestAlignment) = (vertex, vertex == moved ? float.MaxValue : alignment);
        }

        return best;
    }

    private static bool AreAlike(Colour32 a, Colour32 b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) <= 3 * AlikeColourSteps;

    /// <summary>The normal of a corner's triangle, twice its area long, were that corner at this position.</summary>
    private static Vector3 Facing(Joint[] corners, int corner, Vector3 position) =>
        Vector3.Cross(corners[Next(corner)].Position - position, corners[Next(Next(corner))].Position - position);

    private static IEnumerable<int> LiveCorners(Joint[] corners) =>
        Enumerable.Range(0, corners.Length).Where(corner => IsLive(corners, corner));

    private static bool IsLive(Joint[] corners, int corner)
    {
        var first = corner - corner % 3;
        var (a, b, c) = (corners[first], corners[first + 1], corners[first + 2]);
        return a != b && b != c && c != a;
    }

    private static int Next(int corner) => corner % 3 == 2 ? corner - 2 : corner + 1;

    /// <summary>A point where triangles meet, with the vertices that the mesh had there.</summary>
    private sealed class Joint(Vector3 position)
    {
        public Vector3 Position => position;

        public List<int> Vertices { get; } = [];

        public List<int> Corners { get; } = [];

        public Quadric Planes { get; set; }
    }
}

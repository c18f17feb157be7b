using Yardvale.Core;

namespace Yardvale.App.Tests;

/// <summary>Whether the player's camera keeps the pawn in sight, wherever on the lawn it stands and whichever way it looks.</summary>
public sealed class SightTests : TestLoop
{
    private const float RimSpacing = 3;
    private const int Headings = 8;
    private const float SecondsToSettle = 0.35f;
    private const float HeadHeight = 1.5f;
    private const float SteepPitch = 45;

    /// <summary>How far from a crown's middle the pawn stands, with the camera behind it under the crown.</summary>
    private const float CrownReach = 2.5f;

    /// <summary>The pawn's own hair and shoulders are no cover.</summary>
    private const float Nearest = 0.35f;

    public static TheoryData<string> PlayScenes => YardContentTests.PlayScenes;

    /// <summary>
    /// Stands the pawn round the lawn's rims, facing every way, and beside each crown or overhang over the lawn, facing
    /// away from it, and traces the line from the camera to its head through whatever is drawn solid: a roof, a crown or a wall
    /// that the camera looks through must have faded.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void Nothing_solid_hides_the_pawn_from_its_camera_at_the_lawns_edge_or_under_a_crown(string name)
    {
        YardScenes.Register();
        Stage.Load(name);
        Step(2);
        var rig = Stage.Scene.Find<PlayerCameraRig>()!;
        var pawn = Stage.Scene.Add(PawnTemplate.Build());
        var own = pawn.FindAllInChildren<Renderer>().Select(renderer => renderer.Mesh).ToHashSet();
        var hidden = new List<string>();
        float[] pitches = [rig.Pitch, SteepPitch];

        foreach (var (feet, yaw) in Stops(Lawn()))
        {
            foreach (var pitch in pitches)
            {
                pawn.SetPose(feet, Rotations.OfYaw(yaw));
                rig.SetTarget(pawn);
                rig.Pitch = pitch;
                Run(TimeSpan.FromSeconds(SecondsToSettle));
                if (Cover(feet + Vector3.Up * HeadHeight, own) is { } cover)
                    hidden.Add($"{cover} hides the pawn at {feet.X:F1},{feet.Z:F1} facing {yaw:F0} at pitch {pitch:F0}");
            }
        }

        Assert.True(hidden.Count == 0, string.Join('\n', hidden));
    }

    private static List<Vector2> Lawn() => [.. GrassField.ActiveFields
        .SelectMany(field => Enumerable.Range(0, field.ProgressCells.Length)
            .Where(cell => field.ProgressCells[cell] == GrassField.StandingCell && field.EdgeCells[cell] != GrassField.EdgeFlag)
            .Select(field.CellCentre))];

    /// <summary>
    /// Points every three metres round the lawn's rim, by the rims of its beds and paths too, facing every way; then
    /// points a little way from each crown or overhang above the lawn, facing away, so that the camera stands under it.
    /// </summary>
    private static IEnumerable<(Vector3 Feet, float Yaw)> Stops(List<Vector2> lawn)
    {
        // A player who never turns the camera looks whichever way the start faced, so every way counts.
        foreach (var cell in Spread(Rim(lawn), RimSpacing))
        {
            foreach (var turn in Enumerable.Range(0, Headings))
                yield return (FloorAt(cell), 360f * turn / Headings);
        }

        var crowns = Stage.Scene.FindAll<Collider>()
            .Where(collider => collider.Owner.Layer == Layers.Canopy)
            .Select(collider => collider.Bounds.Centre.XZ)
            .Where(centre => lawn.Exists(cell => Vector2.Distance(cell, centre) < CrownReach));
        foreach (var crown in crowns)
        {
            var sides = new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY }
                .Select(side => lawn.MinBy(cell => Vector2.Distance(cell, crown + side * CrownReach)))
                .Distinct();
            foreach (var cell in sides)
                yield return (FloorAt(cell), Angles.YawOf((cell - crown).AtHeight(0)));
        }

        static Vector3 FloorAt(Vector2 point) =>
            Solids.CastRay(point.AtHeight(10), Vector3.Down, 20, Layers.WalkableMask, out var hit) ? hit.Point : point.AtHeight(0);
    }

    /// <summary>The cells that have no lawn half a metre off in one of the four compass directions.</summary>
    private static IEnumerable<Vector2> Rim(List<Vector2> lawn)
    {
        var size = GrassField.ActiveFields[0].ProgressCellSize;
        var cells = lawn.Select(Key).ToHashSet();
        (int, int)[] sides = [(2, 0), (-2, 0), (0, 2), (0, -2)];
        return lawn.Where(cell => Key(cell) is var (x, z) && sides.Any(side => !cells.Contains((x + side.Item1, z + side.Item2))));

        (int, int) Key(Vector2 cell) => ((int)MathF.Floor(cell.X / size), (int)MathF.Floor(cell.Y / size));
    }

    /// <summary>As many of the points as stand at least so far apart, taken in order.</summary>
    private static List<Vector2> Spread(IEnumerable<Vector2> points, float apart)
    {
        var kept = new List<Vector2>();
        foreach (var point in points.Where(point => !kept.Exists(other => Vector2.Distance(other, point) < apart)))
            kept.Add(point);
        return kept;
    }

    /// <summary>The first thing drawn solid that the line from the camera's eye to the point passes through, or none.</summary>
    private static string? Cover(Vector3 head, HashSet<Mesh?> own)
    {
        var list = Drawing.List;
        var eye = list.Eye;
        var toward = head - eye;
        var length = toward.Length() - Nearest;
        var direction = toward / toward.Length();
        foreach (var item in list.Visible[..list.SolidCount])
        {
            if (item.Placement is Placement.Skinned || own.Contains(item.Mesh) || !Meets(item.Options.Bounds, eye, direction, length))
                continue;
            foreach (var pose in list.MatricesOf(item))
            {
                if (Crosses(item.Mesh, pose, eye, direction, length) is { } at)
                    return $"{item.Mesh.Name} at {at.X:F1},{at.Y:F1},{at.Z:F1}";
            }
        }

        return null;
    }

    private static bool Meets(Box3 box, Vector3 from, Vector3 direction, float length)
    {
        var (near, far) = (0f, length);
        for (var axis = 0; axis < 3; axis++)
        {
            var (origin, step, min, max) = (from[axis], direction[axis], box.Min[axis], box.Max[axis]);
            if (MathF.Abs(step) < 1e-6f)
            {
                if (origin < min || origin > max)
                    return false;
                continue;
            }

            var (a, b) = ((min - origin) / step, (max - origin) / step);
            (near, far) = (MathF.Max(near, MathF.Min(a, b)), MathF.Min(far, MathF.Max(a, b)));
            if (near > far)
                return false;
        }

        return true;
    }

    /// <returns>Where the line first meets one of the mesh's triangles, or none.</returns>
    private static Vector3? Crosses(Mesh mesh, Matrix4x4 pose, Vector3 from, Vector3 direction, float length)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = Vector3.Transform(positions[indices[i]], pose);
            var (ab, ac) = (Vector3.Transform(positions[indices[i + 1]], pose) - a, Vector3.Transform(positions[indices[i + 2]], pose) - a);
            var p = Vector3.Cross(direction, ac);
            var det = Vector3.Dot(ab, p);
            if (MathF.Abs(det) < 1e-9f)
                continue;
            var s = from - a;
            var u = Vector3.Dot(s, p) / det;
            var q = Vector3.Cross(s, ab);
            var v = Vector3.Dot(direction, q) / det;
            var t = Vector3.Dot(ac, q) / det;
            if (u >= 0 && v >= 0 && u + v <= 1 && t > 0 && t < length)
                return from + direction * t;
        }

        return null;
    }
}

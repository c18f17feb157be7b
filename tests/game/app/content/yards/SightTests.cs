using Yardvale.Core;

namespace Yardvale.App.Tests;

/// <summary>Whether the player's camera keeps the pawn in sight, wherever on the lawn it stands and whichever way it looks.</summary>
public sealed class SightTests : TestLoop
{
    private const int Stops = 16;
    private const float SecondsToSettle = 0.6f;
    private const float HeadHeight = 1.5f;
    private const float SteepPitch = 45;

    /// <summary>The pawn's own hair and shoulders are no cover.</summary>
    private const float Nearest = 0.35f;

    public static TheoryData<string> PlayScenes => YardContentTests.PlayScenes;

    /// <summary>
    /// Stands the pawn round the lawn's edge, facing in and along it, and traces the line from the camera to its head through
    /// whatever is drawn solid: a roof, a crown or a wall that the camera looks through must have faded.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void Nothing_solid_hides_the_pawn_from_its_camera_at_the_lawns_edge(string name)
    {
        YardScenes.Register();
        Stage.Load(name);
        Step(2);
        var rig = Stage.Scene.Find<PlayerCameraRig>()!;
        var pawn = Stage.Scene.Add(PawnTemplate.Build());
        var own = pawn.FindAllInChildren<Renderer>().Select(renderer => renderer.Mesh).ToHashSet();
        var hidden = new List<string>();
        float[] pitches = [rig.Pitch, SteepPitch];

        foreach (var (feet, inward) in EdgeStops())
        {
            foreach (var yaw in new[] { inward, inward - 90, inward + 90 })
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
        }

        Assert.True(hidden.Count == 0, string.Join('\n', hidden));
    }

    /// <summary>Points of the lawn farthest out from its middle, evenly round it, and the way back in from each.</summary>
    private static IEnumerable<(Vector3 Feet, float Inward)> EdgeStops()
    {
        var lawn = GrassField.ActiveFields
            .SelectMany(field => Enumerable.Range(0, field.ProgressCells.Length)
                .Where(cell => field.ProgressCells[cell] == GrassField.StandingCell && field.EdgeCells[cell] != GrassField.EdgeFlag)
                .Select(field.CellCentre))
            .ToList();
        var middle = lawn.Aggregate(Vector2.Zero, (sum, cell) => sum + cell) / lawn.Count;
        var reached = new HashSet<Vector2>();
        for (var stop = 0; stop < Stops; stop++)
        {
            var angle = 2 * MathF.PI * stop / Stops;
            var outward = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            var far = lawn.MaxBy(cell => Vector2.Dot(cell - middle, outward) - 0.5f * Math.Abs(Cross(cell - middle, outward)));
            if (!reached.Add(far))
                continue;
            var feet = Solids.CastRay(far.AtHeight(10), Vector3.Down, 20, Layers.WalkableMask, out var hit)
                ? hit.Point
                : far.AtHeight(0);
            yield return (feet, Angles.YawOf((middle - far).AtHeight(0)));
        }

        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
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

namespace Yardvale;

/// <summary>
/// Counts the standing grass that neither the scene's mower nor its trimmer can get at, by trying each in many poses around
/// every cell. Tools and pawns are never in the way: they can be moved.
/// </summary>
public sealed class GrassReachability
{
    private const int YawCount = 24;
    private const int TrimmerHeadings = 16;
    private const float Clearance = 0.05f;

    private static readonly float[] LateralOffsets = [0, 0.125f, -0.125f, 0.25f, -0.25f, 0.375f, -0.375f, 0.4375f, -0.4375f];
    private static readonly float[] LongitudinalOffsets = [0, 0.125f, -0.125f, 0.25f, -0.25f, 0.375f, -0.375f];

    private readonly Collider[] overlaps = new Collider[32];
    private readonly HashSet<Collider> excluded;
    private readonly MowerPlayerController pawn;
    private readonly (Vector3 Offset, Quaternion Rotation)[] mowerPoses = [];
    private readonly Vector3 mowerHalfExtents;
    private readonly Vector3[] trimmerStances = [];

    private GrassReachability(Scene scene, MowerPlayerController pawn, Machine? mower, Machine? trimmer, float cellSize)
    {
        this.pawn = pawn;
        var movables = scene.FindAll<CarriedTool>().Concat<Component>(scene.FindAll<MowerPlayerController>()).Append(pawn);
        excluded = [.. movables.SelectMany(movable => movable.Owner.FindAllInChildren<Collider>(includeInactive: true))];
        if (mower is not null)
        {
            MowerPlayerController.SweepBox(mower.Tool.Carry, out var halfExtents, out var lift);
            mowerHalfExtents = halfExtents + new Vector3(Clearance, 0, Clearance);
            mowerPoses = [.. PosesThatCutACell(mower, lift, cellSize)];
        }

        if (trimmer is not null)
        {
            pawn.SeatOf(trimmer.Tool.Carry, out var seat, out var seatRotation);
            var reach = (seat + seatRotation * trimmer.DeckOffset).XZ.Length();
            trimmerStances =
                [.. Enumerable.Range(0, TrimmerHeadings).Select(i => Angles.Direction(i * 360f / TrimmerHeadings) * reach)];
        }
    }

    /// <summary>Totals over the active fields, each drained first so that its edge grass and pre-cuts are in place.</summary>
    public static (int Standing, int Unreachable) Survey(MowerPlayerController pawn)
    {
        var (standing, unreachable) = (0, 0);
        foreach (var field in GrassField.ActiveFields)
        {
            field.DrainPending();
            standing += field.StandingCells;
            unreachable += CountUnreachable(field, pawn);
        }

        return (standing, unreachable);
    }

    /// <summary>In a scene without a mower or a trimmer, all grass counts as reachable.</summary>
    public static int CountUnreachable(GrassField field, MowerPlayerController pawn)
    {
        if (!field.IsBaked || field.Owner.Scene is not { } scene)
            return 0;

        var machines = scene.FindAll<CarriedTool>()
            .SelectMany(tool => tool.Owner.FindAllInChildren<GrassCutter>().Select(deck => new Machine(tool, deck)))
            .ToList();
        var trimmer = machines.Find(machine => machine.Deck.CutsEdgeGrass);
        var mower = machines.Find(machine => machine.Deck is { CutsNormalGrass: true, CutsEdgeGrass: false });
        return (mower ?? trimmer) is null
            ? 0
            : new GrassReachability(scene, pawn, mower, trimmer, field.ProgressCellSize).Count(field);
    }

    // Whether the deck covers a cell depends only on the pose relative to it, so the poses are sifted once for all cells.
    private static IEnumerable<(Vector3, Quaternion)> PosesThatCutACell(Machine mower, float lift, float cellSize)
    {
        var quad = new Vector2[GrassSweep.QuadPoints];
        var deckSize = new Vector2(mower.Deck.DeckWidth, mower.Deck.DeckLength);
        for (var step = 0; step < YawCount; step++)
        {
            var rotation = Rotations.OfYaw(step * 360f / YawCount);
            foreach (var offset in LateralOffsets.SelectMany(_ => LongitudinalOffsets, (x, z) => new Vector3(x, lift, z)))
            {
                var deck = rotation * (offset + mower.DeckOffset);
                GroundPlane.TraceRectangle(quad, deck.XZ, (rotation * Vector3.Forward).XZ, deckSize);
                if (GrassCoverage.Covers(quad, 0, Vector2.Zero, cellSize))
                    yield return (rotation * offset, rotation);
            }
        }
    }

    // Only the field's own ground counts: a ray against everything would land on top of a low hedge.
    private static Vector3 GroundAt(GrassField field, Vector2 point)
    {
        var bounds = field.WorldBounds;
        return Solids.CastRay(point.AtHeight(bounds.Max.Y + 1), Vector3.Down, bounds.Size.Y + 4, field.GroundMask, out var hit)
            ? hit.Point
            : point.AtHeight(bounds.Min.Y);
    }

    private int Count(GrassField field)
    {
        var unreachable = 0;
        for (var cell = 0; cell < field.ProgressCells.Length; cell++)
        {
            if (field.ProgressCells[cell] != GrassField.StandingCell)
                continue;

            // The trimmer goes first: it has sixteen poses to rule out, and the mower hundreds.
            var ground = GroundAt(field, field.CellCentre(cell));
            if (!TrimmerReaches(ground) && (field.EdgeCells[cell] == GrassField.EdgeFlag || !MowerFits(ground)))
                unreachable++;
        }

        return unreachable;
    }

    private bool MowerFits(Vector3 ground)
    {
        foreach (var (offset, rotation) in mowerPoses)
        {
            if (IsClear(Solids.OverlapBox(ground + offset, mowerHalfExtents, rotation, LayerSet.All, overlaps)))
                return true;
        }

        return false;
    }

    private bool TrimmerReaches(Vector3 ground)
    {
        if (pawn.Body is not { Radius: > 0 and var radius, Height: > 0 and var height })
            return false;

        foreach (var stance in trimmerStances)
        {
            var feet = ground + stance;
            var (lower, upper) = (feet + Vector3.Up * (radius + Clearance), feet + Vector3.Up * (height - radius));
            if (IsClear(Solids.OverlapCapsule(lower, upper, radius, LayerSet.All, overlaps)))
                return true;
        }

        return false;
    }

    private bool IsClear(int overlapCount)
    {
        foreach (var collider in overlaps.AsSpan(0, overlapCount))
        {
            if (!excluded.Contains(collider))
                return false;
        }

        return true;
    }

    private sealed record Machine(CarriedTool Tool, GrassCutter Deck)
    {
        public Vector3 DeckOffset => Tool.Owner.PointToLocal(Deck.DeckTransform.Position);
    }
}

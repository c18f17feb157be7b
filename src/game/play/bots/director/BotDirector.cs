using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Keeps the picture of the yard that all of a scene's bots share, answers their questions about it, and passes the turn to
/// replan among them, one to a frame. It steers nobody, and costs nothing while there are no bots.
/// </summary>
[RunOrder(80)]
public sealed class BotDirector : Component, IEdgeGrassMap
{
    private readonly List<BotBrain> brains = new(BotRoster.MaxBots);
    private readonly BotUnreachableRing unreachable = new();
    private BotYard? yard;
    private int nextBrain;

    /// <summary>The director that was enabled last.</summary>
    public static BotDirector? Active { get; private set; }

    /// <summary>What the bots stand on.</summary>
    public LayerSet GroundMask { get; set; } = LayerSet.All;

    /// <summary>What blocks them. The ground must not be in it.</summary>
    public LayerSet ObstacleMask { get; set; } = LayerSet.All;

    public BotTeamBoard Board { get; } = new();

    public IBotChoreOverlap ChoreOverlap => Yard.Lawns.Runs;

    /// <summary>The smallest cell of any field; 0 before the first sample.</summary>
    public float GrassCellMetres
    {
        get => Yard.Lawns.GrassCellMetres;
        set => Yard.Lawns.GrassCellMetres = value;
    }

    public BotWorkRates WorkRates => Yard.WorkRates;

    public ReadOnlySpan<BotChore> Chores => Yard.Chores;

    public ReadOnlySpan<BotToolStop> Tools => Yard.Tools;

    public ReadOnlySpan<Vector2> FuelStops => Yard.FuelStops;

    public ReadOnlySpan<BotObstacle> Obstacles => Yard.Obstacles;

    /// <summary>The walkability grid is finished, and has standing room on it.</summary>
    public bool IsNavigable => Grid is not null;

    /// <summary>Forgotten with the last bot and with every scene load, so it is not to be kept.</summary>
    internal BotYard Yard => yard ??= new BotYard(new BotGroundProbe(GroundMask, ObstacleMask), Board);

    internal BotNavGrid? Grid => yard?.Navigation.Grid;

    internal BotNavGrid? GridWithTools => yard?.Navigation.GridWithTools;

    /// <summary>Whether grass of that kind stands at a point, on any field.</summary>
    public static bool IsStandingAt(Vector2 point, bool edgeGrass)
    {
        for (var i = 0; i < GrassField.ActiveFields.Count; i++)
        {
            if (BotFieldCells.Of(GrassField.ActiveFields[i]).IsStandingAt(point, edgeGrass))
                return true;
        }

        return false;
    }

    public void Register(BotBrain brain)
    {
        if (!brains.Contains(brain))
            brains.Add(brain);
    }

    public void Unregister(BotBrain brain)
    {
        brains.Remove(brain);
        Board.Release(brain.ActorNumber);
    }

    public bool MayReplan(BotBrain brain) => nextBrain < brains.Count && brains[nextBrain] == brain;

    public void MarkUnreachable(int actorNumber, BotWork work, int key, float seconds = BotUnreachableRing.HoldSeconds) =>
        unreachable.Mark(actorNumber, work, key, Clock.Time, seconds);

    public bool IsUnreachable(int actorNumber, BotWork work, int key) => unreachable.IsMarked(actorNumber, work, key, Clock.Time);

    public bool TryFindPath(Vector2 from, Vector2 to, BotAgentShape shape, List<Vector2> into) =>
        Yard.Navigation.TryFindPath(from, to, shape, into);

    public bool TryFindPath(
        Vector2 from, Vector2 to, BotAgentShape shape, IReadOnlyList<CarriedTool> keptWideOf, List<Vector2> into) =>
        Yard.Navigation.TryFindPath(from, to, shape, keptWideOf, into);

    public float ClearanceAt(Vector2 point) => Grid?.ClearanceAt(point) ?? 0;

    public bool TryFindOpenGround(Vector2 from, float minMetres, float maxMetres, float radius, out Vector2 point)
    {
        point = from;
        return Grid is { } grid && grid.TryFindOpenGround(from, minMetres, maxMetres, radius, out point);
    }

    public bool WouldShutOff(BotFootprint footprint, Vector2 holder, float corridorRadius, float turnRadius = 0) =>
        Yard.Navigation.WouldShutOff(footprint, holder, corridorRadius, turnRadius);

    public bool TryFindParking(
        Vector2 from,
        Vector2 facing,
        BotFootprint patch,
        float holderRadius,
        float corridorRadius,
        float turnRadius,
        out Vector2 place,
        out Vector2 placeFacing) =>
        Yard.Navigation.TryFindParking(from, facing, patch, holderRadius, corridorRadius, turnRadius, out place, out placeFacing);

    public bool TryStandPoint(Vector2 work, float reachMetres, float radius, out Vector2 stand) =>
        BotStandPoint.TryFind(Grid, work, reachMetres, radius, out stand);

    /// <summary>Asks the physics and not the grid, so it is exact.</summary>
    public bool HasRoomFor(Vector2 point, float radius) => Yard.Navigation.Probe.HasRoomFor(point, radius);

    public bool CanStandAt(Vector2 point) => HasRoomFor(point, Yard.Navigation.BodyRadius);

    public bool HasEdgeGrassAt(Vector2 point) => IsStandingAt(point, edgeGrass: true);

    /// <summary>A cell or a piece of a chore for a tool to reach, where no lane or pass leads.</summary>
    public bool TryFindWorkPoint(BotWork work, int key, Vector2 from, out Vector2 point)
    {
        var left = Yard.WorkLeftIn(key);
        var found = work == BotWork.Blow
            ? BotWorkPoints.NearestWorkable(left, from, Yard.Navigation)
            : BotWorkPoints.AStrideAway(left, from);
        point = found ?? from;
        return found is not null;
    }

    public bool TryFindLaneTarget(
        int key, Vector2 from, BotLaneSettings settings, BotRandom? random, ref BotLane lane, out Vector2 point) =>
        BotLanePlanner.TryNextTarget(Yard.Lawns.ViewOf(key), settings, from, ClearanceAt(from), random, ref lane, out point);

    public bool TryFindEdgeRunTarget(
        int key, Vector2 from, Vector2 facing, BotEdgeRunSettings settings, ref BotEdgeRun run, out Vector2 point)
    {
        point = from;
        var (runs, index) = (Yard.Lawns.Runs, BotChoreKeys.EdgeRunIndexOf(key));
        return runs.CellsAt(index) > 0
            && BotEdgeRunPlanner.TryNextTarget(runs.StripAt(index), this, settings, from, facing, ref run, out point);
    }

    protected override void OnEnable()
    {
        Active = this;
        Stage.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        Stage.SceneLoaded -= OnSceneLoaded;
        if (Active == this)
            Active = null;
        brains.Clear();
        Forget();
    }

    protected override void OnFrame()
    {
        if (brains.Count == 0)
        {
            Forget();
            return;
        }

        nextBrain = (nextBrain + 1) % brains.Count;
        Yard.Update(Clock.Delta, brains[0].Shape.BodyRadius);
    }

    [RunAtStartup]
    private static void Reset() => Active = null;

    private void OnSceneLoaded(Scene loaded) => Forget();

    private void Forget()
    {
        if (yard is null)
            return;

        yard = null;
        Board.Clear();
        unreachable.Clear();
    }
}
